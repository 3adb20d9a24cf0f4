using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>Pictures of the menu's counters and buttons, drawn once and shared by every build of the scene.</summary>
public static class MenuIcons
{
    private static Sprite? hoverboard, trophy, hero, cart, globe, star, share, clipboard, gamepad;

    private static readonly Color Ink = new(1f, 1f, 1f, 1f);
    private static readonly Color Glow = new(0.45f, 1f, 0.95f, 1f);
    private static readonly Color Gold = new(1f, 0.76f, 0.1f, 1f);

    /// <summary>A hoverboard seen from the side, nose up: a long rounded deck with a racing stripe and two glowing pods under it.</summary>
    public static Sprite Hoverboard => LazyInitializer.EnsureInitialized(ref hoverboard, () => Make("IconHoverboard", 64, p =>
    {
        var q = Turn(p, 0.35f);
        return MathF.Min(Deck(q), Pods(q));
    }, SceneUi.Sky, (p => Pods(Turn(p, 0.35f)) + 0.04f, Glow), (p => ShapePicture.Segment(Turn(p, 0.35f), new(-0.5f, 0.12f), new(0.5f, 0.12f), 0.05f), Ink)));

    /// <summary>A cup on a stand, for the best runs.</summary>
    public static Sprite Trophy => LazyInitializer.EnsureInitialized(ref trophy, () => Make("IconTrophy", 48, p =>
        MathF.Min(MathF.Max(ShapePicture.Circle(p, new(0f, 0.3f), 0.5f), p.Y - 0.3f),
            MathF.Min(ShapePicture.Segment(p, new(0f, -0.2f), new(0f, -0.5f), 0.1f), ShapePicture.Segment(p, new(-0.3f, -0.62f), new(0.3f, -0.62f), 0.1f))),
        Gold));

    /// <summary>Head and shoulders, for the character page.</summary>
    public static Sprite Hero => LazyInitializer.EnsureInitialized(ref hero, () => Make("IconHero", 48, p =>
        MathF.Min(ShapePicture.Circle(p, new(0f, 0.3f), 0.3f), MathF.Max(ShapePicture.Circle(p, new(0f, -0.6f), 0.62f), -(p.Y + 0.62f))), Ink));

    /// <summary>A shopping cart.</summary>
    public static Sprite Cart => LazyInitializer.EnsureInitialized(ref cart, () => Make("IconCart", 48, p =>
        MathF.Min(MathF.Min(ShapePicture.Segment(p, new(-0.75f, 0.45f), new(-0.5f, 0.35f), 0.07f), Basket(p)),
            MathF.Min(ShapePicture.Circle(p, new(-0.3f, -0.62f), 0.13f), ShapePicture.Circle(p, new(0.4f, -0.62f), 0.13f))), Ink));

    /// <summary>A globe with its meridian and equator, for racing online.</summary>
    public static Sprite Globe => LazyInitializer.EnsureInitialized(ref globe, () => Make("IconGlobe", 48, p =>
        MathF.Min(ShapePicture.Ring(p, Vector2.Zero, 0.68f, 0.08f),
            MathF.Min(ShapePicture.Segment(p, new(-0.68f, 0f), new(0.68f, 0f), 0.07f),
                MathF.Abs(new Vector2(p.X / 0.4f, p.Y / 0.68f).Length() - 1f) * 0.4f - 0.07f)), Ink));

    /// <summary>A five-pointed star, for rating the game.</summary>
    public static Sprite Star => LazyInitializer.EnsureInitialized(ref star, () => Make("IconStar", 48, p =>
    {
        // The star's edge in polar form: the radius swings between the points and the notches.
        float a = MathF.Atan2(p.X, p.Y), sector = MathF.Tau / 5f;
        float t = MathF.Abs(a - MathF.Round(a / sector) * sector) / (sector / 2f);
        return p.Length() - (0.82f - 0.46f * t);
    }, SceneUi.Accent));

