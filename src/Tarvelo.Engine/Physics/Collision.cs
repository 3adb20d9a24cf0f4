using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>One point of a contact, in world space.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);

/// <summary>
/// A contact report between two colliders, as seen from one of them. The physics reuses the
/// report object of a pair for its enter, stay and exit calls: copy what you need to keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The object of the other side's collider.</summary>
    public SceneObject Other => Collider.Owner;

    /// <summary>The identity of <see cref="Other"/> (unique per scene object).</summary>
    public int OtherId => Collider.Owner.InstanceId;

    /// <summary>The other side's body, or null when it is a static collider.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>This side's velocity minus the other side's (static colliders moved by code count with their motion).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public int ContactCount => 1;

    /// <summary>The contact points; the normal points from the other side towards this one.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => _contacts;

    public ContactPoint GetContact(int index) => _contacts[index];

    /// <summary>The centre of the faces in touch (or of the overlap box when the two still overlap).</summary>
    public Vector3 Point => _contacts[0].Point;

    /// <summary>Unit normal from the other side towards this one.</summary>
    public Vector3 Normal => _contacts[0].Normal;

    internal void Set(Collider self, Collider other, Vector3 point, Vector3 normal, float separation, Vector3 relativeVelocity)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = other._body;
        RelativeVelocity = relativeVelocity;
        _contacts[0] = new ContactPoint(point, normal, separation, self, other);
    }
}
