using System.Numerics;

namespace Tarvelo.Game.hero;

/// <summary>
/// The scene values of the hero in play and of the world's motion, chosen so a run feels quick
/// and fair: a lane change in 1/6 s, a jump that clears a low barrier with a short hang, and
/// obstacles in sight well over 1.5 s ahead at the top speed. The scene builder and the track's
/// fairness check read the same values.
/// </summary>
public static class HeroTuning
{
    public const float LaneWidth = 5f;
    public const float NumSpeedAct = 2f;
    /// <summary>Lane change at 2 × 15 = 30 units/s: 5 units in 0.167 s.</summary>
    public const float SpeedMoveLeftRight = 15f;
    public const float SpeedMoveBack = 12f;
    public const float JumpNormalHeight = 5f, SpeedJumpNormal = 9f;
    public const float JumpPowerHeight = 9f, SpeedJumpPower = 11f;
    public const float FlightHeight = 20f, SpeedJumpFlight = 8f;
    public const float JumpBonusHeight = 10f, SpeedJumpBonus = 8f;

    /// <summary>The collision volume (a unit box scaled by this), standing on the ground at its foot.</summary>
    public static readonly Vector3 ColliderSize = new(1.4f, 3.0f, 1.0f);
    /// <summary>Length of the roll clip: the roll lasts this long.</summary>
    public const float RollSeconds = 0.65f;
    /// <summary>The world's gravity: a snappy fall.</summary>
    public const float Gravity = 30f;
    /// <summary>World units per second per unit of game speed: 40 units/s at the start, 78 at the top speed.</summary>
    public const float NumEditSpeed = 52f;
}
