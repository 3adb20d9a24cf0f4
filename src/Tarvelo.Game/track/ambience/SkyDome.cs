using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.art;

namespace Tarvelo.Game.track.ambience;

/// <summary>
/// The sky: a dome seen from inside, pale at the horizon and deepening towards the top, with a
/// ring of low-poly clouds. Beyond the fog and the bend, so it stays put at the world's edge.
/// </summary>
public static class SkyDome
{
    public const float Radius = 370f;

    private static readonly Color Zenith = Color.FromHex("#7BC4F8");
    private static readonly Color Cloud = Color.FromHex("#FFFFFF");
    private static readonly Color CloudShade = Color.FromHex("#E4F1FB");

    public static Material NewMaterial() => new() { Name = "Sky", Unlit = true, Bend = false, Fog = false };

    public static Mesh Build()
    {
        var m = new MeshBuilder();
        const int segments = 32;
        // Bands by elevation in degrees: below the horizon the fog's colour, so the ground's edge
        // melts into it; then pale at the horizon, the day's blue, and a little deeper overhead.
        (float from, float to, Color colour)[] bands =
        [
            (-40f, -2f, Palette.Fog),
            (-2f, 2f, Palette.SkyHorizon),
            (2f, 5f, Color.Lerp(Palette.SkyHorizon, Palette.Sky, 0.4f)),
            (5f, 9f, Color.Lerp(Palette.SkyHorizon, Palette.Sky, 0.75f)),
            (9f, 20f, Palette.Sky),
            (20f, 35f, Color.Lerp(Palette.Sky, Zenith, 0.35f)),
            (35f, 60f, Color.Lerp(Palette.Sky, Zenith, 0.7f)),
            (60f, 90f, Zenith),
        ];
        foreach (var (from, to, colour) in bands)
        {
            for (int s = 0; s < segments; s++)
            {
                float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
                Span<Vector3> quad = [Point(a0, from), Point(a1, from), Point(a1, to), Point(a0, to)];
                FaceInwards(m, quad, colour);
            }
        }
        Clouds(m);
        return m.ToMesh("SkyDome");
    }

    /// <summary>Puffs of three to five lumps, scattered round the sky a little above the horizon.</summary>
    private static void Clouds(MeshBuilder m)
    {
        var rng = new Random(11);
        for (int c = 0; c < 14; c++)
        {
            float heading = c * MathF.Tau / 14 + (float)rng.NextDouble() * 0.3f;
            float elevation = 6f + (float)rng.NextDouble() * 16f;
            int lumps = 3 + rng.Next(3);
            for (int l = 0; l < lumps; l++)
            {
                float along = (l - (lumps - 1) * 0.5f) * 0.045f;
                float size = 5f + (float)rng.NextDouble() * 4f - MathF.Abs(along) * 40f;
                Lump(m, heading + along, elevation + (float)rng.NextDouble() * 1.5f, size, l % 2 == 0 ? Cloud : CloudShade);
            }
        }
    }

    /// <summary>A flat hexagon on the inside of the dome, <paramref name="size"/> degrees across.</summary>
    private static void Lump(MeshBuilder m, float heading, float elevation, float size, Color colour)
    {
        Span<Vector3> hex = stackalloc Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6;
            float e = elevation + MathF.Sin(a) * size * 0.35f;
            float h = heading + MathF.Cos(a) * size * 0.5f * MathEx.Deg2Rad / MathF.Max(0.2f, MathF.Cos(e * MathEx.Deg2Rad));
            hex[i] = Point(h, e) * 0.97f;
        }
        FaceInwards(m, hex, colour);
    }

    private static Vector3 Point(float heading, float elevationDegrees)
    {
        float e = elevationDegrees * MathEx.Deg2Rad;
        return new Vector3(MathF.Sin(heading) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(heading) * MathF.Cos(e)) * Radius;
    }

    // Seen from the centre: the face turns away from a point beyond it.
    private static void FaceInwards(MeshBuilder m, Span<Vector3> corners, Color colour)
    {
        var centre = Vector3.Zero;
        foreach (var p in corners) centre += p;
        m.PolygonFacingOut(corners, centre / corners.Length * 2f, colour);
    }
}