    /// <summary>Three linked dots, for sharing.</summary>
    public static Sprite Share => LazyInitializer.EnsureInitialized(ref share, () => Make("IconShare", 48, p =>
        MathF.Min(MathF.Min(ShapePicture.Circle(p, new(0.45f, 0.5f), 0.22f), ShapePicture.Circle(p, new(0.45f, -0.5f), 0.22f)),
            MathF.Min(ShapePicture.Circle(p, new(-0.45f, 0f), 0.22f),
                MathF.Min(ShapePicture.Segment(p, new(-0.45f, 0f), new(0.45f, 0.5f), 0.06f), ShapePicture.Segment(p, new(-0.45f, 0f), new(0.45f, -0.5f), 0.06f)))), Ink));

    /// <summary>A clipboard with ticked lines, for the mission.</summary>
    public static Sprite Clipboard => LazyInitializer.EnsureInitialized(ref clipboard, () => Make("IconClipboard", 48, p =>
        MathF.Max(MathF.Abs(p.X) - 0.55f, MathF.Abs(p.Y + 0.05f) - 0.72f), Ink,
        (p => MathF.Min(ShapePicture.Segment(p, new(-0.3f, 0.25f), new(0.3f, 0.25f), 0.07f),
            MathF.Min(ShapePicture.Segment(p, new(-0.3f, -0.05f), new(0.3f, -0.05f), 0.07f), ShapePicture.Segment(p, new(-0.3f, -0.35f), new(0.15f, -0.35f), 0.07f))),
            ShapePicture.Rim),
        (p => ShapePicture.Segment(p, new(-0.22f, 0.72f), new(0.22f, 0.72f), 0.12f), SceneUi.Accent)));

    /// <summary>A game pad with its cross and two buttons, for the other games.</summary>
    public static Sprite Gamepad => LazyInitializer.EnsureInitialized(ref gamepad, () => Make("IconGamepad", 48, p =>
        MathF.Min(ShapePicture.Segment(p, new(-0.42f, 0.1f), new(0.42f, 0.1f), 0.34f),
            MathF.Min(ShapePicture.Circle(p, new(-0.52f, -0.22f), 0.28f), ShapePicture.Circle(p, new(0.52f, -0.22f), 0.28f))), Ink,
        (p => MathF.Min(ShapePicture.Segment(p, new(-0.6f, 0.08f), new(-0.28f, 0.08f), 0.07f), ShapePicture.Segment(p, new(-0.44f, 0.24f), new(-0.44f, -0.08f), 0.07f)),
            ShapePicture.Rim),
        (p => MathF.Min(ShapePicture.Circle(p, new(0.34f, 0.16f), 0.09f), ShapePicture.Circle(p, new(0.54f, 0f), 0.09f)), SceneUi.Accent)));

    private static float Deck(Vector2 q) => ShapePicture.Segment(q, new(-0.72f, 0.12f), new(0.72f, 0.12f), 0.2f);

    private static float Pods(Vector2 q) =>
        MathF.Min(ShapePicture.Segment(q, new(-0.48f, -0.18f), new(-0.28f, -0.18f), 0.1f), ShapePicture.Segment(q, new(0.28f, -0.18f), new(0.48f, -0.18f), 0.1f));

    private static float Basket(Vector2 p)
    {
        // A box leaning in towards its base.
        float halfWidth = 0.5f + 0.12f * (p.Y + 0.1f);
        return MathF.Max(MathF.Abs(p.X - 0.05f) - halfWidth, MathF.Abs(p.Y + 0.05f) - 0.3f);
    }

    private static Vector2 Turn(Vector2 p, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    private static Sprite Make(string name, int size, Func<Vector2, float> shape, Color fill, params (Func<Vector2, float> Shape, Color Ink)[] details)
    {
        var tex = ShapePicture.Draw(size, shape, fill, ShapePicture.Rim, 0.1f, name);
        foreach (var (detail, ink) in details) ShapePicture.Overlay(tex, detail, ink);
        return new Sprite(tex, name: name);
    }
}
