using System.Numerics;

namespace Tarvelo.Game.art;

/// <summary>Ear clipping for simple polygons, enough for the small outlines the art kit extrudes.</summary>
internal static class Triangulator
{
    /// <summary>The outline with repeated corners removed, turned counter-clockwise (x right, y up).</summary>
    public static List<Vector2> CounterClockwise(IReadOnlyList<Vector2> outline)
    {
        var pts = new List<Vector2>(outline.Count);
        foreach (var p in outline)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-12f) pts.RemoveAt(pts.Count - 1);
        if (SignedArea(pts) < 0) pts.Reverse();
        return pts;
    }

    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float a = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i]; var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Triangles (counter-clockwise, like the outline) covering a counter-clockwise simple polygon.</summary>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<(int, int, int)>();
        var remaining = Enumerable.Range(0, pts.Count).ToList();
        int guard = remaining.Count * remaining.Count + 8;
        int i = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            int n = remaining.Count;
            int ia = remaining[(i + n - 1) % n], ib = remaining[i % n], ic = remaining[(i + 1) % n];
            if (IsEar(pts, remaining, ia, ib, ic))
            {
                result.Add((ia, ib, ic));
                remaining.RemoveAt(i % n);
                i = 0;
            }
            else i = (i + 1) % n;
        }
        // A polygon that is not simple leaves corners no ear can take; fan what is left rather than fail.
        for (int k = 1; k + 1 < remaining.Count; k++)
            if (Cross(pts[remaining[0]], pts[remaining[k]], pts[remaining[k + 1]]) > 0)
                result.Add((remaining[0], remaining[k], remaining[k + 1]));
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> pts, List<int> remaining, int ia, int ib, int ic)
    {
        var a = pts[ia]; var b = pts[ib]; var c = pts[ic];
        if (Cross(a, b, c) <= 1e-12f) return false; // reflex or flat corner
        foreach (int j in remaining)
        {
            if (j == ia || j == ib || j == ic) continue;
            var p = pts[j];
            if (Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
