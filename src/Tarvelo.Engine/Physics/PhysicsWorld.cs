using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// The physics of one world: bodies, colliders, contact reports and queries.
/// A step (<see cref="Step"/>, run by the host after each round of physics-step callbacks)
/// reads every collider's placement afresh, moves the awake dynamic bodies, pushes them out of
/// solid colliders, finds the pairs in touch and then delivers the reports.
/// Queries always see the placement of the moment, even between steps.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    private readonly World _world;
    // Colliders filed on their own in the world's grid; group members live in their groups.
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _candidates = new(64);
    private readonly QueryStamps _stamps = new();
    private BroadPhaseGrid _grid;
    private int _nextSerial;
    private bool _membershipDirty;
    private long _stepIndex;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _grid = new BroadPhaseGrid(4f, _stamps);
    }

    /// <summary>The world these physics belong to.</summary>
    public World World => _world;

    /// <summary>Acceleration of every body with gravity on; the game may set its own.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// How far below a top a body may have been at the start of a step and still be lifted onto
    /// it (a floor, a kerb, an obstacle's top); deeper overlaps are walls or frontal hits.
    /// </summary>
    public float StepHeight { get; set; } = 0.5f;

    /// <summary>Solid colliders this close count as touching, so a resting contact stays one contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Seconds a body must rest before it falls asleep by itself.</summary>
    public float SleepDelay { get; set; } = 1f;

    /// <summary>Side of the broad phase's square columns, in world units.</summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            if (value <= 0 || value == _grid.CellSize) return;
            _grid = new BroadPhaseGrid(value, _stamps);
            foreach (var c in _colliders) _grid.Insert(c);
            foreach (var g in _groups) RebuildGroupGrid(g, value);
        }
    }

    /// <summary>Colliders taking part now (enabled and shown).</summary>
    public int ColliderCount => _colliders.Count + _groupedCount;
    public int BodyCount => _bodies.Count;

    /// <summary>Number of the step last run.</summary>
    public long StepCount => _stepIndex;

    // ---- registration ----------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c._physics is not null) return;
        c._physics = this;
        c._serial = ++_nextSerial;
        c._shapeDirty = true;
        AttachToBody(c);
        Place(c);
    }

    /// <summary>Files a registered collider on its own or in its group (never one of a body).</summary>
    private void Place(Collider c)
    {
        var group = c._body is null ? GroupFor(c) : null;
        if (group is not null)
        {
            AddToGroup(group, c);
            return;
        }
        c._denseIndex = _colliders.Count;
        _colliders.Add(c);
        c.RefreshShape();
        c._motion = Vector3.Zero;
        c._movedStep = -1;
        _grid.Insert(c);
    }

    private void Unplace(Collider c)
    {
        if (c._group is { } group)
        {
            RemoveFromGroup(group, c);
            return;
        }
        int i = c._denseIndex, last = _colliders.Count - 1;
        if (i < 0) return;
        if (i != last)
        {
            var moved = _colliders[last];
            _colliders[i] = moved;
            moved._denseIndex = i;
        }
        _colliders.RemoveAt(last);
        _grid.Remove(c);
        c._denseIndex = -1;
    }

    /// <summary>Moves a collider between its own filing and a group's when its object's group or body changed.</summary>
    internal void Refile(Collider c)
    {
        if (!ReferenceEquals(c._physics, this)) return;
        var want = c._body is null ? GroupFor(c) : null;
        if (ReferenceEquals(want, c._group) && (want is not null || c._denseIndex >= 0)) return;
        Unplace(c);
        Place(c);
    }

    internal void Unregister(Collider c)
    {
        if (!ReferenceEquals(c._physics, this)) return;
        Unplace(c);
        DetachFromBody(c);
        c._physics = null;
    }

    internal void Register(Rigidbody b)
    {
        if (b._physics is not null) return;
        b._physics = this;
        b._index = _bodies.Count;
        _bodies.Add(b);
        b._versionAfterStep = -1;
        _membershipDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (!ReferenceEquals(b._physics, this)) return;
        int i = b._index, last = _bodies.Count - 1;
        if (i != last)
        {
            var moved = _bodies[last];
            _bodies[i] = moved;
            moved._index = i;
        }
        _bodies.RemoveAt(last);
        foreach (var c in b._colliders) { c._body = null; c._bodyIndex = -1; }
        b._colliders.Clear();
        b._index = -1;
        b._physics = null;
        _membershipDirty = true;
    }

    /// <summary>An object changed parent: which body each collider belongs to may have changed.</summary>
    internal void OnHierarchyChanged()
    {
        if (_bodies.Count > 0) _membershipDirty = true;
    }

    private void AttachToBody(Collider c)
    {
        c._body = null;
        c._bodyIndex = -1;
        if (_bodies.Count == 0) return;
        for (var o = c._owner; o is not null; o = o.Parent)
        {
            var comps = o._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Rigidbody b || !ReferenceEquals(b._physics, this)) continue;
                c._body = b;
                c._bodyIndex = b._colliders.Count;
                b._colliders.Add(c);
                return;
            }
        }
    }

    private static void DetachFromBody(Collider c)
    {
        var b = c._body;
        if (b is null) return;
        var list = b._colliders;
        int i = c._bodyIndex, last = list.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(list[i], c))
        {
            if (i != last)
            {
                list[i] = list[last];
                list[i]._bodyIndex = i;
            }
            list.RemoveAt(last);
        }
        c._body = null;
        c._bodyIndex = -1;
    }

    /// <summary>Settles which body each collider belongs to after bodies or parents changed.</summary>
    internal void EnsureMembership()
    {
        if (_membershipDirty) RebuildMembership();
    }

    private void RebuildMembership()
    {
        _membershipDirty = false;
        foreach (var b in _bodies) b._colliders.Clear();
        var all = _rebuildList;
        all.Clear();
        all.AddRange(_colliders);
        foreach (var g in _groups) all.AddRange(g._members);
        foreach (var c in all)
        {
            AttachToBody(c);
            Refile(c);
        }
        all.Clear();
    }

    private readonly List<Collider> _rebuildList = new();

    // ---- placement -------------------------------------------------------------------------

    /// <summary>Brings one collider's shape and grid columns up to date with its transform.</summary>
    internal void SyncOne(Collider c)
    {
        // A group member's exact shape is read on demand; its group files it by its frame.
        if (c.RefreshShape() && c._group is null) _grid.Update(c);
    }

    /// <summary>Reads every collider's placement where its transform changed.</summary>
    private void SyncAll()
    {
        EnsureMembership();
        var list = _colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.RefreshShape()) _grid.Update(c);
        }
        SyncGroups();
    }

    /// <summary>
    /// The step's reading of placements; it also turns the motion of colliders moved by code
    /// since the last step into their velocity, for the relative velocity of contacts.
    /// </summary>
    private void SyncForStep(float dt)
    {
        EnsureMembership();
        float inv = dt > 0 ? 1f / dt : 0f;
        var list = _colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.RefreshShape()) _grid.Update(c);
            if (c._motion == Vector3.Zero) continue;
            c._velocity = c._motion * inv;
            c._motion = Vector3.Zero;
            c._movedStep = _stepIndex;
        }
        SyncGroups();
        TakeGroupMotion(inv);
    }

    // ---- the step --------------------------------------------------------------------------

    /// <summary>One physics step: integrate bodies, resolve and report contacts.</summary>
    internal void Step(float dt)
    {
        _stepIndex++;
        SyncForStep(dt);

        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeginStep();
        if (dt > 0)
            for (int i = 0; i < bodies.Count; i++)
                if (bodies[i].IsSimulated) Integrate(bodies[i], dt);

        FindContacts();
        EndStalePairs();
        for (int i = 0; i < bodies.Count; i++) bodies[i].EndStep(dt, SleepDelay);
        DeliverReports();
    }

    /// <summary>The velocity of a collider's side of a contact.</summary>
    private Vector3 VelocityOf(Collider c)
    {
        var b = c._body;
        if (b is not null && !b.IsKinematic) return b._impactVelocity;
        var v = c._movedStep == _stepIndex ? c._velocity : Vector3.Zero;
        if (c._group is { } g && g._movedStep == _stepIndex) v += g._velocity;
        return v;
    }
}
