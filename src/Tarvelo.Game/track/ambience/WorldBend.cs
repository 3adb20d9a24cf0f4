using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.track.ambience;

/// <summary>
/// The controller of the world-bending shader: its four values are the renderer's bend, and the
/// bend is drawn only while this object is shown, so hiding the object flattens the world.
/// The bend is kept about the hero: it, what is seen behind it and everything nearer are drawn as
/// in a flat world however high it flies, and the world curves away beyond.
/// </summary>
public sealed class WorldBend : Component
{
    public float XBend { get => World.Render.BendX; set => World.Render.BendX = value; }
    public float YBend { get => World.Render.BendY; set => World.Render.BendY = value; }
    public float XBias { get => World.Render.BiasX; set => World.Render.BiasX = value; }
    public float YBias { get => World.Render.BiasY; set => World.Render.BiasY = value; }

    protected override void OnEnable() => World.Render.BendEnabled = true;

    protected override void OnDisable() => World.Render.BendEnabled = false;

    /// <summary>How tall the hero stands: the bend starts beyond the ground seen behind its top.</summary>
    public float pivotHeight;

    // The hero is swapped for a copy when a run is staged: the pivot follows whoever it is now.
    protected override void LateUpdate()
    {
        World.Render.BendPivot = Modules.mainCharacter;
        World.Render.BendPivotHeight = pivotHeight;
    }
}
