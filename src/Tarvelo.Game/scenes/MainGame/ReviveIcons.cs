using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using static Tarvelo.Game.core.ShapePicture;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>The pictures of the revive dialogs: a key, and the disc whose fill counts down.</summary>
internal static class ReviveIcons
{
    private static Sprite? key, disc;

    public static readonly Color KeyGold = new(1f, 0.8f, 0.2f, 1f);

    /// <summary>A key lying on its side: a ring bow, the shaft and two teeth.</summary>
    public static Sprite Key => LazyInitializer.EnsureInitialized(ref key, () => new Sprite(Draw(96, p =>
    {
        float bow = Ring(p, new Vector2(-0.5f, 0f), 0.28f, 0.11f);
        float shaft = Segment(p, new Vector2(-0.22f, 0f), new Vector2(0.8f, 0f), 0.1f);
        float teeth = MathF.Min(Segment(p, new Vector2(0.5f, 0f), new Vector2(0.5f, -0.3f), 0.09f),
            Segment(p, new Vector2(0.72f, 0f), new Vector2(0.72f, -0.24f), 0.09f));
        return MathF.Min(bow, MathF.Min(shaft, teeth));
    }, KeyGold, new Color(0.45f, 0.28f, 0.02f, 1f), 0.07f, "IconKey"), name: "IconKey"));

    /// <summary>A plain disc with a soft rim, for radial fills.</summary>
    public static Sprite Disc => LazyInitializer.EnsureInitialized(ref disc, () => new Sprite(Draw(128, p => p.Length() - 0.92f, Color.White,
        new Color(1f, 1f, 1f, 0.6f), 0.05f, "IconDisc"), name: "IconDisc"));
}
