using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// Marks an object whose static colliders travel with it as one piece (a chunk of track that
/// code moves towards the hero every frame). The physics files the members in the group's own
/// frame and the group by its bounds, so moving the object costs the same however many
/// colliders it carries: a member is read again only when something under the group moves
/// it (a train running along its chunk, a pickup pulled away) or when a query comes near it.
/// Contacts, ray casts and overlaps find exactly what they find without the group; a member
/// always answers with its exact world shape. Colliders under a body stay with the body.
/// </summary>
public sealed class RigidGroup : Component
{
    internal PhysicsWorld? _physics;
    internal int _index = -1;
    internal readonly List<Collider> _members = new();
    internal BroadPhaseGrid? _grid;

    // The object's world placement when last read: members' group-frame shapes are relative to it.
    internal Vector3 _offset;
    private Matrix4x4 _matrix;
    private int _rootVersion;
    internal bool _placed;
    internal bool _rereadAll = true;

    // Union of the members' group-frame bounds, and the largest coordinate seen, for the margin
    // that covers the rounding between a group-frame shape plus the offset and the exact one.
    internal Vector3 _boundsMin = new(float.PositiveInfinity), _boundsMax = new(float.NegativeInfinity);
    internal float _scale;
    internal bool _boundsStale;

    // Objects under the group moved by code since the last read, each listed once.
    internal readonly List<SceneObject> _moved = new();
    internal int _mark;

    // The group's motion since the last step, and members that moved within it.
    internal Vector3 _motion, _velocity;
    internal long _movedStep = -1;
    internal readonly List<Collider> _movedMembers = new();

    protected internal override void OnEnable()
    {
        Owner.World.Physics.Register(this);
        Owner._ownGroup = this;
        Owner.RefileColliders();
        var children = Owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SetEnclosingGroup(this);
    }

    protected internal override void OnDisable() => Leave();
    protected internal override void OnDestroy() => Leave();

    private void Leave()
    {
        if (_physics is null) return;
        var owner = Owner;
        if (ReferenceEquals(owner._ownGroup, this)) owner._ownGroup = null;
        owner.RefileColliders();
        var children = owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SetEnclosingGroup(owner._group);
        _physics.Unregister(this);
    }

    /// <summary>Notes that <paramref name="o"/>, an object under the group, was moved by code.</summary>
    internal void MemberMoved(SceneObject o)
    {
        if (o._groupMark == _mark) return;
        o._groupMark = _mark;
        _moved.Add(o);
    }

    /// <summary>Reads the group's world placement; a turn or a new scale reads every member again.</summary>
    internal void ReadPlacement()
    {
        var root = Owner;
        if (root.TransformVersion == _rootVersion && !_rereadAll) return;
        var m = root.LocalToWorld;
        var t = m.Translation;
        if (!_rereadAll && !Collider.SameTurnAndScale(m, _matrix)) _rereadAll = true;
        if (_placed) _motion += t - _offset;
        _placed = true;
        _offset = t;
        _matrix = m;
        _rootVersion = root.TransformVersion;
        float far = MaxAbs(t);
        if (far > _scale) _scale = far;
    }

    /// <summary>
    /// Half the width of the band around a member's group-frame bounds in which its exact shape
    /// may lie: float rounding of the two ways of adding up the same placement.
    /// </summary>
    internal float Margin => 1e-5f * (1f + _scale);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected internal override void OnCloned()
    {
        _physics = null;
        _index = -1;
        _members.Clear();
        _grid = null;
        _rereadAll = true;
        _placed = false;
        _boundsMin = new Vector3(float.PositiveInfinity);
        _boundsMax = new Vector3(float.NegativeInfinity);
        _scale = 0;
        _moved.Clear();
        _movedMembers.Clear();
        _motion = _velocity = Vector3.Zero;
        _movedStep = -1;
    }
}
