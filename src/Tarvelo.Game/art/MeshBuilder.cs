using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art;

/// <summary>
/// Collects flat-shaded faces into a <see cref="Mesh"/>: every face gets its own vertices with
/// the face normal and one colour, which gives the low-poly look and needs no smoothing.
/// Faces are given clockwise as seen from the front (the game's left-handed convention), so the
/// normal is the cross product of the first two edges.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _indices.Count / 3;

    /// <summary>A triangle, clockwise from the front; a degenerate one (no area) is skipped.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return this;
        n /= len;
        int start = _vertices.Count;
        Vertex(a, n, color, new Vector2(0, 0));
        Vertex(b, n, color, new Vector2(0, 1));
        Vertex(c, n, color, new Vector2(1, 1));
        _indices.Add(start); _indices.Add(start + 1); _indices.Add(start + 2);
        return this;
    }

    /// <summary>
    /// A flat convex polygon, corners clockwise from the front, as one fan sharing vertices.
    /// A corner that repeats its neighbour (a cone's tip, a pole) is dropped.
    /// </summary>
    public MeshBuilder Polygon(ReadOnlySpan<Vector3> corners, Color color)
    {
        Span<Vector3> pts = stackalloc Vector3[corners.Length];
        int count = 0;
        foreach (var p in corners)
            if (count == 0 || Vector3.DistanceSquared(pts[count - 1], p) > 1e-12f) pts[count++] = p;
        while (count > 1 && Vector3.DistanceSquared(pts[0], pts[count - 1]) <= 1e-12f) count--;
        if (count < 3) return this;
        pts = pts[..count];

        var n = FanNormal(pts);
        float len = n.Length();
        if (len < 1e-9f) return this;
        n /= len;
        int start = _vertices.Count;
        foreach (var p in pts) Vertex(p, n, color, default);
        for (int i = 1; i + 1 < count; i++)
        {
            _indices.Add(start); _indices.Add(start + i); _indices.Add(start + i + 1);
        }
        return this;
    }

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Polygon([a, b, c, d], color);

    /// <summary>
    /// A convex polygon turned so it faces away from <paramref name="inside"/>; lets convex solids
    /// be written without minding the order of each face's corners.
    /// </summary>
    public MeshBuilder PolygonFacingOut(Span<Vector3> corners, Vector3 inside, Color color)
    {
        var centre = Vector3.Zero;
        foreach (var p in corners) centre += p;
        centre /= corners.Length;
        if (Vector3.Dot(FanNormal(corners), centre - inside) < 0) corners.Reverse();
        return Polygon(corners, color);
    }

    /// <summary>Appends another mesh's triangles as they are.</summary>
    public MeshBuilder Append(Mesh mesh) => Append(mesh, Matrix4x4.Identity, Color.White);

    /// <summary>
    /// Appends a mesh moved by <paramref name="transform"/>, its colours multiplied by <paramref name="tint"/>.
    /// Normals follow the inverse transpose; a mirroring transform flips the winding so faces stay front.
    /// </summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0;
        int start = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
            float len = n.Length();
            Vertex(Vector3.Transform(mesh.Vertices[i], transform), len > 1e-9f ? n / len : Vector3.UnitY,
                (i < mesh.Colors.Length ? mesh.Colors[i] : Color.White) * tint,
                i < mesh.UVs.Length ? mesh.UVs[i] : default);
        }
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            _indices.Add(start + idx[t]);
            _indices.Add(start + (mirrored ? idx[t + 2] : idx[t + 1]));
            _indices.Add(start + (mirrored ? idx[t + 1] : idx[t + 2]));
        }
        return this;
    }

    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        Colors = _colors.ToArray(),
        UVs = _uvs.ToArray(),
        Indices = _indices.ToArray(),
    };

    private void Vertex(Vector3 p, Vector3 n, Color c, Vector2 uv)
    {
        _vertices.Add(p); _normals.Add(n); _colors.Add(c); _uvs.Add(uv);
    }

    /// <summary>Area-weighted normal of a polygon with clockwise-from-front corners; robust for any convex polygon.</summary>
    private static Vector3 FanNormal(ReadOnlySpan<Vector3> pts)
    {
        var n = Vector3.Zero;
        for (int i = 1; i + 1 < pts.Length; i++) n += Vector3.Cross(pts[i] - pts[0], pts[i + 1] - pts[0]);
        return n;
    }
}
