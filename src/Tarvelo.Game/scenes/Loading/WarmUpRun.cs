using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// A hidden game played once on a worker thread while the loading page shows. It opens the game
/// scene and plays the moments whose code would otherwise run for the first time in front of the
/// player (the tap to play, a hoverboard, a head start, a crash and the end of the run), so their
/// methods are compiled and their types loaded before they are needed. It plays in a host of its
/// own over a store in memory, with no device, web client, sound or window: nothing of the
/// player's progress, settings, scores or screen is touched.
/// </summary>
public static class WarmUpRun
{
    /// <summary>Game seconds the hidden run may take at most, from the loading page to the results.</summary>
    public const float LimitSeconds = 40f;

    private const string ClosedAddress = "http://127.0.0.1:1";

    /// <summary>Starts the hidden run on a thread of its own, carrying nothing of the caller's game with it.</summary>
    public static Task<bool> Start()
    {
        using (ExecutionContext.SuppressFlow())
            return Task.Factory.StartNew(Play, CancellationToken.None, TaskCreationOptions.LongRunning, System.Threading.Tasks.TaskScheduler.Default);
    }

    /// <summary>Plays the hidden run on the calling thread; false when a step did not happen in time.</summary>
    public static bool Play()
    {
        using var host = new GameHost(new HostOptions { RandomSeed = 1 });
        Modules.ResetAllToDefaults();
        // No web client answers it; should anything still reach for a server, it finds a closed port.
        Modules.SetServerAddress(ClosedAddress);
        GameScenes.Register(host.World.Scenes);
        host.LoadScene(GameScenes.Loading);
        if (!host.RunUntil(() => host.World.CurrentScene == GameScenes.MainGame, LimitSeconds)) return false;
        host.RunFrames(3);
        Modules.gameGuide = "NO";
        Modules.totalSkis = 3;
        Modules.totalHeadStart = 3;

        Tap(host, new Vector2(host.World.Screen.Width / 2f, host.World.Screen.Height / 2f));
        if (!host.RunUntil(() => Modules.statusGame == StatusGame.play, 10f)) return false;
        host.RunSeconds(0.5f);
        // A double tap: the hoverboard.
        var low = new Vector2(host.World.Screen.Width / 2f, host.World.Screen.Height / 3f);
        Tap(host, low);
        Tap(host, low);
        if (!Modules.useSkis) return false;
        host.RunSeconds(0.5f);
        foreach (var button in FindAll<ButtonItemBuy>(host.World))
            if (button.codeItem == ButtonItemBuy.HeadStart) { button.ClickButton(); break; }
        host.RunSeconds(1f);

        // A fatal crash, and the revive offer left to run out: the end of the run and its pages.
        var hero = host.World.FindComponent<HeroController>(includeInactive: true);
        if (hero is null) return false;
        hero.ColliderWithBarrier(TypeFalling.front);
        host.RunSeconds(12f);
        return Modules.statusGame == StatusGame.over;
    }

    private static void Tap(GameHost host, Vector2 at)
    {
        host.Input.Press(at);
        host.RunFrames(1);
        host.Input.Release();
        host.RunFrames(2);
    }

    private static List<T> FindAll<T>(World world) where T : Component
    {
        var found = new List<T>();
        foreach (var root in world.Roots) root.CollectInChildren(found, true);
        return found;
    }
}
