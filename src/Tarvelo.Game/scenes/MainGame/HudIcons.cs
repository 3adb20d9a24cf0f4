using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>Pictures of the run's counters, drawn once and shared by every build of the scene.</summary>
public static class HudIcons
{
    private static Sprite? coin, record, stop, camera;

    /// <summary>A gold coin seen face on: a rimmed disc with a raised ring and a star-like glint.</summary>
    public static Sprite Coin => LazyInitializer.EnsureInitialized(ref coin, () => new Sprite(ShapePicture.Badge(64, new Color(1f, 0.76f, 0.1f), new Color(1f, 0.93f, 0.55f),
        p => MathF.Min(ShapePicture.Ring(p, Vector2.Zero, 0.56f, 0.07f),
            MathF.Min(ShapePicture.Segment(p, new(0f, -0.28f), new(0f, 0.28f), 0.08f), ShapePicture.Segment(p, new(-0.2f, 0f), new(0.2f, 0f), 0.08f))),
        "IconCoin"), name: "IconCoin"));

    /// <summary>A white dot, tinted by the record button with the recording's state.</summary>
    public static Sprite Record => LazyInitializer.EnsureInitialized(ref record, () => Plain("IconRecord", p => ShapePicture.Circle(p, Vector2.Zero, 0.7f)));

    /// <summary>A white square, for ending the recording.</summary>
    public static Sprite Stop => LazyInitializer.EnsureInitialized(ref stop, () => Plain("IconStop",
        p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 0.58f));

    /// <summary>A film camera: a body with a lens cone beside it, for the recorded video.</summary>
    public static Sprite Camera => LazyInitializer.EnsureInitialized(ref camera, () => Plain("IconCamera",
        p => MathF.Min(MathF.Max(MathF.Abs(p.X + 0.2f) - 0.48f, MathF.Abs(p.Y) - 0.38f),
            MathF.Max(MathF.Max(-(p.X - 0.3f), p.X - 0.8f), MathF.Abs(p.Y) - (0.12f + 0.5f * (p.X - 0.3f))))));

    private static Sprite Plain(string name, Func<Vector2, float> shape) =>
        new(ShapePicture.Draw(64, shape, Color.White, ShapePicture.Rim, 0.08f, name), name: name);
}
