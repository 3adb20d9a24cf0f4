using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// Base of the collision shapes. A collider counts only while it is enabled and its object is
/// shown in the hierarchy; it may be moved at any time, directly or through its parents, and
/// the physics reads its placement afresh whenever the object's transform version changes.
/// A collider on the object of a <see cref="Rigidbody"/> (or under it) is part of that body;
/// any other collider is static.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>An empty box: it contains and intersects nothing.</summary>
    public static readonly Bounds NoBounds = new(Vector3.Zero, new Vector3(float.NegativeInfinity));

    private Vector3 _center;

    // Registration with the physics world, valid while the collider counts.
    internal PhysicsWorld? _physics;
    internal int _denseIndex = -1;
    internal int _serial;
    internal Rigidbody? _body;
    internal int _bodyIndex = -1;

    // World-space shape, cached against the owner's transform version.
    internal WorldShape _shape;
    private Matrix4x4 _matrix;
    private WorldShape _fromOrigin;
    internal int _shapeVersion;
    internal bool _shapeDirty = true;

    // Motion between physics steps, for the relative velocity of contacts.
    internal Vector3 _motion;
    internal Vector3 _velocity;
    internal long _movedStep = -1;

    // Membership of a rigid group: the shape in the group's frame (its world shape less the
    // group's world position when last read), by which the group files it.
    internal RigidGroup? _group;
    internal int _groupIndex = -1;
    internal WorldShape _local;
    internal bool _localRead, _motionListed;

    // Broad-phase bookkeeping (in the world's grid, or in its group's grid).
    internal int _cellX0, _cellZ0, _cellX1, _cellZ1;
    internal bool _inGrid, _oversize;
    internal int _stamp;

    /// <summary>A trigger reports overlaps but never pushes and is ignored by ray casts.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; _shapeDirty = true; }
    }

    /// <summary>The collision layer: the owner's layer (see <see cref="Layers"/>).</summary>
    public int Layer => Owner.Layer;

    /// <summary>The body this collider belongs to, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (_physics is null) return null;
            _physics.EnsureMembership();
            return _body;
        }
    }

    /// <summary>True while the collider takes part in physics (enabled and shown).</summary>
    public bool IsActive => _physics is not null;

    /// <summary>World-space bounding box; an inactive collider has <see cref="NoBounds"/>.</summary>
    public Bounds Bounds
    {
        get
        {
            if (_physics is null) return NoBounds;
            _physics.SyncOne(this);
            return Bounds.FromMinMax(_shape.Min, _shape.Max);
        }
    }

    /// <summary>True when the point lies inside or on the shape; always false while inactive.</summary>
    public bool ContainsPoint(Vector3 point)
    {
        if (_physics is null) return false;
        _physics.SyncOne(this);
        return ShapeMath.Distance(_shape, point) <= 0f;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (_owner is null) return point;
        if (_physics is null) RefreshShape(); else _physics.SyncOne(this);
        return ShapeMath.ClosestPoint(_shape, point);
    }

    /// <summary>Marks the shape parameters as changed (called by the shape setters).</summary>
    protected void ShapeChanged() => _shapeDirty = true;

    /// <summary>Lengths of the object's scaled axes in world space (the rows of its matrix).</summary>
    internal static Vector3 AxisScales(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>Computes the world shape from the owner's current world matrix.</summary>
    internal abstract WorldShape ComputeShape(in Matrix4x4 localToWorld);

    /// <summary>Brings the cached world shape up to date with the transform; true when it changed.</summary>
    internal bool RefreshShape()
    {
        var owner = Owner;
        int version = owner.TransformVersion;
        if (!_shapeDirty && version == _shapeVersion) return false;
        var m = owner.LocalToWorld;
        var t = m.Translation;
        var before = _shape.Center;
        if (!_shapeDirty && SameTurnAndScale(m, _matrix))
        {
            // Only moved (the common case: a chunk carried along by its parent): the shape keeps
            // its offsets from the object's origin, so nothing drifts however often it moves.
            _shape.Min = _fromOrigin.Min + t;
            _shape.Max = _fromOrigin.Max + t;
            _shape.Center = _fromOrigin.Center + t;
        }
        else
        {
            _shape = ComputeShape(m);
            _fromOrigin = _shape;
            _fromOrigin.Min -= t;
            _fromOrigin.Max -= t;
            _fromOrigin.Center -= t;
        }
        // A group member's motion is the group's plus its own within the group (see RigidGroup).
        if (_group is null) _motion += _shape.Center - before;
        // A body whose shape changed (a collider moved or resized under it) must be looked at again.
        if (_body is { IsSleeping: true } sleeper) sleeper.WakeUp();
        _matrix = m;
        _shapeVersion = owner.TransformVersion;
        _shapeDirty = false;
        return true;
    }

    internal static bool SameTurnAndScale(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13 &&
        a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23 &&
        a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;

    protected internal override void OnEnable() => Owner.World.Physics.Register(this);
    protected internal override void OnDisable() => _physics?.Unregister(this);
    protected internal override void OnDestroy() => _physics?.Unregister(this);

    protected internal override void OnCloned()
    {
        _physics = null;
        _denseIndex = -1;
        _bodyIndex = -1;
        _body = null;
        _group = null;
        _groupIndex = -1;
        _localRead = _motionListed = false;
        _inGrid = _oversize = false;
        _shapeDirty = true;
        _movedStep = -1;
    }
}

/// <summary>The kinds of shape the physics knows.</summary>
internal enum ShapeKind : byte { Box, Sphere, Capsule }

/// <summary>
/// A collider's shape in world space: its bounding box and, for round shapes, the centre,
/// radius and the half length of the vertical core segment (0 for a sphere).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Min, Max, Center;
    public float Radius, HalfSegment;

    public static WorldShape Box(Vector3 center, Vector3 extents) => new()
    {
        Kind = ShapeKind.Box, Center = center, Min = center - extents, Max = center + extents,
    };

    public static WorldShape Round(Vector3 center, float radius, float halfSegment)
    {
        var e = new Vector3(radius, radius + halfSegment, radius);
        return new WorldShape
        {
            Kind = halfSegment > 0 ? ShapeKind.Capsule : ShapeKind.Sphere,
            Center = center, Radius = radius, HalfSegment = halfSegment, Min = center - e, Max = center + e,
        };
    }
}
