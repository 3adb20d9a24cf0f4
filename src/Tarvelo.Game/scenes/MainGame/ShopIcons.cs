using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.art;
using Tarvelo.Game.core;
using static Tarvelo.Game.core.ShapePicture;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>Pictures of the shop's entries, each a coloured badge with a white sign, drawn once and shared.</summary>
public static class ShopIcons
{
    private const int Size = 64;
    // Scenes are built on several test threads at once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> made = new();

    /// <summary>A gift box with its ribbon and bow.</summary>
    public static Sprite MysteryBox => Icon("IconShopBox", Palette.MysteryBox, p =>
    {
        float lid = MathF.Max(MathF.Abs(p.X) - 0.5f, MathF.Abs(p.Y - 0.14f) - 0.1f);
        float body = MathF.Max(MathF.Abs(p.X) - 0.42f, MathF.Abs(p.Y + 0.22f) - 0.26f);
        float box = MathF.Max(MathF.Min(lid, body), -(MathF.Abs(p.X) - 0.06f));
        float bow = MathF.Min(Ring(p, new(-0.15f, 0.36f), 0.1f, 0.05f), Ring(p, new(0.15f, 0.36f), 0.1f, 0.05f));
        return MathF.Min(box, bow);
    });

    /// <summary>Two chevrons pointing ahead: a flying start.</summary>
    public static Sprite HeadStart => Icon("IconShopHeadStart", new Color(0.95f, 0.35f, 0.2f), p =>
        MathF.Min(Chevron(p, 0.22f), Chevron(p, -0.16f)));

    /// <summary>A star: more points.</summary>
    public static Sprite ScoreBooster => Icon("IconShopScoreBooster", new Color(0.98f, 0.62f, 0.1f), p =>
    {
        var q = p - new Vector2(0f, 0.02f);
        float a = MathF.Atan2(q.X, q.Y), sector = MathF.Tau / 5f;
        float t = MathF.Abs(a - MathF.Round(a / sector) * sector) / (sector / 2f);
        return q.Length() - (0.58f - 0.3f * t);
    });

    /// <summary>Twin tanks with their flames.</summary>
    public static Sprite Jetpack => Icon("IconShopJetpack", Palette.Jetpack, p =>
        MathF.Min(MathF.Min(Segment(p, new(-0.2f, -0.18f), new(-0.2f, 0.34f), 0.16f), Segment(p, new(0.2f, -0.18f), new(0.2f, 0.34f), 0.16f)),
            MathF.Min(Segment(p, new(-0.2f, -0.4f), new(-0.2f, -0.52f), 0.07f), Segment(p, new(0.2f, -0.4f), new(0.2f, -0.52f), 0.07f))));

    /// <summary>A running shoe: sole, heel and toe.</summary>
    public static Sprite Sneakers => Icon("IconShopSneakers", Palette.Sneakers, p =>
        MathF.Min(Segment(p, new(-0.48f, -0.3f), new(0.5f, -0.3f), 0.09f),
            MathF.Min(MathF.Max(Circle(p, new(-0.2f, -0.1f), 0.32f), -(p.Y + 0.3f)), Segment(p, new(-0.1f, -0.16f), new(0.42f, -0.2f), 0.13f))));

    /// <summary>A horseshoe magnet.</summary>
    public static Sprite Magnet => Icon("IconShopMagnet", Palette.Magnet, p =>
        MathF.Min(MathF.Max(Ring(p, new(0f, 0.02f), 0.34f, 0.13f), p.Y - 0.02f),
            MathF.Min(Segment(p, new(-0.34f, 0.02f), new(-0.34f, 0.46f), 0.13f), Segment(p, new(0.34f, 0.02f), new(0.34f, 0.46f), 0.13f))));

    /// <summary>The multiplier's green badge; its "2X" is a label over it.</summary>
    public static Sprite Multiplier => Icon("IconShopMultiplier", Palette.Multiplier, _ => 1f);

    /// <summary>A low bike on two glowing pods.</summary>
    public static Sprite Hoverbike => Icon("IconShopHoverbike", new Color(0.25f, 0.5f, 0.95f), p =>
        MathF.Min(MathF.Min(Segment(p, new(-0.46f, 0.02f), new(0.38f, 0.1f), 0.13f), Segment(p, new(0.3f, 0.1f), new(0.16f, 0.42f), 0.07f)),
            MathF.Min(Circle(p, new(-0.28f, -0.28f), 0.14f), Circle(p, new(0.28f, -0.28f), 0.14f))));

    /// <summary>A house, for the way home.</summary>
    public static Sprite Home => Icon("IconShopHome", Theme.Sky, p =>
    {
        float roof = MathF.Max(p.Y - 0.5f + MathF.Abs(p.X) * 0.9f, -(p.Y - 0.02f));
        float walls = MathF.Max(MathF.Abs(p.X) - 0.34f, MathF.Abs(p.Y + 0.22f) - 0.26f);
        float door = MathF.Max(MathF.Abs(p.X) - 0.09f, MathF.Abs(p.Y + 0.32f) - 0.17f);
        return MathF.Max(MathF.Min(roof, walls), -door);
    });

    /// <summary>A chevron pointing down, the mark of a row that opens.</summary>
    public static Sprite Opens => made.GetOrAdd("IconShopOpens", name => new Sprite(Draw(32, p => MathF.Min(
        Segment(p, new(-0.5f, 0.2f), new(0f, -0.25f), 0.14f), Segment(p, new(0f, -0.25f), new(0.5f, 0.2f), 0.14f)),
        new Color(1f, 1f, 1f, 0.85f), Color.Clear, 0f, name), name: name));

    private static float Chevron(Vector2 p, float tip) =>
        MathF.Min(Segment(p, new(-0.36f, tip - 0.3f), new(0f, tip), 0.1f), Segment(p, new(0f, tip), new(0.36f, tip - 0.3f), 0.1f));

    private static Sprite Icon(string name, Color badge, Func<Vector2, float> symbol) => made.GetOrAdd(name, n => new Sprite(Badge(Size, badge, Color.White, symbol, n), name: n));
}
