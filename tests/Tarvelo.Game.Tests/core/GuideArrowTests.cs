using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public class GuideArrowTests
{
    /// <summary>Whether the picture is opaque at a point of its square laid out in [-1, 1] with y up.</summary>
    internal static bool Opaque(Texture2D t, Vector2 p)
    {
        int x = Math.Clamp((int)((p.X + 1f) / 2f * t.Width), 0, t.Width - 1);
        int y = Math.Clamp((int)((1f - p.Y) / 2f * t.Height), 0, t.Height - 1);
        return t.GetPixel(x, y).A > 0.5f;
    }

    /// <summary>The head (wide) lies towards <paramref name="way"/>, the narrow shaft away from it.</summary>
    internal static bool PointsTowards(Texture2D t, Vector2 way)
    {
        var side = new Vector2(-way.Y, way.X) * 0.4f;
        return Opaque(t, way * 0.4f + side) && Opaque(t, way * 0.4f - side)
            && !Opaque(t, -way * 0.4f + side) && !Opaque(t, -way * 0.4f - side)
            && Opaque(t, -way * 0.4f) && !Opaque(t, way * 0.97f) && !Opaque(t, -way * 0.97f);
    }

    public static TheoryData<float, float, float> Turns => new()
    {
        { 0f, -1f, 0f },    // the guide's first step: swipe left
        { 180f, 1f, 0f },   // swipe right
        { 270f, 0f, 1f },   // swipe up
        { 90f, 0f, -1f },   // swipe down
        { -90f, 0f, 1f },   // a negative turn is the same as its positive one
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_arrow_is_drawn_pointing_the_way_its_turn_asks(float degrees, float x, float y)
    {
        var way = new Vector2(x, y);
        Assert.True(Vector2.Distance(way, GuideArrow.Direction(degrees)) < 1e-4f);
        var picture = GuideArrow.Draw(degrees, 64);
        Assert.True(PointsTowards(picture, way), $"{degrees}° does not point to {way}");
        foreach (var other in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY }.Where(o => o != way))
            Assert.False(PointsTowards(picture, other), $"{degrees}° also points to {other}");
    }
}
