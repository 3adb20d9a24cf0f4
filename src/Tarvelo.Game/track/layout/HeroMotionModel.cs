using Tarvelo.Game.hero;

namespace Tarvelo.Game.track.layout;

/// <summary>
/// How the hero moves at one game speed, measured in units of z the world passes meanwhile:
/// the height over time of a jump and of a fall from a roof (frame by frame, as the hero's own
/// code runs them at 60 frames per second), and how many units a lane change and a roll take.
/// </summary>
public sealed class HeroMotionModel
{
    private const float FrameTime = 1f / 60f;
    private const float PhysicsStep = 0.02f;
    private readonly float[] jump;
    private readonly float[] fall;
    private readonly float[][] drops;

    /// <summary>
    /// The drops from height onto the track, by number: onto the bonus road where its scene turns,
    /// after the hang at the top of the lift; and from a flight's height when the flight ends, after the hang every jump has.
    /// </summary>
    public const int DropOntoBonusRoad = 0, DropFromFlight = 1;

    /// <param name="sneakers">Jumps are the sneakers' high jumps (higher, faster, with a longer hang).</param>
    public HeroMotionModel(float speedGame, bool sneakers = false)
    {
        SpeedGame = speedGame;
        Sneakers = sneakers;
        WorldSpeed = HeroTuning.NumEditSpeed * speedGame;
        jump = Trajectory(speedGame, rise: true, sneakers);
        fall = Trajectory(speedGame, rise: false, sneakers);
        drops = new[]
        {
            DropTrajectory(speedGame, HeroTuning.JumpBonusHeight, hangs: 0.2f),
            DropTrajectory(speedGame, HeroTuning.FlightHeight, hangs: 0.2f),
        };
        ChangeUnits = Units(HeroTuning.LaneWidth / (HeroTuning.NumSpeedAct * HeroTuning.SpeedMoveLeftRight));
        RollUnits = Units(HeroTuning.RollSeconds);
        AirUnits = Units(MathF.Max(jump.Length, fall.Length) * FrameTime);
    }

    public float SpeedGame { get; }
    public bool Sneakers { get; }
    /// <summary>World units per second.</summary>
    public float WorldSpeed { get; }
    public int ChangeUnits { get; }
    public int RollUnits { get; }
    public int AirUnits { get; }

    /// <summary>The drops' curves, by number (<see cref="DropOntoBonusRoad"/>, <see cref="DropFromFlight"/>).</summary>
    public IReadOnlyList<float[]> Drops => drops;

    /// <summary>Units of z a drop takes from its height to below the ground.</summary>
    public int DropUnits(int drop) => Units(drops[drop].Length * FrameTime);

    /// <summary>Height above the ground <paramref name="units"/> of z into drop <paramref name="drop"/>.</summary>
    public float DropHeight(int drop, int units) => At(drops[drop], units);

    /// <summary>How far across the hero has moved <paramref name="units"/> into a lane change.</summary>
    public float ChangeSpeed(int units) =>
        MathF.Min(HeroTuning.LaneWidth, HeroTuning.NumSpeedAct * HeroTuning.SpeedMoveLeftRight * units / WorldSpeed);

    private int Units(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * WorldSpeed));

    /// <summary>Height above the take-off after <paramref name="units"/> of z: of a jump, or of a fall off a roof.</summary>
    public float Height(bool isJump, int units) => At(isJump ? jump : fall, units);

    private float At(float[] curve, int units)
    {
        float frame = units / WorldSpeed / FrameTime;
        int i = (int)frame;
        if (i >= curve.Length - 1) return curve[^1];
        return curve[i] + (curve[i + 1] - curve[i]) * (frame - i);
    }

    /// <summary>
    /// Heights frame by frame: a rise at the jump's speed slowing by its per-frame divisor, the hang
    /// at the top, then the downward push and gravity until well below the take-off.
    /// </summary>
    private static float[] Trajectory(float speedGame, bool rise, bool sneakers)
    {
        var ys = new List<float> { 0f };
        float y = 0f;
        if (rise)
        {
            float top = sneakers ? HeroTuning.JumpPowerHeight : HeroTuning.JumpNormalHeight;
            float divisor = 1f, speed = HeroTuning.NumSpeedAct * (sneakers ? HeroTuning.SpeedJumpPower : HeroTuning.SpeedJumpNormal);
            while (y < top)
            {
                divisor = MathF.Min(divisor + 0.01f, 1.5f);
                y = MathF.Min(y + speed / divisor * FrameTime, top);
                ys.Add(y);
            }
            // The sneakers' hang comes before the hang every jump has.
            float hangs = sneakers ? 0.3f + 0.2f : 0.2f;
            for (float hang = 0f; hang < hangs; hang += FrameTime) ys.Add(y);
        }
        // Far enough to land on the ground from a roof.
        Fall(ys, y, speedGame, -ChunkSolids.TrainHeight - 1f);
        return ys.ToArray();
    }

    /// <summary>A drop from <paramref name="from"/>: a hang, then the downward push and gravity until below the ground.</summary>
    private static float[] DropTrajectory(float speedGame, float from, float hangs)
    {
        var ys = new List<float> { from };
        for (float hang = 0f; hang < hangs; hang += FrameTime) ys.Add(from);
        Fall(ys, from, speedGame, -1f);
        return ys.ToArray();
    }

    private static void Fall(List<float> ys, float y, float speedGame, float until)
    {
        float v = -7f * speedGame * HeroTuning.NumSpeedAct;
        float sinceStep = 0f;
        while (y > until)
        {
            // The body falls in physics steps; the frames read where the last step left it.
            sinceStep += FrameTime;
            while (sinceStep >= PhysicsStep)
            {
                sinceStep -= PhysicsStep;
                v -= HeroTuning.Gravity * PhysicsStep;
                y += v * PhysicsStep;
            }
            ys.Add(y);
        }
    }
}
