using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.Tests.art;

/// <summary>Invariants every built mesh must keep for the renderer to draw it right.</summary>
internal static class MeshChecks
{
    /// <summary>Arrays agree, indices are in range, normals are unit length and every triangle faces its normal.</summary>
    public static void AssertWellFormed(Mesh m)
    {
        Assert.NotEmpty(m.Indices);
        Assert.Equal(0, m.Indices.Length % 3);
        Assert.Equal(m.Vertices.Length, m.Normals.Length);
        Assert.Equal(m.Vertices.Length, m.Colors.Length);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
        Assert.All(m.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-9f, $"triangle {t / 3} of {m.Name} has no area");
            // Clockwise from the front: the winding's normal agrees with the shading normal (flat shading: equal).
            Assert.True(Vector3.Dot(Vector3.Normalize(face), m.Normals[m.Indices[t]]) > 0.999f,
                $"triangle {t / 3} of {m.Name} is wound against its normal");
        }
    }

    /// <summary>
    /// Every edge is shared by exactly two triangles that run along it in opposite directions:
    /// no holes, no inside-out faces.
    /// </summary>
    public static void AssertClosed(Mesh m)
    {
        var edges = new Dictionary<(Key, Key), int>();
        for (int t = 0; t < m.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var from = Key.Of(m.Vertices[m.Indices[t + e]]);
                var to = Key.Of(m.Vertices[m.Indices[t + (e + 1) % 3]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"{m.Name}: edge {from}->{to} is run {count} times in one direction");
            Assert.True(edges.ContainsKey((to, from)), $"{m.Name}: edge {from}->{to} has no neighbour (a hole or a flipped face)");
        }
    }

    /// <summary>Enclosed volume; positive when the faces point outwards.</summary>
    public static float Volume(Mesh m)
    {
        double v = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
            v += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(v / 6.0);
    }

    /// <summary>A position rounded so that shared corners of separate faces compare equal.</summary>
    public readonly record struct Key(long X, long Y, long Z)
    {
        public static Key Of(Vector3 p) => new(R(p.X), R(p.Y), R(p.Z));
        private static long R(float v) => (long)MathF.Round(v * 1e4f);
    }
}
