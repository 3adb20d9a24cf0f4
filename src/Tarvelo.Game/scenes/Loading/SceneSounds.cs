using Tarvelo.Engine;
using Tarvelo.Game.art.sound;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>Hands the game's sounds to the resource holder, with a pool of effect players that lives for the whole program.</summary>
public static class SceneSounds
{
    /// <summary>Effect sounds that may overlap.</summary>
    public const int PoolSize = 8;

    // The clips are synthesised once per process, all together, and shared by every host.
    private static readonly Lazy<SoundBank> Bank = new(() =>
    {
        var bank = new SoundBank();
        bank.BuildAll();
        return bank;
    });

    public static SoundBank Shared => Bank.Value;

    /// <summary>Starts the synthesis on a worker thread; the first use waits for it if it is still running.</summary>
    public static void Prepare() => _ = Task.Run(() => Bank.Value);

    public static void Fill(ListResourcesGame r, World world)
    {
        var b = Bank.Value;
        r.audioBackgrond = b.Music;
        r.audioRoadBonus = b.BonusMusic;
        r.audioButton = b.Button;
        r.audioTapPlay = b.TapPlay;
        r.audioPoStart = b.Siren;
        r.audioSurprise = b.Surprise;
        r.audioSwipeMove = b.SwipeMove;
        r.audioSwipeUp = b.Jump;
        r.audioSwipeDown = b.Roll;
        r.audioUpSkis = b.Hoverboard;
        r.audioCollider = b.Stumble;
        r.audioColliderDie = b.Crash;
        r.audioRocket = b.Jetpack;
        r.audioCable = b.Hoverbike;
        r.audioTrapoline = b.Trampoline;
        r.audioBrokenGlass = b.BrokenGlass;
        r.audioParReborn = b.Revive;
        r.audioParColSkis = b.HoverboardBreak;
        r.audioEatBonusBox = b.PowerUp;
        r.audioOpenBox = b.OpenBox;
        r.audioShowMessage = b.ShowMessage;
        r.audioBonusText = b.BonusText;
        r.audioPoNear = b.ChaserNear;
        r.audioPoFar = b.ChaserFar;

        // The players survive scene loads: a second loading scene reuses them.
        if (Modules.audioSource.Any(s => s is { IsDestroyed: false }))
        {
            r.audioSource = new List<AudioSource>(Modules.audioSource);
            return;
        }
        var pool = new SceneObject(world, "AudioSources");
        pool.DontDestroyOnLoad();
        for (int i = 0; i < PoolSize; i++) r.audioSource.Add(pool.AddComponent<AudioSource>());
    }
}
