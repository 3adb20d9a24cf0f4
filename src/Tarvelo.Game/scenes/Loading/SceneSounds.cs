using Tarvelo.Engine;
using Tarvelo.Game.art.sound;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>Publishes the game's sounds into the global state with a pool of effect players that lives for the whole program.</summary>
public static class SceneSounds
{
    /// <summary>Effect sounds that may overlap.</summary>
    public const int PoolSize = 8;

    // The clips are synthesised once per process and shared by every host.
    private static readonly Lazy<SoundBank> Bank = new(() => new SoundBank());

    public static void Publish(World world)
    {
        var b = Bank.Value;
        Modules.audioBackgrond = b.Music;
        Modules.audioRoadBonus = b.BonusMusic;
        Modules.audioButton = b.Button;
        Modules.audioTapPlay = b.TapPlay;
        Modules.audioPoStart = b.Siren;
        Modules.audioSurprise = b.Surprise;
        Modules.audioSwipeMove = b.SwipeMove;
        Modules.audioSwipeUp = b.Jump;
        Modules.audioSwipeDown = b.Roll;
        Modules.audioUpSkis = b.Hoverboard;
        Modules.audioCollider = b.Stumble;
        Modules.audioColliderDie = b.Crash;
        Modules.audioRocket = b.Jetpack;
        Modules.audioCable = b.Hoverbike;
        Modules.audioTrapoline = b.Trampoline;
        Modules.audioBrokenGlass = b.BrokenGlass;
        Modules.audioParReborn = b.Revive;
        Modules.audioParColSkis = b.HoverboardBreak;
        Modules.audioEatBonusBox = b.PowerUp;
        Modules.audioOpenBox = b.OpenBox;
        Modules.audioShowMessage = b.ShowMessage;
        Modules.audioBonusText = b.BonusText;
        Modules.audioPoNear = b.ChaserNear;
        Modules.audioPoFar = b.ChaserFar;

        if (Modules.audioSource.Any(s => s is { IsDestroyed: false })) return;
        var pool = new SceneObject(world, "AudioSources");
        pool.DontDestroyOnLoad();
        var sources = new List<AudioSource>();
        for (int i = 0; i < PoolSize; i++) sources.Add(pool.AddComponent<AudioSource>());
        Modules.audioSource = sources;
    }
}
