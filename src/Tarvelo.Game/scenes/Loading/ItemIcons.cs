using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using static Tarvelo.Game.core.ShapePicture;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// The pictures of the power-up timer panels and the in-run consumable buttons: a coloured badge
/// per kind with a white sign on it, so each panel tells at a glance what is running.
/// </summary>
public static class ItemIcons
{
    private const int Size = 96;
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// Gives the resource holder the timer panels' pictures (hoverboard, sneakers, magnet, jetpack,
    /// multiplier, hoverbike), the two buttons', the bonus items' (coin package, key package,
    /// hoverboard, head start, score booster) and the avatar of a player without a picture.
    /// </summary>
    public static void Fill(ListResourcesGame r)
    {
        r.listIconItem = [Hoverboard(), Sneakers(), Magnet(), Jetpack(), Multiplier(), Hoverbike()];
        r.iconHeadStart = Icon("IconHeadStart", new Color(0.56f, 0.3f, 0.9f), DoubleChevron);
        r.iconScoreBooster = Icon("IconScoreBooster", new Color(0.12f, 0.6f, 0.3f), p =>
            MathF.Min(Segment(p, new(-0.45f, 0f), new(0.45f, 0f), 0.13f), Segment(p, new(0f, -0.45f), new(0f, 0.45f), 0.13f)));
        r.listIconBonus = [CoinPackage(), KeyPackage(), r.listIconItem[0], r.iconHeadStart, r.iconScoreBooster];
        r.iconAvatarNull = Icon("IconAvatarNull", new Color(0.45f, 0.5f, 0.6f), p =>
            // A head over shoulders.
            MathF.Min(Circle(p, new(0f, 0.2f), 0.24f), MathF.Max(Circle(p, new(0f, -0.55f), 0.45f), -p.Y - 0.62f)));
    }

    private static Sprite CoinPackage() => Icon("IconCoinPackage", new Color(0.95f, 0.72f, 0.1f), p =>
        MathF.Min(Ring(p, new(-0.15f, -0.1f), 0.28f, 0.08f), Ring(p, new(0.2f, 0.15f), 0.28f, 0.08f)));

    private static Sprite KeyPackage() => Icon("IconKeyPackage", new Color(0.2f, 0.45f, 0.9f), p =>
        // A key: its ring, its shaft and two teeth.
        MathF.Min(MathF.Min(Ring(p, new(-0.3f, 0.2f), 0.2f, 0.08f), Segment(p, new(-0.16f, 0.06f), new(0.42f, -0.45f), 0.08f)),
            MathF.Min(Segment(p, new(0.2f, -0.26f), new(0.32f, -0.12f), 0.06f), Segment(p, new(0.32f, -0.36f), new(0.44f, -0.22f), 0.06f))));

    private static Sprite Icon(string name, Color badge, Func<Vector2, float> symbol) =>
        new(Badge(Size, badge, Ink, symbol, name), name: name);

    private static Sprite Hoverboard() => Icon("IconHoverboard", new Color(0.1f, 0.7f, 0.85f),
        p => Segment(p, new(-0.45f, -0.3f), new(0.45f, 0.3f), 0.16f));

    private static Sprite Sneakers() => Icon("IconSneakers", new Color(0.2f, 0.72f, 0.25f), p =>
        MathF.Min(Chevron(p - new Vector2(0f, 0.2f)), Chevron(p + new Vector2(0f, 0.2f))));

    private static Sprite Magnet() => Icon("IconMagnet", new Color(0.88f, 0.2f, 0.2f), p =>
    {
        // A horseshoe: the lower half of a ring and its two arms up.
        float arc = p.Y < 0f ? Ring(p, Vector2.Zero, 0.36f, 0.12f) : float.MaxValue;
        float arms = MathF.Min(Segment(p, new(-0.36f, 0f), new(-0.36f, 0.45f), 0.12f), Segment(p, new(0.36f, 0f), new(0.36f, 0.45f), 0.12f));
        return MathF.Min(arc, arms);
    });

    private static Sprite Jetpack() => Icon("IconJetpack", new Color(0.95f, 0.5f, 0.1f), p =>
    {
        // A rocket: a body, its nose and two fins.
        float body = Segment(p, new(0f, -0.35f), new(0f, 0.3f), 0.15f);
        float nose = Segment(p, new(0f, 0.3f), new(0f, 0.52f), 0.07f);
        float fins = MathF.Min(Segment(p, new(-0.28f, -0.45f), new(-0.05f, -0.15f), 0.07f), Segment(p, new(0.28f, -0.45f), new(0.05f, -0.15f), 0.07f));
        return MathF.Min(MathF.Min(body, nose), fins);
    });

    private static Sprite Multiplier() => Icon("IconMultiplier", new Color(0.95f, 0.72f, 0.1f), p =>
        MathF.Min(Segment(p, new(-0.38f, -0.38f), new(0.38f, 0.38f), 0.13f), Segment(p, new(-0.38f, 0.38f), new(0.38f, -0.38f), 0.13f)));

    private static Sprite Hoverbike() => Icon("IconHoverbike", new Color(0.56f, 0.3f, 0.9f), DoubleChevron);

    private static float Chevron(Vector2 p) =>
        MathF.Min(Segment(p, new(-0.38f, -0.15f), new(0f, 0.2f), 0.11f), Segment(p, new(0.38f, -0.15f), new(0f, 0.2f), 0.11f));

    /// <summary>Two chevrons pointing ahead (right): the ride that races forward.</summary>
    private static float DoubleChevron(Vector2 p)
    {
        var turned = new Vector2(-p.Y, p.X);
        return MathF.Min(Chevron(turned - new Vector2(0f, 0.2f)), Chevron(turned + new Vector2(0f, 0.2f)));
    }
}
