using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.art;

/// <summary>Solids made by pushing a flat outline through depth: signs, stars, lightning bolts, arches.</summary>
public static class Extrusion
{
    /// <summary>
    /// Extrudes a simple polygon (any winding, concave allowed, no holes) drawn in the xy plane
    /// along z, from −depth/2 to +depth/2. The caps may have their own colour.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, Color sides, Color? caps = null, string name = "Extrusion")
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three corners.", nameof(outline));
        var pts = Triangulator.CounterClockwise(outline);
        float z0 = -depth * 0.5f, z1 = depth * 0.5f;
        var capColor = caps ?? sides;
        var mb = new MeshBuilder();

        foreach (var (a, b, c) in Triangulator.Triangulate(pts))
        {
            // Seen from −z, looking ahead, x is right and y up: the near cap reverses the outline to be clockwise.
            mb.Triangle(At(pts[a], z0), At(pts[c], z0), At(pts[b], z0), capColor);
            mb.Triangle(At(pts[a], z1), At(pts[b], z1), At(pts[c], z1), capColor);
        }
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i]; var q = pts[(i + 1) % pts.Count];
            // Outward on the right of each edge of a counter-clockwise outline.
            mb.Quad(At(p, z0), At(q, z0), At(q, z1), At(p, z1), sides);
        }
        return mb.ToMesh(name);
    }

    /// <summary>A star outline with <paramref name="points"/> tips, pointing up.</summary>
    public static Vector2[] Star(int points, float outer, float inner)
    {
        var o = new Vector2[points * 2];
        for (int i = 0; i < o.Length; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / points;
            float r = (i & 1) == 0 ? outer : inner;
            o[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return o;
    }

    /// <summary>A rectangle with rounded corners, <paramref name="steps"/> segments per corner.</summary>
    public static Vector2[] RoundedRect(float width, float height, float radius, int steps = 3)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var o = new List<Vector2>();
        Vector2[] centres = [new(width / 2 - r, height / 2 - r), new(-width / 2 + r, height / 2 - r), new(-width / 2 + r, -height / 2 + r), new(width / 2 - r, -height / 2 + r)];
        for (int c = 0; c < 4; c++)
            for (int s = 0; s <= steps; s++)
            {
                float a = MathF.PI / 2 * (c + (float)s / steps);
                var p = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (o.Count == 0 || Vector2.DistanceSquared(o[^1], p) > 1e-10f) o.Add(p);
            }
        if (o.Count > 1 && Vector2.DistanceSquared(o[0], o[^1]) <= 1e-10f) o.RemoveAt(o.Count - 1);
        return o.ToArray();
    }

    private static Vector3 At(Vector2 p, float z) => new(p.X, p.Y, z);
}
