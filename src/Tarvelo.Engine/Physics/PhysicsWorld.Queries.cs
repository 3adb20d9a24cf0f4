using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>
/// Ray casts and sphere overlaps. Layer masks are bit masks of <see cref="Layers"/> indices.
/// Ray casts ignore triggers and skip any shape the ray starts inside; sphere overlaps include
/// triggers. Every query first reads the placement of colliders moved since the last step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _rayHits = new();

    /// <summary>The nearest solid collider on the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        SyncAll();
        if (!Normalise(ref direction) || !(maxDistance >= 0)) return false;
        var best = new RaycastHit { Distance = float.PositiveInfinity };
        WalkRay(origin, direction, maxDistance, layerMask, ref best, null);
        if (best.Collider is null) return false;
        hit = best;
        return true;
    }

    /// <summary>The nearest solid collider on an unlimited ray, on every layer but "Ignore Raycast".</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Raycast(origin, direction, float.PositiveInfinity, DefaultRaycastLayers, out hit);

    /// <summary>Every solid collider on the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        SyncAll();
        if (!Normalise(ref direction) || !(maxDistance >= 0)) return 0;
        var none = new RaycastHit { Distance = float.PositiveInfinity };
        WalkRay(origin, direction, maxDistance, layerMask, ref none, results);
        // Few hits: an insertion sort keeps this free of allocations.
        for (int i = 1; i < results.Count; i++)
        {
            var h = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > h.Distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = h;
        }
        return results.Count;
    }

    /// <summary>Every collider (triggers included) touching the sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        SyncAll();
        if (!(radius >= 0)) return 0;
        var r = new Vector3(radius);
        _candidates.Clear();
        QueryAll(center - r, center + r, _candidates);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (InMask(c, layerMask) && ShapeMath.OverlapSphere(c._shape, center, radius)) results.Add(c);
        }
        return results.Count;
    }

    private static bool InMask(Collider c, int mask) => (mask & (1 << (c._owner!.Layer & 31))) != 0;

    private static bool Normalise(ref Vector3 direction)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len)) return false;
        direction /= len;
        return true;
    }

    /// <summary>
    /// Walks the grid columns the ray crosses, nearest first. With <paramref name="all"/> null it
    /// keeps only the nearest hit in <paramref name="best"/> and stops once no nearer one can come.
    /// </summary>
    private void WalkRay(Vector3 o, Vector3 d, float maxDistance, int mask, ref RaycastHit best, List<RaycastHit>? all)
    {
        int stamp = _grid.NextStamp();
        var oversize = _grid.Oversize;
        for (int i = 0; i < oversize.Count; i++) TryHit(oversize[i], o, d, maxDistance, mask, stamp, ref best, all);
        for (int i = 0; i < _groups.Count; i++) RayThroughGroup(_groups[i], o, d, maxDistance, mask, stamp, ref best, all);
        if (!_grid.HasOccupied) return;

        // Clip the ray to the columns ever occupied, so an unlimited ray still ends.
        var (minX, minZ, maxX, maxZ) = _grid.Occupied;
        float cs = _grid.CellSize;
        float tEnter = 0f, tExit = maxDistance;
        if (!ClipSlab(o.X, d.X, minX * cs, (maxX + 1) * cs, ref tEnter, ref tExit)) return;
        if (!ClipSlab(o.Z, d.Z, minZ * cs, (maxZ + 1) * cs, ref tEnter, ref tExit)) return;

        var p = o + d * tEnter;
        int x = Math.Clamp(_grid.Column(p.X), minX, maxX), z = Math.Clamp(_grid.Column(p.Z), minZ, maxZ);
        if (!float.IsPositiveInfinity(tExit))
        {
            // A long ray over a sparse grid (far-flung colliders) would visit many empty columns:
            // testing every collider once is cheaper then.
            var q = o + d * tExit;
            long columns = Math.Abs((long)_grid.Column(q.X) - x) + Math.Abs((long)_grid.Column(q.Z) - z) + 1;
            if (columns > _grid.CellCount + 64L)
            {
                var list = _colliders;
                for (int i = 0; i < list.Count; i++) TryHit(list[i], o, d, maxDistance, mask, stamp, ref best, all);
                return;
            }
        }
        int stepX = d.X > 0 ? 1 : d.X < 0 ? -1 : 0, stepZ = d.Z > 0 ? 1 : d.Z < 0 ? -1 : 0;
        float tMaxX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) * cs - o.X) / d.X;
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : ((stepZ > 0 ? z + 1 : z) * cs - o.Z) / d.Z;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : cs / MathF.Abs(d.X);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : cs / MathF.Abs(d.Z);
        float cellEnter = tEnter;
        int guard = (maxX - minX + 1) + (maxZ - minZ + 1) + 4;
        while (guard-- > 0)
        {
            if (all is null && cellEnter > best.Distance) return;
            if (_grid.TryGetCell(x, z, out var cell))
                for (int i = 0; i < cell.Count; i++) TryHit(cell.Items[i], o, d, maxDistance, mask, stamp, ref best, all);
            if (tMaxX < tMaxZ) { cellEnter = tMaxX; x += stepX; tMaxX += tDeltaX; }
            else if (tMaxZ < float.PositiveInfinity) { cellEnter = tMaxZ; z += stepZ; tMaxZ += tDeltaZ; }
            else return;
            if (cellEnter > tExit) return;
        }
    }

    internal static bool ClipSlab(float o, float d, float lo, float hi, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float t0 = (lo - o) / d, t1 = (hi - o) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > tEnter) tEnter = t0;
        if (t1 < tExit) tExit = t1;
        return tEnter <= tExit;
    }

    internal static void TryHit(Collider c, Vector3 o, Vector3 d, float maxDistance, int mask, int stamp,
        ref RaycastHit best, List<RaycastHit>? all)
    {
        if (c._stamp == stamp) return;
        c._stamp = stamp;
        if (c.IsTrigger || !InMask(c, mask)) return;
        float limit = all is null ? MathF.Min(maxDistance, best.Distance) : maxDistance;
        if (!ShapeMath.Raycast(c._shape, o, d, limit, out float t, out var n)) return;
        var hit = new RaycastHit { Point = o + d * t, Normal = n, Distance = t, Collider = c };
        if (all is not null) all.Add(hit);
        else if (t < best.Distance) best = hit;
    }
}
