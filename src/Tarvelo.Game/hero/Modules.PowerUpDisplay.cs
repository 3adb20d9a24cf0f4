using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>The floating gain label and the payment of a completed mission or challenge.</summary>
public static partial class Modules
{
    /// <summary>
    /// A "+n" label at <paramref name="location"/> inside <paramref name="parent"/>, gone after
    /// <paramref name="timeDestroy"/> seconds. Only a gain is announced: nothing shows for a fall.
    /// </summary>
    public static void ShowPanelEffectAddPoint(int pointAdd, Vector3 location, SceneObject? parent, float timeDestroy)
    {
        if (pointAdd <= 0 || panelEffectAddPoint is null || panelEffectAddPoint.IsDestroyed) return;
        var label = panelEffectAddPoint.World.Instantiate(panelEffectAddPoint, parent);
        label.LocalPosition = location;
        label.SetActive(true);
        SetText(label.Find("TextXPoint"), "+" + Num(pointAdd));
        // The label's float-up animation spans its whole life.
        if (label.GetComponent<Animator>() is { } animator && timeDestroy > 0f) animator.Speed = 1f / timeDestroy;
        Component.Destroy(label, timeDestroy);
    }

    /// <summary>Pays the bonus of a completed mission or challenge.</summary>
    public static void BonusMissionsChallenge(int indexBonus, string textTitle, int totalBonus, Vector3 location) =>
        PayMissionBonusHook(indexBonus, textTitle, totalBonus, location);

    static partial void PayMissionBonusHook(int indexBonus, string textTitle, int totalBonus, Vector3 location);
}
