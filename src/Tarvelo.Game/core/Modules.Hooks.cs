using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// The points where the run rules reach the parts of other subsystems (power-up models,
/// missions). Each subsystem fills its hook in its own part of this class;
/// until it does, the step does nothing.
/// </summary>
public static partial class Modules
{
    /// <summary>Takes the hoverboard model off the hero before the start staging.</summary>
    static partial void RemoveHoverboardModelHook(SceneObject hero);
    /// <summary>Refreshes the progress shown in the mission panel.</summary>
    static partial void RefreshMissionProgressHook();
    /// <summary>Refreshes the progress shown in the challenge panel.</summary>
    static partial void RefreshChallengeProgressHook();

    internal static void RemoveHoverboardModel(SceneObject hero) => RemoveHoverboardModelHook(hero);
    /// <summary>Locks the head start while the swipe guide runs; the hero's rules free it again.</summary>
    internal static void LockHeadStart() => SetAllowHoverbike(false);
    internal static void RefreshMissionProgress() => RefreshMissionProgressHook();
    internal static void RefreshChallengeProgress() => RefreshChallengeProgressHook();

    /// <summary>Stores the track's resume point (game over, the pause dialog's home button, the online result).</summary>
    public static void SaveResumePoint() => StoreResumePoint();
}
