using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>What a ray cast hit: the point, its distance along the ray, the surface normal and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    /// <summary>The object of the collider hit.</summary>
    public readonly SceneObject Object => Collider.Owner;

    /// <summary>The body of the collider hit, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
