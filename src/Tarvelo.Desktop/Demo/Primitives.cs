using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Desktop.Demo;

/// <summary>The few shapes the demo and bench scenes need: boxes and flat ground strips.</summary>
public static class Primitives
{
    /// <summary>A box of <paramref name="size"/> centred on the origin, one colour.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var h = size * 0.5f;
        var b = new Builder();
        // Each face: outward normal and its four corners.
        b.Quad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX);
        b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitX);
        b.Quad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitY);
        b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), -Vector3.UnitY);
        b.Quad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), Vector3.UnitZ);
        b.Quad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        return b.ToMesh("Box", color ?? Color.White);
    }

    /// <summary>
    /// A flat rectangle on y = 0 facing up, <paramref name="width"/> across x and <paramref name="length"/>
    /// along z, cut into strips of at most <paramref name="strip"/> units along z: the world bend moves
    /// vertices, so long surfaces need vertices along their length to curve smoothly.
    /// </summary>
    public static Mesh Ground(float width, float length, Color? color = null, float strip = 5f)
    {
        float w = width * 0.5f, l = length * 0.5f;
        int n = Math.Max(1, (int)MathF.Ceiling(length / strip));
        var b = new Builder();
        for (int i = 0; i < n; i++)
        {
            float z0 = -l + length * i / n, z1 = -l + length * (i + 1) / n;
            b.Quad(new(-w, 0, z0), new(-w, 0, z1), new(w, 0, z1), new(w, 0, z0), Vector3.UnitY);
        }
        return b.ToMesh("Ground", color ?? Color.White);
    }

    /// <summary>A box cut into <paramref name="segments"/> along z, for long shapes such as rails.</summary>
    public static Mesh LongBox(Vector3 size, int segments, Color? color = null)
    {
        var b = new Builder();
        var h = size * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float z0 = -h.Z + size.Z * i / segments, z1 = -h.Z + size.Z * (i + 1) / segments;
            b.Quad(new(h.X, -h.Y, z0), new(h.X, h.Y, z0), new(h.X, h.Y, z1), new(h.X, -h.Y, z1), Vector3.UnitX);
            b.Quad(new(-h.X, -h.Y, z1), new(-h.X, h.Y, z1), new(-h.X, h.Y, z0), new(-h.X, -h.Y, z0), -Vector3.UnitX);
            b.Quad(new(-h.X, h.Y, z0), new(-h.X, h.Y, z1), new(h.X, h.Y, z1), new(h.X, h.Y, z0), Vector3.UnitY);
        }
        b.Quad(new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), Vector3.UnitZ);
        b.Quad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        return b.ToMesh("Long box", color ?? Color.White);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _i = new();

        /// <summary>Adds a quad, wound clockwise as seen from the side <paramref name="normal"/> points to.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            // In the game's frame a front face is clockwise from the front, which is the order
            // whose component-wise cross product points along the normal.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0) (b, d) = (d, b);
            int s = _v.Count;
            _v.AddRange([a, b, c, d]);
            for (int k = 0; k < 4; k++) _n.Add(normal);
            _uv.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            _i.AddRange([s, s + 1, s + 2, s, s + 2, s + 3]);
        }

        public Mesh ToMesh(string name, Color color)
        {
            var m = new Mesh
            {
                Name = name,
                Vertices = _v.ToArray(),
                Normals = _n.ToArray(),
                UVs = _uv.ToArray(),
                Colors = Enumerable.Repeat(color, _v.Count).ToArray(),
                Indices = _i.ToArray(),
            };
            m.MarkChanged();
            return m;
        }
    }
}
