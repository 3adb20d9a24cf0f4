using Tarvelo.Engine;
using Tarvelo.Game.track;

namespace Tarvelo.Game.hero;

/// <summary>
/// Where the movement reaches the hero's other concerns: power-ups, contacts and crashes, the
/// follow camera, the bonus road and the room of an online race. Each concern fills its hooks in
/// its own part of this class; until it does, the step does nothing.
/// </summary>
public sealed partial class HeroController
{
    // ---- power-ups ------------------------------------------------------------------------
    /// <summary>Starts a hoverboard (the double tap).</summary>
    public void UseSkis() => StartHoverboard();
    /// <summary>Drops every power-up model and the multiplier's addition.</summary>
    public void ResetItemUse() => DropPowerUps();

    partial void StartHoverboard();
    partial void DropPowerUps();
    /// <summary>The balloon's per-frame step.</summary>
    partial void RunFlyBalloon();
    partial void RemoveJumperItem(bool value);
    partial void RemoveRocketItem(bool value);
    partial void RemoveCableItem(bool value);
    /// <summary>Sets <paramref name="shown"/> when a jetpack or hoverbike timer panel is on the display: the hero then stays at its flight height.</summary>
    partial void FlightPanelShownHook(ref bool shown);

    private bool FlightPanelShown()
    {
        bool shown = false;
        FlightPanelShownHook(ref shown);
        return shown;
    }

    // ---- contacts and crashes ---------------------------------------------------------------
    /// <summary>The hoverboard takes a crash.</summary>
    partial void RebornSkisHook();
    /// <summary>A fatal crash of the given kind.</summary>
    partial void ColliderWithBarrierHook(TypeFalling typeDie);

    public void RebornSkis() => RebornSkisHook();
    public void ColliderWithBarrier(TypeFalling typeDie) => ColliderWithBarrierHook(typeDie);

    // ---- follow camera ------------------------------------------------------------------------
    /// <summary>Returns the camera's follow time to its start value.</summary>
    partial void ResetCameraFollow();
    /// <summary>Sets the camera's follow time.</summary>
    partial void SetCameraFollowTime(float value);
    /// <summary>Lowers the camera's pitch by <paramref name="degrees"/>, not below 0.</summary>
    partial void LowerCameraPitch(float degrees);

    // ---- bonus road and online race -----------------------------------------------------------------
    partial void SetDownBonusRoad(int typeDown);
    /// <summary>Holds the hero over the bonus road at the top of the lift.</summary>
    partial void HoldOverBonusRoad();
    /// <summary>Sets <paramref name="standing"/> when the probe hit a bonus-road tile: true unless the tile is falling away.</summary>
    partial void BonusTileUnder(RaycastHit hit, ref bool? standing);
    /// <summary>Marks an online race over (the room coordinator's reset).</summary>
    partial void ResetRoom();
}
