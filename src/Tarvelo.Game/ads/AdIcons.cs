using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using static Tarvelo.Game.core.ShapePicture;

namespace Tarvelo.Game.ads;

/// <summary>The small pictures of the ad cards and the video buttons: close, done and play.</summary>
public static class AdIcons
{
    private const int Size = 64;

    private static Sprite? close, done, play;

    public static Sprite Close => LazyInitializer.EnsureInitialized(ref close, () => Icon("IconAdClose", new Color(0.2f, 0.22f, 0.3f), p =>
        MathF.Min(Segment(p, new(-0.34f, -0.34f), new(0.34f, 0.34f), 0.1f), Segment(p, new(-0.34f, 0.34f), new(0.34f, -0.34f), 0.1f))));

    public static Sprite Done => LazyInitializer.EnsureInitialized(ref done, () => Icon("IconAdDone", new Color(0.15f, 0.68f, 0.3f), p =>
        MathF.Min(Segment(p, new(-0.38f, 0.02f), new(-0.1f, -0.28f), 0.11f), Segment(p, new(-0.1f, -0.28f), new(0.42f, 0.3f), 0.11f))));

    /// <summary>A play sign: the mark of a rewarded video.</summary>
    public static Sprite Play => LazyInitializer.EnsureInitialized(ref play, () => Icon("IconAdPlay", new Color(0.9f, 0.25f, 0.35f), Triangle));

    private static Sprite Icon(string name, Color badge, Func<Vector2, float> symbol) =>
        new(Badge(Size, badge, Color.White, symbol, name), name: name);

    /// <summary>A triangle pointing right, centred a little right of the middle.</summary>
    private static float Triangle(Vector2 p)
    {
        var a = new Vector2(-0.26f, 0.4f);
        var b = new Vector2(-0.26f, -0.4f);
        var c = new Vector2(0.46f, 0f);
        float Edge(Vector2 from, Vector2 to)
        {
            var d = Vector2.Normalize(to - from);
            // Outward normal: the interior of a clockwise triangle lies to the right of each edge.
            var n = new Vector2(-d.Y, d.X);
            return Vector2.Dot(p - from, n);
        }
        return MathF.Max(Edge(a, c), MathF.Max(Edge(c, b), Edge(b, a)));
    }
}
