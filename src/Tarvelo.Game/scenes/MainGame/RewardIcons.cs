/*
 * Draws the gift and coin pictures from distance functions, in which a point with a negative value
 * lies inside the shape and MathF.Min joins shapes into one. Each property builds its sprite
 * through Picture on first read and keeps it in a static field, so later reads return the same
 * sprite. Picture fills the outline first and then lays the ribbon or the coin rings over it.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using static Tarvelo.Game.core.ShapePicture;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The gift box of the big reward and the coin pile of the free-coin prompt.</summary>
internal static class RewardIcons
{
    private static readonly Color Red = new(0.9f, 0.22f, 0.3f, 1f);
    private static readonly Color Gold = new(1f, 0.78f, 0.12f, 1f);

    private static Sprite? gift, coins;

    /// <summary>A red box with a gold ribbon and bow.</summary>
    public static Sprite Gift => gift ??= Picture("IconGift", p =>
        MathF.Min(Box(p, new(0f, -0.2f), new(0.62f, 0.5f)), Box(p, new(0f, 0.38f), new(0.72f, 0.14f))), Red,
        p => MathF.Min(MathF.Min(Box(p, new(0f, -0.08f), new(0.12f, 0.62f)), Box(p, new(0f, 0.38f), new(0.72f, 0.07f))),
            MathF.Min(Circle(p, new(-0.2f, 0.64f), 0.13f), Circle(p, new(0.2f, 0.64f), 0.13f))), Gold);

    /// <summary>Three gold coins, overlapping.</summary>
    public static Sprite Coins => coins ??= Picture("IconCoins", p =>
        MathF.Min(MathF.Min(Circle(p, new(-0.34f, -0.3f), 0.4f), Circle(p, new(0.34f, -0.3f), 0.4f)), Circle(p, new(0f, 0.3f), 0.4f)), Gold,
        p => MathF.Min(MathF.Min(Ring(p, new(-0.34f, -0.3f), 0.25f, 0.05f), Ring(p, new(0.34f, -0.3f), 0.25f, 0.05f)), Ring(p, new(0f, 0.3f), 0.25f, 0.05f)),
        new Color(0.85f, 0.55f, 0.08f, 1f));

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        // Positive parts of d lie outside the box. With half (0.62, 0.5), a point 1 to the right
        // of the centre gives d = (0.38, -0.5) and distance 0.38; the centre itself gives -0.5.
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    private static Sprite Picture(string name, Func<Vector2, float> shape, Color fill, Func<Vector2, float> detail, Color ink) =>
        new(Overlay(Draw(96, shape, fill, Rim, 0.07f, name), detail, ink), name: name);
}
