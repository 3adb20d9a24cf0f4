using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// The language list's flags, one per language column, drawn as small 3:2 pictures: plain
/// stripes and discs, stars and crosses, simplified to what reads at list size.
/// </summary>
public static class FlagIcons
{
    private const int Width = 72, Height = 48, Samples = 3;

    private static readonly Color Red = new(0.82f, 0.1f, 0.15f), White = Color.White, Blue = new(0.0f, 0.2f, 0.55f),
        Green = new(0.0f, 0.42f, 0.22f), Yellow = new(1f, 0.8f, 0f), Black = new(0.05f, 0.05f, 0.05f), Rim = new(0.05f, 0.07f, 0.14f);

    /// <summary>The flags in column order: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.</summary>
    public static List<Sprite> Build() =>
    [
        Flag("FlagEN", UnitedKingdom),
        Flag("FlagRU", p => Stripes(p.Y, Red, Blue, White)),
        Flag("FlagFR", p => Stripes(1f - p.X, Red, White, Blue)),
        Flag("FlagDE", p => Stripes(p.Y, Yellow, Red, Black)),
        Flag("FlagES", p => p.Y is > 0.25f and < 0.75f ? Yellow : Red),
        Flag("FlagPT", p => Vector2.Distance(p * new Vector2(1.5f, 1f), new Vector2(0.6f, 0.5f)) is > 0.15f and < 0.21f ? Yellow : p.X < 0.4f ? Green : Red),
        Flag("FlagSA", Saudi),
        Flag("FlagJP", p => Local(p, new Vector2(0.5f, 0.5f)).Length() < 0.3f ? Red : White),
        Flag("FlagKR", Korea),
        Flag("FlagCN", China),
        Flag("FlagVN", p => Star(Local(p, new Vector2(0.5f, 0.5f)), 0.3f) ? Yellow : Red),
    ];

    private static Sprite Flag(string name, Func<Vector2, Color> colourAt)
    {
        var tex = new Texture2D(Width, Height) { Name = name };
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            bool rim = x == 0 || y == 0 || x == Width - 1 || y == Height - 1;
            if (rim) { tex.SetPixel(x, y, Rim); continue; }
            // Several samples a pixel, so edges and small stars come out smooth.
            float r = 0, g = 0, b = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                // Texture rows run from the top; the flag's v runs up.
                var p = new Vector2((x + (sx + 0.5f) / Samples) / Width, 1f - (y + (sy + 0.5f) / Samples) / Height);
                var c = colourAt(p);
                r += c.R; g += c.G; b += c.B;
            }
            float n = Samples * Samples;
            tex.SetPixel(x, y, new Color(r / n, g / n, b / n));
        }
        return new Sprite(tex, name: name);
    }

    /// <summary>Three equal bands along <paramref name="t"/> (0 to 1): the first colour at the low end.</summary>
    private static Color Stripes(float t, Color low, Color middle, Color high) => t < 1f / 3f ? low : t < 2f / 3f ? middle : high;

    /// <summary>The point relative to a centre, in units of the flag's height, so circles and stars keep their shape.</summary>
    private static Vector2 Local(Vector2 p, Vector2 centre) => new((p.X - centre.X) * 1.5f, p.Y - centre.Y);

    /// <summary>Whether <paramref name="q"/> (relative to the star's centre) lies in a five-pointed star of outer radius <paramref name="radius"/>, turned clockwise from point-up by <paramref name="turn"/>.</summary>
    private static bool Star(Vector2 q, float radius, float turn = 0f)
    {
        if (q.Length() > radius) return false;
        // Even-odd test against the ten corners, outer and inner in turn.
        bool inside = false;
        Vector2 Corner(int k)
        {
            float angle = turn + k * MathF.PI / 5f, r = k % 2 == 0 ? radius : radius * 0.382f;
            return new Vector2(MathF.Sin(angle) * r, MathF.Cos(angle) * r);
        }
        for (int k = 0, j = 9; k < 10; j = k++)
        {
            Vector2 a = Corner(k), b = Corner(j);
            if ((a.Y > q.Y) != (b.Y > q.Y) && q.X < (b.X - a.X) * (q.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Color UnitedKingdom(Vector2 p)
    {
        var d = new Vector2((p.X - 0.5f) * 1.5f, p.Y - 0.5f);
        if (MathF.Abs(d.X) < 0.1f || MathF.Abs(d.Y) < 0.1f) return Red;
        if (MathF.Abs(d.X) < 0.17f || MathF.Abs(d.Y) < 0.17f) return White;
        // The diagonals, along the flag's corners.
        float diagonal = MathF.Min(MathF.Abs(d.X / 1.5f - d.Y), MathF.Abs(d.X / 1.5f + d.Y));
        if (diagonal < 0.04f) return Red;
        if (diagonal < 0.1f) return White;
        return Blue;
    }

    private static Color Saudi(Vector2 p)
    {
        // A band of script above a sword, in white on green.
        bool script = p.Y is > 0.52f and < 0.7f && p.X is > 0.22f and < 0.78f && ((int)(p.X * 28f) % 3 != 0 || p.Y < 0.57f);
        bool sword = p.Y is > 0.34f and < 0.39f && p.X is > 0.24f and < 0.76f;
        bool hilt = p.X is > 0.7f and < 0.74f && p.Y is > 0.3f and < 0.43f;
        return script || sword || hilt ? White : Green;
    }

    private static Color Korea(Vector2 p)
    {
        var q = Local(p, new Vector2(0.5f, 0.5f));
        const float R = 0.25f;
        if (q.Length() < R)
        {
            // The red and blue halves with their swirl.
            bool red = (q.Y > 0f && Vector2.Distance(q, new Vector2(R / 2f, 0f)) > R / 2f) || Vector2.Distance(q, new Vector2(-R / 2f, 0f)) < R / 2f;
            return red ? Red : Blue;
        }
        // Three short bars across each diagonal, near the corners.
        foreach (var (cx, cy) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var axis = Vector2.Normalize(new Vector2(cx, cy));
            float along = Vector2.Dot(q, axis), across = Vector2.Dot(q, new Vector2(-axis.Y, axis.X));
            if (along is > 0.34f and < 0.48f && MathF.Abs(across) < 0.11f)
            {
                float k = (along - 0.34f) / 0.14f * 5f;
                if ((int)k % 2 == 0) return Black;
            }
        }
        return White;
    }

    private static Color China(Vector2 p)
    {
        var big = Local(p, new Vector2(1f / 6f, 0.75f));
        if (Star(big, 0.15f)) return Yellow;
        var small = new[] { new Vector2(1f / 3f, 0.9f), new Vector2(0.4f, 0.8f), new Vector2(0.4f, 0.65f), new Vector2(1f / 3f, 0.55f) };
        foreach (var s in small)
            // Each small star points at the big one.
            if (Star(Local(p, s), 0.05f, MathF.Atan2((1f / 6f - s.X) * 1.5f, 0.75f - s.Y))) return Yellow;
        return Red;
    }
}
