using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// Rigid groups (<see cref="RigidGroup"/>): members are filed in their group's grid by their
/// shape in the group's frame, so a group moved by code costs one read of its placement. A
/// query first tests the group's bounds, then the members its grid offers, each by its exact
/// world shape (read then, as the step would have read it), so it finds what it would find
/// with every collider filed on its own.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<RigidGroup> _groups = new();
    private readonly List<Collider> _groupCandidates = new(32);
    private int _groupedCount;
    private int _groupMarks;

    internal void Register(RigidGroup g)
    {
        if (g._physics is not null) return;
        g._physics = this;
        g._index = _groups.Count;
        _groups.Add(g);
        // A chunk shown again keeps its grid: its cells wait empty in the grid's own spares.
        if (g._grid is null || g._grid.CellSize != CellSize) g._grid = new BroadPhaseGrid(CellSize, _stamps, groupFrame: true);
        g._rereadAll = true;
        g._placed = false;
        g._mark = ++_groupMarks;
    }

    internal void Unregister(RigidGroup g)
    {
        if (!ReferenceEquals(g._physics, this)) return;
        // Members left behind (none, when the object hid first) are filed on their own.
        while (g._members.Count > 0)
        {
            var c = g._members[^1];
            RemoveFromGroup(g, c);
            Place(c);
        }
        int i = g._index, last = _groups.Count - 1;
        if (i != last)
        {
            var moved = _groups[last];
            _groups[i] = moved;
            moved._index = i;
        }
        _groups.RemoveAt(last);
        g._moved.Clear();
        g._movedMembers.Clear();
        g._index = -1;
        g._physics = null;
    }

    private RigidGroup? GroupFor(Collider c)
    {
        var o = c._owner!;
        var g = o._ownGroup ?? o._group;
        return g is not null && ReferenceEquals(g._physics, this) ? g : null;
    }

    private void AddToGroup(RigidGroup g, Collider c)
    {
        c._group = g;
        c._groupIndex = g._members.Count;
        g._members.Add(c);
        _groupedCount++;
        c._localRead = false;
        c._motion = Vector3.Zero;
        c._movedStep = -1;
        g.ReadPlacement();
        Reread(g, c);
    }

    private void RemoveFromGroup(RigidGroup g, Collider c)
    {
        var list = g._members;
        int i = c._groupIndex, last = list.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(list[i], c))
        {
            if (i != last)
            {
                list[i] = list[last];
                list[i]._groupIndex = i;
            }
            list.RemoveAt(last);
            _groupedCount--;
        }
        g._grid!.Remove(c);
        if (c._motionListed) g._movedMembers.Remove(c);
        c._motionListed = false;
        g._boundsStale = true;
        c._group = null;
        c._groupIndex = -1;
        c._motion = Vector3.Zero;
        c._movedStep = -1;
    }

    /// <summary>Reads a member's exact shape and files it again by its place in the group's frame.</summary>
    private static void Reread(RigidGroup g, Collider c)
    {
        c.RefreshShape();
        var before = c._local.Center;
        bool known = c._localRead;
        var local = c._shape;
        var off = g._offset;
        local.Min -= off;
        local.Max -= off;
        local.Center -= off;
        c._local = local;
        c._localRead = true;
        g._grid!.Update(c);
        g._boundsMin = Vector3.Min(g._boundsMin, local.Min);
        g._boundsMax = Vector3.Max(g._boundsMax, local.Max);
        float far = MathF.Max(RigidGroup.MaxAbs(c._shape.Min), RigidGroup.MaxAbs(c._shape.Max));
        if (far > g._scale) g._scale = far;
        if (!known || local.Center == before) return;
        // Moved within the group: its own motion adds to the group's for the contact velocity.
        c._motion += local.Center - before;
        if (c._motionListed) return;
        c._motionListed = true;
        g._movedMembers.Add(c);
    }

    /// <summary>Reads each group's placement and the members moved under it since the last read.</summary>
    private void SyncGroups()
    {
        var groups = _groups;
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            g.ReadPlacement();
            if (g._rereadAll)
            {
                g._rereadAll = false;
                g._boundsMin = new Vector3(float.PositiveInfinity);
                g._boundsMax = new Vector3(float.NegativeInfinity);
                g._boundsStale = false;
                var members = g._members;
                for (int i = 0; i < members.Count; i++) Reread(g, members[i]);
            }
            else if (g._moved.Count > 0)
            {
                var moved = g._moved;
                for (int i = 0; i < moved.Count; i++) RereadUnder(g, moved[i]);
                g._boundsStale = true;
            }
            if (g._moved.Count > 0)
            {
                g._moved.Clear();
                g._mark = ++_groupMarks;
            }
            if (g._boundsStale) RecomputeBounds(g);
        }
    }

    private static void RereadUnder(RigidGroup g, SceneObject o)
    {
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && ReferenceEquals(c._group, g)) Reread(g, c);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i]._ownGroup is null) RereadUnder(g, children[i]);
    }

    /// <summary>Shrinks a group's bounds to its members' after members moved or left.</summary>
    private static void RecomputeBounds(RigidGroup g)
    {
        g._boundsStale = false;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var members = g._members;
        for (int i = 0; i < members.Count; i++)
        {
            min = Vector3.Min(min, members[i]._local.Min);
            max = Vector3.Max(max, members[i]._local.Max);
        }
        g._boundsMin = min;
        g._boundsMax = max;
    }

    /// <summary>Turns the groups' motion since the last step, and their members' own, into velocities.</summary>
    private void TakeGroupMotion(float inv)
    {
        var groups = _groups;
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            if (g._motion != Vector3.Zero)
            {
                g._velocity = g._motion * inv;
                g._motion = Vector3.Zero;
                g._movedStep = _stepIndex;
            }
            var moved = g._movedMembers;
            for (int i = 0; i < moved.Count; i++)
            {
                var c = moved[i];
                c._motionListed = false;
                if (c._motion == Vector3.Zero) continue;
                c._velocity = c._motion * inv;
                c._motion = Vector3.Zero;
                c._movedStep = _stepIndex;
            }
            moved.Clear();
        }
    }

    private void RebuildGroupGrid(RigidGroup g, float cellSize)
    {
        var grid = new BroadPhaseGrid(cellSize, _stamps, groupFrame: true);
        foreach (var c in g._members)
        {
            c._inGrid = false;
            grid.Insert(c);
        }
        g._grid = grid;
    }

    /// <summary>Every collider, on its own or in a group, whose bounds meet the box, into <paramref name="into"/>.</summary>
    private void QueryAll(Vector3 min, Vector3 max, List<Collider> into)
    {
        _grid.Query(min, max, into);
        var groups = _groups;
        for (int gi = 0; gi < groups.Count; gi++)
        {
            var g = groups[gi];
            if (!GroupCandidates(g, min, max)) continue;
            var list = _groupCandidates;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                c.RefreshShape();
                if (BroadPhaseGrid.BoxesMeet(c._shape, min, max)) into.Add(c);
            }
        }
    }

    /// <summary>The members of <paramref name="g"/> that may meet the world box, into the group candidates.</summary>
    private bool GroupCandidates(RigidGroup g, Vector3 min, Vector3 max, float extra = 0f)
    {
        if (g._members.Count == 0) return false;
        var pad = new Vector3(g.Margin + extra);
        var lmin = min - g._offset - pad;
        var lmax = max - g._offset + pad;
        if (!(lmin.X <= g._boundsMax.X && lmax.X >= g._boundsMin.X &&
              lmin.Y <= g._boundsMax.Y && lmax.Y >= g._boundsMin.Y &&
              lmin.Z <= g._boundsMax.Z && lmax.Z >= g._boundsMin.Z)) return false;
        _groupCandidates.Clear();
        g._grid!.Query(lmin, lmax, _groupCandidates);
        return _groupCandidates.Count > 0;
    }

    /// <summary>Tests the members of a group that lie near the ray, by their exact shapes.</summary>
    private void RayThroughGroup(RigidGroup g, Vector3 o, Vector3 d, float maxDistance, int mask, int stamp,
        ref RaycastHit best, List<RaycastHit>? all)
    {
        if (g._members.Count == 0) return;
        float m = g.Margin;
        var bmin = g._boundsMin + g._offset - new Vector3(m);
        var bmax = g._boundsMax + g._offset + new Vector3(m);
        float t0 = 0f, t1 = all is null ? MathF.Min(maxDistance, best.Distance) : maxDistance;
        if (!ClipSlab(o.X, d.X, bmin.X, bmax.X, ref t0, ref t1)) return;
        if (!ClipSlab(o.Y, d.Y, bmin.Y, bmax.Y, ref t0, ref t1)) return;
        if (!ClipSlab(o.Z, d.Z, bmin.Z, bmax.Z, ref t0, ref t1)) return;
        Vector3 min, max;
        if (float.IsFinite(t1))
        {
            var p0 = o + d * t0;
            var p1 = o + d * t1;
            min = Vector3.Min(p0, p1);
            max = Vector3.Max(p0, p1);
        }
        else
        {
            min = bmin;
            max = bmax;
        }
        // The points on the ray carry rounding of their own: the box is widened to cover it.
        float extra = 1e-5f * (1f + RigidGroup.MaxAbs(o) + (float.IsFinite(t1) ? t1 : 0f));
        if (!GroupCandidates(g, min, max, extra)) return;
        var list = _groupCandidates;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.RefreshShape();
            TryHit(c, o, d, maxDistance, mask, stamp, ref best, all);
        }
    }
}
