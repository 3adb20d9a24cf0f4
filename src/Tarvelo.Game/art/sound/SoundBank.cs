using Tarvelo.Engine;

namespace Tarvelo.Game.art.sound;

/// <summary>
/// Every sound of the game, synthesised in code on first use and kept: effects for pickups,
/// moves, crashes and menus, jingles, and the two music loops. Names are stable keys for the
/// scene loader and the visual test browser.
/// </summary>
public sealed partial class SoundBank
{
    private readonly Dictionary<string, AudioClip> _cache = new();
    private readonly Dictionary<string, Func<AudioClip>> _recipes;

    public SoundBank(int sampleRate = SynthBuffer.DefaultSampleRate)
    {
        SampleRate = sampleRate;
        _recipes = new Dictionary<string, Func<AudioClip>>
        {
            [nameof(Coin)] = BuildCoin,
            [nameof(Button)] = BuildButton,
            [nameof(TapPlay)] = BuildTapPlay,
            [nameof(Siren)] = BuildSiren,
            [nameof(Surprise)] = BuildSurprise,
            [nameof(SwipeMove)] = BuildSwipe,
            [nameof(Jump)] = BuildJump,
            [nameof(Roll)] = BuildRoll,
            [nameof(Hoverboard)] = BuildHoverboard,
            [nameof(Stumble)] = BuildStumble,
            [nameof(Crash)] = BuildCrash,
            [nameof(Jetpack)] = BuildJetpack,
            [nameof(Hoverbike)] = BuildHoverbike,
            [nameof(Trampoline)] = BuildTrampoline,
            [nameof(BrokenGlass)] = BuildBrokenGlass,
            [nameof(Revive)] = BuildRevive,
            [nameof(HoverboardBreak)] = BuildHoverboardBreak,
            [nameof(PowerUp)] = BuildPowerUp,
            [nameof(OpenBox)] = BuildOpenBox,
            [nameof(ShowMessage)] = BuildShowMessage,
            [nameof(BonusText)] = BuildBonusText,
            [nameof(ChaserNear)] = BuildChaserNear,
            [nameof(ChaserFar)] = BuildChaserFar,
            [nameof(CountdownBeep)] = BuildCountdownBeep,
            [nameof(CountdownGo)] = BuildCountdownGo,
            [nameof(TrainHorn)] = BuildTrainHorn,
            [nameof(Win)] = BuildWin,
            [nameof(Lose)] = BuildLose,
            [nameof(Music)] = BuildMusic,
            [nameof(BonusMusic)] = BuildBonusMusic,
        };
        AddVoiceRecipes();
    }

    public int SampleRate { get; }

    /// <summary>All sound names, in a fixed order.</summary>
    public IReadOnlyCollection<string> Names => _recipes.Keys;

    /// <summary>
    /// Builds every sound at once, side by side on the worker threads (each recipe makes its own
    /// buffers). Afterwards <see cref="Get"/> only reads, so any thread may use the bank.
    /// </summary>
    public void BuildAll()
    {
        string[] names;
        lock (_cache) names = _recipes.Keys.Where(n => !_cache.ContainsKey(n)).ToArray();
        var built = new AudioClip[names.Length];
        // A few workers: enough to finish well inside the loading page, and cores left for the game.
        Parallel.For(0, names.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, i => built[i] = _recipes[names[i]]());
        // A sound asked for meanwhile keeps the clip it was given.
        lock (_cache)
            for (int i = 0; i < names.Length; i++) _cache.TryAdd(names[i], built[i]);
    }

    /// <summary>The sound called <paramref name="name"/>, built on first use.</summary>
    public AudioClip Get(string name)
    {
        // One bank serves every game in the process (tests run several at once): one builder at a time.
        lock (_cache)
        {
            if (_cache.TryGetValue(name, out var clip)) return clip;
            if (!_recipes.TryGetValue(name, out var build)) throw new KeyNotFoundException($"No sound is called \"{name}\".");
            return _cache[name] = build();
        }
    }

    public AudioClip Coin => Get(nameof(Coin));
    public AudioClip Button => Get(nameof(Button));
    public AudioClip TapPlay => Get(nameof(TapPlay));
    /// <summary>The chaser's siren as a run starts.</summary>
    public AudioClip Siren => Get(nameof(Siren));
    /// <summary>The hero's start staging.</summary>
    public AudioClip Surprise => Get(nameof(Surprise));
    /// <summary>A lane change.</summary>
    public AudioClip SwipeMove => Get(nameof(SwipeMove));
    public AudioClip Jump => Get(nameof(Jump));
    public AudioClip Roll => Get(nameof(Roll));
    /// <summary>A hoverboard starts.</summary>
    public AudioClip Hoverboard => Get(nameof(Hoverboard));
    public AudioClip Stumble => Get(nameof(Stumble));
    /// <summary>A fatal crash.</summary>
    public AudioClip Crash => Get(nameof(Crash));
    public AudioClip Jetpack => Get(nameof(Jetpack));
    public AudioClip Hoverbike => Get(nameof(Hoverbike));
    public AudioClip Trampoline => Get(nameof(Trampoline));
    public AudioClip BrokenGlass => Get(nameof(BrokenGlass));
    public AudioClip Revive => Get(nameof(Revive));
    public AudioClip HoverboardBreak => Get(nameof(HoverboardBreak));
    /// <summary>A power-up or bonus box taken.</summary>
    public AudioClip PowerUp => Get(nameof(PowerUp));
    /// <summary>A mystery box opened.</summary>
    public AudioClip OpenBox => Get(nameof(OpenBox));
    /// <summary>A dialog opens.</summary>
    public AudioClip ShowMessage => Get(nameof(ShowMessage));
    public AudioClip BonusText => Get(nameof(BonusText));
    public AudioClip ChaserNear => Get(nameof(ChaserNear));
    public AudioClip ChaserFar => Get(nameof(ChaserFar));
    public AudioClip CountdownBeep => Get(nameof(CountdownBeep));
    public AudioClip CountdownGo => Get(nameof(CountdownGo));
    public AudioClip TrainHorn => Get(nameof(TrainHorn));
    public AudioClip Win => Get(nameof(Win));
    public AudioClip Lose => Get(nameof(Lose));
    /// <summary>The music loop of the menu and the run.</summary>
    public AudioClip Music => Get(nameof(Music));
    /// <summary>The faster loop of the bonus road.</summary>
    public AudioClip BonusMusic => Get(nameof(BonusMusic));

    private SynthBuffer Buffer(float seconds) => new(seconds, SampleRate);
}
