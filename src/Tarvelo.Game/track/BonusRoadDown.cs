using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.track;

/// <summary>
/// A tile of the bonus road: the hero's first touch sets it off; it dips, comes back up, waits a
/// moment and falls away. A tile that is falling is no ground for the hero. Each time its chunk
/// is placed again the tile is back where it was built, ready to be set off once more.
/// </summary>
public sealed class BonusRoadDown : Component
{
    public SceneObject? parentTran;
    /// <summary>The wait before the fall, seconds (from, to).</summary>
    public Vector2 timeFall = new(0.1f, 0.5f);
    public float timeDownStart = 0.2f, timeDownEnd = 0.4f, timeDownTrap = 2.0f;
    public float speedDownStart = 16f, speedDownEnd = 8f, speedDownTrap = 70f;
    public int percentPlay = 100;

    public bool statusRun;
    public float runStart, runEnd, runTrap;
    public bool startRunStart, startRunEnd, startRunTrap;

    private static readonly int HeroLayer = Layers.NameToLayer("QTR-Hero");
    private Vector3? start;

    private SceneObject Tile => parentTran ?? Owner;

    protected override void Awake() => start = Tile.LocalPosition;

    protected override void OnEnable()
    {
        start ??= Tile.LocalPosition;
        // A pooled chunk comes back with its floor where it was built.
        Tile.LocalPosition = start.Value;
        statusRun = false;
        CancelInvoke(nameof(StartTrap));
        startRunStart = startRunEnd = startRunTrap = false;
        runStart = runEnd = runTrap = 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (statusRun) return;
        int r = World.Random.Range(0, 100);
        if (r >= percentPlay || collision.Other.Layer != HeroLayer) return;
        runStart = 0f;
        statusRun = true;
        startRunStart = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (startRunStart)
        {
            // Each phase moves the tile by exactly its speed × its duration, however the frames fall.
            float step = MathF.Min(dt, timeDownStart - runStart);
            Move(-speedDownStart * step);
            runStart += step;
            if (runStart < timeDownStart) return;
            startRunStart = false;
            runEnd = 0f;
            startRunEnd = true;
        }
        else if (startRunEnd)
        {
            float step = MathF.Min(dt, timeDownEnd - runEnd);
            Move(speedDownEnd * step);
            runEnd += step;
            if (runEnd < timeDownEnd) return;
            startRunEnd = false;
            Invoke(nameof(StartTrap), World.Random.Range(timeFall.X, timeFall.Y));
        }
        else if (startRunTrap && runTrap < timeDownTrap)
        {
            float step = MathF.Min(dt, timeDownTrap - runTrap);
            Move(-speedDownTrap * step);
            runTrap += step;
        }
    }

    /// <summary>The fall begins.</summary>
    public void StartTrap()
    {
        runTrap = 0f;
        startRunTrap = true;
    }

    /// <summary>True while the tile is falling away (or has fallen).</summary>
    public bool GetStatusTrap() => startRunTrap;

    private void Move(float dy) => Tile.LocalPosition += new Vector3(0f, dy, 0f);
}
