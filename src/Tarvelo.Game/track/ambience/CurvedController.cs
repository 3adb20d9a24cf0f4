using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track.ambience;

/// <summary>
/// Lets the world's bend wander during a run: each of the four bend values drifts at a constant
/// random rate (faster in a faster game) until it reaches one of its bounds, rests there for one
/// physics step and sets off again at a new rate. Outside play the bend holds still.
/// </summary>
public sealed class CurvedController : Component
{
    public WorldBend? myCurved;

    public float maxXBend, minXBend;
    public float maxYBend, minYBend;
    public float maxXBias, minXBias;
    public float maxYBias, minYBias;

    public Vector2 speedXBend = new(-0.01f, 0.01f);
    public Vector2 speedYBend = new(-0.01f, 0.01f);
    public Vector2 speedXBias = new(-0.01f, 0.01f);
    public Vector2 speedYBias = new(-0.01f, 0.01f);

    public bool mesRunXBend, mesRunYBend, mesRunXBias, mesRunYBias;
    public float valueXBend, valueYBend, valueXBias, valueYBias;

    protected override void Start()
    {
        if (Modules.curvedWorld == 0) Owner.SetActive(false);
        myCurved = GetComponent<WorldBend>();
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play || myCurved is not { IsDestroyed: false } curved) return;
        curved.XBend = Drift(curved.XBend, ref mesRunXBend, ref valueXBend, speedXBend, minXBend, maxXBend);
        curved.YBend = Drift(curved.YBend, ref mesRunYBend, ref valueYBend, speedYBend, minYBend, maxYBend);
        curved.XBias = Drift(curved.XBias, ref mesRunXBias, ref valueXBias, speedXBias, minXBias, maxXBias);
        curved.YBias = Drift(curved.YBias, ref mesRunYBias, ref valueYBias, speedYBias, minYBias, maxYBias);
    }

    /// <summary>One physics step of one value: either a new rate is drawn, or the value moves on and stops at a bound.</summary>
    private float Drift(float value, ref bool running, ref float rate, Vector2 speed, float min, float max)
    {
        if (!running)
        {
            rate = World.Random.Range(speed.X, speed.Y) * Modules.speedGame;
            running = true;
            return value;
        }
        value += rate;
        if (value > max) { running = false; return max; }
        if (value < min) { running = false; return min; }
        return value;
    }
}
