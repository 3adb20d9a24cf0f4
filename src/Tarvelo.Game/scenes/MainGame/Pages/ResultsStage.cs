using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The results page's stage: a dark hall with a floor that catches a warm pool of light round the
/// hero's podium, the beam that throws it coming down from above, two coloured side beams, and a
/// curved backdrop that fades from the stage's glow at the floor to night at the top. The light is
/// painted into the meshes' colours, so it needs no light of its own beside the world's sun.
/// </summary>
internal static class ResultsStage
{
    public static readonly Color Hall = new(0.07f, 0.09f, 0.2f);
    private static readonly Color FloorFar = new(0.12f, 0.13f, 0.28f);
    private static readonly Color FloorLit = new(1f, 0.9f, 0.68f);
    private static readonly Color BackdropGlow = new(0.3f, 0.26f, 0.52f);
    private static readonly Color Beam = new(1f, 0.93f, 0.72f, 0.24f);
    private static readonly Color SideBeamA = new(0.95f, 0.35f, 0.75f, 0.09f);
    private static readonly Color SideBeamB = new(0.3f, 0.75f, 1f, 0.09f);

    /// <summary>Builds the stage round <paramref name="spot"/>, where the hero stands (its podium top at y 0).</summary>
    public static void Build(SceneObject container, Vector3 spot)
    {
        var floor = new Vector3(0f, -0.5f, 0f);
        Add(container, "StageFloor", Floor(spot - floor, 4.8f, 13f), Unlit(false), floor);
        Add(container, "StageBackdrop", Backdrop(radius: 16f, height: 18f), Unlit(false), new Vector3(0f, -0.5f, -4f));
        // The podium's own beam, from high above the hero, and two beams crossing from the back corners.
        Add(container, "StageBeam", Cone(0.35f, 2.1f, 12f, Beam), Unlit(true), spot + new Vector3(0f, 11.5f, 0f));
        Add(container, "StageSideBeam", Cone(0.3f, 2.6f, 16f, SideBeamA), Unlit(true), new Vector3(-7f, 13f, 9f), new Vector3(-18f, 0f, -28f));
        Add(container, "StageSideBeam", Cone(0.3f, 2.6f, 16f, SideBeamB), Unlit(true), new Vector3(7f, 13f, 9f), new Vector3(-18f, 0f, 28f));
    }

    private static Material Unlit(bool transparent) =>
        new() { Name = transparent ? "PageStageBeam" : "PageStage", Unlit = true, Transparent = transparent, Bend = false, Fog = false };

    private static void Add(SceneObject container, string name, Mesh mesh, Material material, Vector3 at, Vector3 angles = default)
    {
        var o = new SceneObject(name, container) { LocalPosition = at, LocalEulerAngles = angles };
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>
    /// A round floor of rings round the origin, lit most at <paramref name="lit"/> (in the floor's own
    /// space) and fading over <paramref name="pool"/> units to the hall's dark by the edge.
    /// </summary>
    private static Mesh Floor(Vector3 lit, float pool, float radius)
    {
        const int rings = 14, segments = 56;
        var v = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        v.Add(Vector3.Zero);
        c.Add(FloorShade(Vector2.Zero, lit, pool, radius));
        for (int ring = 1; ring <= rings; ring++)
        {
            float rad = radius * ring / rings;
            for (int s = 0; s < segments; s++)
            {
                float a = MathF.Tau * s / segments;
                var p = new Vector3(MathF.Cos(a) * rad, 0f, MathF.Sin(a) * rad);
                v.Add(p);
                c.Add(FloorShade(new Vector2(p.X, p.Z), lit, pool, radius));
            }
        }
        int At(int ring, int s) => ring == 0 ? 0 : 1 + (ring - 1) * segments + (s % segments);
        for (int ring = 0; ring < rings; ring++)
            for (int s = 0; s < segments; s++)
            {
                // Clockwise seen from above: towards the next segment, then out.
                if (ring == 0)
                {
                    Tri(idx, At(0, 0), At(1, s + 1), At(1, s));
                    continue;
                }
                Tri(idx, At(ring, s), At(ring, s + 1), At(ring + 1, s + 1));
                Tri(idx, At(ring, s), At(ring + 1, s + 1), At(ring + 1, s));
            }
        return Make("StageFloor", v, Enumerable.Repeat(Vector3.UnitY, v.Count).ToList(), c, idx);
    }

    private static Color FloorShade(Vector2 p, Vector3 lit, float pool, float radius)
    {
        float d = Vector2.Distance(p, new Vector2(lit.X, lit.Z));
        // A soft-edged pool: full light in its middle, a smooth fall to the floor's own shade.
        float light = 1f - Smooth(Math.Clamp(d / pool, 0f, 1f));
        // The floor darkens a little further towards its rim, so the hall has no hard edge.
        float rim = Smooth(Math.Clamp(p.Length() / radius, 0f, 1f));
        var floor = Color.Lerp(FloorFar, Hall, rim);
        return Color.Lerp(floor, FloorLit, light);
    }

    /// <summary>A wall curving round the stage's front half (seen from inside), glowing at its foot and dark at its top.</summary>
    private static Mesh Backdrop(float radius, float height)
    {
        const int segments = 40, bands = 8;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        for (int s = 0; s <= segments; s++)
        {
            // From −80° to +80° round the +z axis, the half the page's camera looks at.
            float a = (-80f + 160f * s / segments) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (int b = 0; b <= bands; b++)
            {
                float t = (float)b / bands;
                v.Add(dir * radius + new Vector3(0f, height * t, 0f));
                n.Add(-dir);
                c.Add(Color.Lerp(BackdropGlow, Hall, Smooth(MathF.Min(1f, t * 1.6f))));
            }
        }
        for (int s = 0; s < segments; s++)
            for (int b = 0; b < bands; b++)
            {
                int i = s * (bands + 1) + b, right = i + bands + 1;
                // Clockwise seen from the stage's middle.
                Tri(idx, i, i + 1, right + 1);
                Tri(idx, i, right + 1, right);
            }
        return Make("StageBackdrop", v, n, c, idx);
    }

    /// <summary>A light beam: an open cone from its tip at the origin down to a circle <paramref name="length"/> below.</summary>
    private static Mesh Cone(float topRadius, float bottomRadius, float length, Color color)
    {
        const int segments = 24;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var idx = new List<int>();
        var faded = color with { A = 0f };
        for (int s = 0; s <= segments; s++)
        {
            float a = MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            v.Add(dir * topRadius);
            v.Add(dir * bottomRadius - new Vector3(0f, length, 0f));
            n.Add(dir);
            n.Add(dir);
            // The beam is strongest where it leaves the lamp and fades out as it reaches the floor.
            c.Add(color);
            c.Add(Color.Lerp(color, faded, 0.6f));
        }
        for (int s = 0; s < segments; s++)
        {
            int top = s * 2, bottom = top + 1, nextTop = top + 2, nextBottom = top + 3;
            Tri(idx, top, nextTop, nextBottom);
            Tri(idx, top, nextBottom, bottom);
        }
        return Make("StageBeam", v, n, c, idx);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static void Tri(List<int> idx, int a, int b, int c)
    {
        idx.Add(a);
        idx.Add(b);
        idx.Add(c);
    }

    private static Mesh Make(string name, List<Vector3> v, List<Vector3> n, List<Color> c, List<int> idx) => new()
    {
        Name = name,
        Vertices = [.. v],
        Normals = [.. n],
        Colors = [.. c],
        UVs = new Vector2[v.Count],
        Indices = [.. idx],
    };
}
