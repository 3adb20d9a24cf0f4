namespace Tarvelo.Engine;

/// <summary>A contact report between two colliders, as seen from one of them.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;
    public SceneObject Other => Collider.Owner;
}
