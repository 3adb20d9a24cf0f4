using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
}

/// <summary>World-wide looks: ambient light, linear fog and the world bend.</summary>
public sealed class RenderSettings
{
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 180f;

    /// <summary>The world-bending effect; off when a setting turns it off.</summary>
    public bool BendEnabled { get; set; } = true;
    /// <summary>
    /// Curvature across (x) and up-down (y), and their offsets. A point d units ahead of the
    /// camera moves sideways by BendX × ((d − BiasX) / 100)² and up by BendY × ((d − BiasY) / 100)²
    /// (nothing nearer than the bias): 100 units past the bias it has moved by the bend itself.
    /// The bend moves vertices, so long surfaces need vertices along their length to curve.
    /// </summary>
    public Vector4 Bend { get; set; } = Vector4.Zero;
    public float BendX { get => Bend.X; set => Bend = Bend with { X = value }; }
    public float BendY { get => Bend.Y; set => Bend = Bend with { Y = value }; }
    public float BiasX { get => Bend.Z; set => Bend = Bend with { Z = value }; }
    public float BiasY { get => Bend.W; set => Bend = Bend with { W = value }; }

    /// <summary>
    /// What the bend keeps in place (the hero): distances are counted from where the camera sees
    /// the ground behind its top (<see cref="BendPivotHeight"/> above its position), so it, what is
    /// seen behind it and everything nearer stay where they would be in a flat world, and the
    /// world curves away beyond. None: counted from the camera.
    /// </summary>
    public SceneObject? BendPivot { get; set; }
    public float BendPivotHeight { get; set; }
}
