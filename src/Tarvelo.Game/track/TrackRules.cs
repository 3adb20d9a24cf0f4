using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track;

/// <summary>The rules obstacles and pickups share when their chunk is placed.</summary>
internal static class TrackRules
{
    /// <summary>
    /// Whether a piece whose near end lies at <paramref name="nearZ"/> may appear in the present
    /// state: nothing appears during the first-run guide, nothing within the take-off range while
    /// a run or a new scene starts, and nothing once the run has stopped.
    /// </summary>
    public static bool MayAppear(float nearZ)
    {
        if (Modules.gameGuide == "YES") return false;
        switch (Modules.statusGame)
        {
            case StatusGame.play:
                return true;
            case StatusGame.bonusEffect when Modules.useBonus:
                return true;
            case StatusGame.menu or StatusGame.start or StatusGame.flyScene or StatusGame.bonusEffect:
                return nearZ > Modules.rangeTakeOff;
            default:
                return false;
        }
    }

    /// <summary>Shows and starts the alternative of a piece that gives way: an obstacle, a pickup, or a group of pickups.</summary>
    public static void StartAlternative(SceneObject? other)
    {
        if (other is null || other.IsDestroyed) return;
        other.SetActive(true);
        if (other.GetComponent<BarrierController>() is { } barrier) { barrier.CallStart(); return; }
        if (other.GetComponent<ItemInformation>() is { } item) { item.CallStart(); return; }
        // By index: a foreach over the read-only list would box its enumerator on every pass.
        for (int i = 0; i < other.ChildCount; i++)
        {
            var child = other.GetChild(i);
            child.SetActive(true);
            child.GetComponent<ItemInformation>()?.CallStart();
        }
    }
}
