using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Game.core;

/// <summary>
/// Small UI pictures drawn from a shape's signed distance (negative inside), laid out in a square
/// of [-1, 1] with y up: a fill with a rim around it, edges smoothed over one pixel.
/// </summary>
public static class ShapePicture
{
    public static Texture2D Draw(int size, Func<Vector2, float> distance, Color fill, Color rim, float rimWidth, string name)
    {
        var tex = new Texture2D(size, size) { Name = name };
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Texture rows run from the top.
            var p = new Vector2(-1f + (x + 0.5f) * pixel, 1f - (y + 0.5f) * pixel);
            float d = distance(p);
            float inside = Math.Clamp(0.5f - d / pixel, 0f, 1f);
            float cover = Math.Clamp(0.5f - (d - rimWidth) / pixel, 0f, 1f);
            tex.SetPixel(x, y, new Color(
                rim.R + (fill.R - rim.R) * inside, rim.G + (fill.G - rim.G) * inside, rim.B + (fill.B - rim.B) * inside,
                cover * (rim.A + (fill.A - rim.A) * inside)));
        }
        return tex;
    }

    /// <summary>Layers <paramref name="symbol"/> in <paramref name="ink"/> over a disc of <paramref name="badge"/>, with a dark rim.</summary>
    public static Texture2D Badge(int size, Color badge, Color ink, Func<Vector2, float> symbol, string name) =>
        Overlay(Draw(size, p => p.Length() - 0.86f, badge, Rim, 0.1f, name), symbol, ink);

    /// <summary>The dark rim that outlines every picture, so it reads over the bright scene.</summary>
    public static readonly Color Rim = new(0.05f, 0.07f, 0.14f, 1f);

    /// <summary>Paints <paramref name="symbol"/> in <paramref name="ink"/> over a square picture, in place.</summary>
    public static Texture2D Overlay(Texture2D tex, Func<Vector2, float> symbol, Color ink)
    {
        int size = tex.Width;
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var p = new Vector2(-1f + (x + 0.5f) * pixel, 1f - (y + 0.5f) * pixel);
            float a = Math.Clamp(0.5f - symbol(p) / pixel, 0f, 1f);
            if (a <= 0f) continue;
            var c = tex.GetPixel(x, y);
            tex.SetPixel(x, y, new Color(c.R + (ink.R - c.R) * a, c.G + (ink.G - c.G) * a, c.B + (ink.B - c.B) * a, MathF.Max(c.A, a)));
        }
        return tex;
    }

    // Distances of simple shapes, for building symbols.

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) => MathF.Abs(Circle(p, centre, radius)) - halfWidth;
}
