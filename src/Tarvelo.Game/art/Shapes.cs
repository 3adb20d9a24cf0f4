using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art;

/// <summary>
/// Low-poly primitives, flat-shaded with one colour each, centred on the origin (a wedge and a
/// cylinder stand with their middle at the origin too). Place and colour them with
/// <see cref="MeshCombiner"/> to build one mesh per model.
/// </summary>
public static class Shapes
{
    public static Mesh Box(Vector3 size, Color color, string name = "Box") =>
        BevelBox(size, 0f, color, name);

    /// <summary>
    /// A box whose edges are cut off by <paramref name="bevel"/> (clamped to half the smallest side),
    /// which catches light on its edges and reads as a softer, toy-like block.
    /// </summary>
    public static Mesh BevelBox(Vector3 size, float bevel, Color color, string name = "BevelBox")
    {
        var h = Vector3.Abs(size) * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var mb = new MeshBuilder();
        // Corner (sx, sy, sz) holds three points, each on the face its axis points to.
        Vector3 P(int axis, float sx, float sy, float sz) => axis switch
        {
            0 => new(sx * h.X, sy * (h.Y - b), sz * (h.Z - b)),
            1 => new(sx * (h.X - b), sy * h.Y, sz * (h.Z - b)),
            _ => new(sx * (h.X - b), sy * (h.Y - b), sz * h.Z),
        };
        Vector3 Axis(int axis, float s, float u, float v) => axis switch
        {
            0 => new(s, u, v),
            1 => new(u, s, v),
            _ => new(u, v, s),
        };

        Span<Vector3> face = stackalloc Vector3[4];
        for (int axis = 0; axis < 3; axis++)
        {
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The flat face of this side.
                int k = 0;
                foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(-1, -1), (-1, 1), (1, 1), (1, -1)])
                {
                    var c = Axis(axis, s, u, v);
                    face[k++] = P(axis, c.X, c.Y, c.Z);
                }
                mb.PolygonFacingOut(face, Vector3.Zero, color);
            }
        }
        if (b <= 0f) return mb.ToMesh(name);

        // The chamfer along each of the twelve edges, then the triangle at each of the eight corners.
        for (int a1 = 0; a1 < 3; a1++)
        {
            int a2 = (a1 + 1) % 3, along = (a1 + 2) % 3;
            foreach (float s1 in (ReadOnlySpan<float>)[-1f, 1f])
            foreach (float s2 in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Vector3 Corner(float t) { var c = Vector3.Zero; c[a1] = s1; c[a2] = s2; c[along] = t; return c; }
                var lo = Corner(-1); var hi = Corner(1);
                face[0] = P(a1, lo.X, lo.Y, lo.Z); face[1] = P(a1, hi.X, hi.Y, hi.Z);
                face[2] = P(a2, hi.X, hi.Y, hi.Z); face[3] = P(a2, lo.X, lo.Y, lo.Z);
                mb.PolygonFacingOut(face, Vector3.Zero, color);
            }
        }
        foreach (float sx in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sy in (ReadOnlySpan<float>)[-1f, 1f])
        foreach (float sz in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var tri = face[..3];
            tri[0] = P(0, sx, sy, sz); tri[1] = P(1, sx, sy, sz); tri[2] = P(2, sx, sy, sz);
            mb.PolygonFacingOut(tri, Vector3.Zero, color);
        }
        return mb.ToMesh(name);
    }

    /// <summary>
    /// A cylinder along y, or a cone or frustum when the radii differ (a radius of 0 makes a point).
    /// <paramref name="segments"/> around (at least 3).
    /// </summary>
    public static Mesh Cylinder(float radiusBottom, float radiusTop, float height, int segments, Color color, bool capped = true, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        var mb = new MeshBuilder();
        Bands(mb, [(y1, radiusTop), (y0, radiusBottom)], segments, color);
        if (capped)
        {
            Span<Vector3> cap = stackalloc Vector3[segments];
            for (int i = 0; i < segments; i++) cap[i] = Around(i, segments) * radiusTop + new Vector3(0, y1, 0);
            mb.PolygonFacingOut(cap, Vector3.Zero, color);
            for (int i = 0; i < segments; i++) cap[i] = Around(i, segments) * radiusBottom + new Vector3(0, y0, 0);
            mb.PolygonFacingOut(cap, Vector3.Zero, color);
        }
        return mb.ToMesh(name);
    }

    public static Mesh Cylinder(float radius, float height, int segments, Color color, string name = "Cylinder") =>
        Cylinder(radius, radius, height, segments, color, true, name);

    /// <summary>A low-poly sphere: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments, int rings, Color color, string name = "Sphere") =>
        Capsule(radius, 2f * radius, segments, rings, color, name);

    /// <summary>
    /// A capsule along y, <paramref name="height"/> tall overall (at least its diameter), with
    /// <paramref name="rings"/> bands over the two round ends together.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments, int rings, Color color, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + (rings & 1)); // even, so each end gets the same bands
        float half = MathF.Max(0f, height * 0.5f - radius);
        // Latitude lines from the top pole down; the straight middle sits between the two middle lines.
        var lines = new List<(float Y, float R)>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi) * radius, rad = MathF.Sin(phi) * radius;
            if (r == rings / 2 && half > 0f)
            {
                lines.Add((half, rad));
                lines.Add((-half, rad));
                continue;
            }
            lines.Add((y + (r < rings / 2 ? half : -half), rad));
        }

        var mb = new MeshBuilder();
        Bands(mb, lines, segments, color);
        return mb.ToMesh(name);
    }

    /// <summary>
    /// A ramp in a box of <paramref name="size"/>: flat underneath, its slope rising from the
    /// near end (−z) to a vertical face at the far end (+z).
    /// </summary>
    public static Mesh Wedge(Vector3 size, Color color, string name = "Wedge")
    {
        var h = Vector3.Abs(size) * 0.5f;
        Vector3 nl = new(-h.X, -h.Y, -h.Z), nr = new(h.X, -h.Y, -h.Z);
        Vector3 fl = new(-h.X, -h.Y, h.Z), fr = new(h.X, -h.Y, h.Z);
        Vector3 tl = new(-h.X, h.Y, h.Z), tr = new(h.X, h.Y, h.Z);
        var inside = new Vector3(0, -h.Y * 0.33f, h.Z * 0.33f);
        var mb = new MeshBuilder();
        mb.PolygonFacingOut([nl, nr, fr, fl], inside, color);  // bottom
        mb.PolygonFacingOut([fl, fr, tr, tl], inside, color);  // far face
        mb.PolygonFacingOut([nl, nr, tr, tl], inside, color);  // slope
        mb.PolygonFacingOut([nl, fl, tl], inside, color);      // left side
        mb.PolygonFacingOut([nr, fr, tr], inside, color);      // right side
        return mb.ToMesh(name);
    }

    /// <summary>
    /// Sweeps the bands between successive (height, radius) lines around y: the surface of a
    /// solid of revolution, whose faces point away from the axis.
    /// </summary>
    private static void Bands(MeshBuilder mb, IReadOnlyList<(float Y, float R)> lines, int segments, Color color)
    {
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int l = 0; l + 1 < lines.Count; l++)
        {
            var (ya, ra) = lines[l]; var (yb, rb) = lines[l + 1];
            if (MathF.Abs(ya - yb) < 1e-7f && MathF.Abs(ra - rb) < 1e-7f) continue;
            for (int i = 0; i < segments; i++)
            {
                var d0 = Around(i, segments); var d1 = Around(i + 1, segments);
                quad[0] = d0 * ra + new Vector3(0, ya, 0);
                quad[1] = d1 * ra + new Vector3(0, ya, 0);
                quad[2] = d1 * rb + new Vector3(0, yb, 0);
                quad[3] = d0 * rb + new Vector3(0, yb, 0);
                mb.PolygonFacingOut(quad, new Vector3(0, (ya + yb) * 0.5f, 0), color);
            }
        }
    }

    /// <summary>Unit direction in the xz plane, step <paramref name="i"/> of <paramref name="n"/> around y.</summary>
    private static Vector3 Around(int i, int n)
    {
        float a = MathF.Tau * (i % n) / n;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }
}
