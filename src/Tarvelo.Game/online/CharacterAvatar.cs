using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art.characters;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.catalogue;

namespace Tarvelo.Game.online;

/// <summary>
/// The player's own avatar for a race: a 128 × 128 head-and-shoulders portrait painted from the
/// chosen character's colours (skin, hair and its style, cap, shirt and stripe), so the opponent
/// sees who is running without any photo leaving the device.
/// </summary>
public static class CharacterAvatar
{
    public const int Size = 128;

    /// <summary>The portrait of the character in use (<see cref="Modules.codeHeroUse"/>), or of the first one.</summary>
    public static Sprite OfHeroInUse()
    {
        var style = CharacterStyles.Catalogue[0].Style;
        foreach (var entry in CatalogueContent.Default.Characters)
            if (entry.Code == Modules.codeHeroUse && entry.Look >= 1 && entry.Look <= CharacterStyles.Catalogue.Count)
                style = CharacterStyles.Catalogue[entry.Look - 1].Style;
        return new Sprite(Paint(style), name: "MyAvatar");
    }

    public static Texture2D Paint(HumanoidStyle style)
    {
        var t = new Texture2D(Size, Size) { Name = "MyAvatar" };
        var backTop = Mix(style.Shirt, Color.White, 0.55f);
        var backBottom = Mix(style.Shirt, Color.White, 0.2f);
        for (int y = 0; y < Size; y++)
        {
            // y runs down the picture; the portrait is laid out with v from the top, 0 to 1.
            float v = (y + 0.5f) / Size;
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                t.SetPixel(x, y, Pixel(style, u, v, Mix(backTop, backBottom, v)));
            }
        }
        t.MarkChanged();
        return t;
    }

    private static Color Pixel(HumanoidStyle s, float u, float v, Color back)
    {
        float dx = u - 0.5f;
        // Shoulders: a wide rounded block at the bottom, with the stripe across the chest.
        float shoulders = Ellipse(dx, v - 1.08f, 0.46f, 0.36f);
        if (shoulders <= 1f)
        {
            if (s.ShirtStripe is { } stripe && v > 0.86f && v < 0.92f) return stripe;
            return Shade(s.Shirt, shoulders);
        }
        // Neck, then the head.
        if (MathF.Abs(dx) < 0.08f && v > 0.62f && v < 0.78f) return Mix(s.Skin, Color.Black, 0.12f);
        float head = Ellipse(dx, v - 0.45f, 0.23f * s.HeadScale, 0.26f * s.HeadScale);
        bool hairTop = head <= 1.08f && v < 0.45f - 0.1f * s.HeadScale;
        if (s.Cap is { } cap && head <= 1.1f && v < 0.33f)
        {
            if (s.CapBadge is { } badge && MathF.Abs(dx) < 0.035f && v > 0.24f && v < 0.3f) return badge;
            return Shade(cap, head);
        }
        if (s.Cap is { } brim && v >= 0.31f && v < 0.35f && MathF.Abs(dx) < 0.3f) return Mix(brim, Color.Black, 0.2f);
        if (s.HairStyle == HairStyle.Long && Ellipse(dx, v - 0.55f, 0.28f * s.HeadScale, 0.32f * s.HeadScale) <= 1f && head > 0.92f) return s.Hair;
        if (s.HairStyle == HairStyle.Bun && Ellipse(dx, v - 0.15f, 0.09f, 0.07f) <= 1f) return s.Hair;
        if (s.HairStyle == HairStyle.Spiky && v < 0.3f && v > 0.14f && head > 1f && head < 1.35f && Spike(dx, v)) return s.Hair;
        if (head <= 1f)
        {
            if (s.HairStyle != HairStyle.None && hairTop) return Shade(s.Hair, head);
            // Eyes and a smile.
            if (Ellipse(MathF.Abs(dx) - 0.085f, v - 0.45f, 0.028f, 0.04f) <= 1f) return s.Eyes;
            if (MathF.Abs(dx) < 0.08f && MathF.Abs(v - (0.58f - 5f * dx * dx)) < 0.012f) return Mix(s.Skin, Color.Black, 0.45f);
            return Shade(s.Skin, head);
        }
        return back;
    }

    private static bool Spike(float dx, float v) => MathF.Abs((dx * 40f % 2f + 2f) % 2f - 1f) < (0.3f - v) * 5f;

    private static float Ellipse(float x, float y, float rx, float ry) => (x * x) / (rx * rx) + (y * y) / (ry * ry);

    /// <summary>A little darker towards the edge of a round shape, so the portrait reads as round.</summary>
    private static Color Shade(Color c, float radial) => Mix(c, Color.Black, 0.18f * MathF.Min(1f, radial));

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
}
