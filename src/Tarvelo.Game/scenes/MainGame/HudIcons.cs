using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>Pictures of the run's counters, drawn once and shared by every build of the scene.</summary>
public static class HudIcons
{
    private static Sprite? coin;

    /// <summary>A gold coin seen face on: a rimmed disc with a raised ring and a star-like glint.</summary>
    public static Sprite Coin => LazyInitializer.EnsureInitialized(ref coin, () => new Sprite(ShapePicture.Badge(64, new Color(1f, 0.76f, 0.1f), new Color(1f, 0.93f, 0.55f),
        p => MathF.Min(ShapePicture.Ring(p, Vector2.Zero, 0.56f, 0.07f),
            MathF.Min(ShapePicture.Segment(p, new(0f, -0.28f), new(0f, 0.28f), 0.08f), ShapePicture.Segment(p, new(-0.2f, 0f), new(0.2f, 0f), 0.08f))),
        "IconCoin"), name: "IconCoin"));
}
