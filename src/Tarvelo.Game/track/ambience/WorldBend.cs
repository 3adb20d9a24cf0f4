using Tarvelo.Engine;

namespace Tarvelo.Game.track.ambience;

/// <summary>
/// The controller of the world-bending shader: its four values are the renderer's bend, and the
/// bend is drawn only while this object is shown, so hiding the object flattens the world.
/// </summary>
public sealed class WorldBend : Component
{
    public float XBend { get => World.Render.BendX; set => World.Render.BendX = value; }
    public float YBend { get => World.Render.BendY; set => World.Render.BendY = value; }
    public float XBias { get => World.Render.BiasX; set => World.Render.BiasX = value; }
    public float YBias { get => World.Render.BiasY; set => World.Render.BiasY = value; }

    protected override void OnEnable() => World.Render.BendEnabled = true;

    protected override void OnDisable() => World.Render.BendEnabled = false;
}
