/*
 * Checks the geometry a Picture works out for itself: bar and radial fills, aspect fitting and
 * nine-slice borders. PictureAt lays out one picture at a known rectangle, then each test sets the
 * picture's properties and reads the result straight from it, without a draw list. Rectangles are
 * in canvas units with y upwards, and parts are fractions from 0 to 1 of the picture.
 */
using System.Numerics;
using Tarvelo.Engine.UI;

namespace Tarvelo.Engine.Tests.UI;

public class PictureTests
{
    /// <summary>
    /// With anchor and pivot both at zero, the position is the lower-left corner, so the laid-out
    /// rectangle equals the one passed in. Refresh has to come last, because it computes the layout
    /// from the finished object.
    /// </summary>
    private static Picture PictureAt(Rect rect)
    {
        var ui = new UiFixture();
        var o = ui.Add("p", anchor: Vector2.Zero, size: rect.Size, position: rect.Min);
        o.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        var p = o.AddComponent<Picture>();
        ui.Canvas.Refresh();
        return p;
    }

    public static TheoryData<FillMethod, FillOrigin, Rect> Bars => new()
    {
        { FillMethod.Horizontal, FillOrigin.Left, new Rect(0, 0, 0.25f, 1) },
        { FillMethod.Horizontal, FillOrigin.Right, new Rect(0.75f, 0, 0.25f, 1) },
        { FillMethod.Vertical, FillOrigin.Bottom, new Rect(0, 0, 1, 0.25f) },
        { FillMethod.Vertical, FillOrigin.Top, new Rect(0, 0.75f, 1, 0.25f) },
    };

    /// <summary>
    /// The same share must come out twice, as a fraction and in canvas units. For Right at 0.25 the
    /// part starts at 0.75, so the bar starts at 100 + 0.75 × 200 = 250 and is 50 wide.
    /// </summary>
    [Theory, MemberData(nameof(Bars))]
    public void BarFillShowsTheShareFromItsOrigin(FillMethod method, FillOrigin origin, Rect expected)
    {
        var p = PictureAt(new Rect(100, 200, 200, 40));
        p.FillMethod = method;
        p.FillOrigin = origin;
        p.FillAmount = 0.25f;
        Assert.True(p.TryGetFillQuad(out var canvas, out var part));
        Assert.Equal(expected, part);
        Assert.Equal(new Rect(100 + expected.X * 200, 200 + expected.Y * 40, expected.Width * 200, expected.Height * 40), canvas);

        // Below the range there is nothing to draw and no quad; above it the amount reads back as
        // 1.
        p.FillAmount = -1;
        Assert.False(p.TryGetFillQuad(out _, out _));
        p.FillAmount = 7;
        Assert.Equal(1, p.FillAmount);
    }

    [Fact]
    public void RadialFillSweepsFromItsOriginInTheChosenDirection()
    {
        var p = PictureAt(new Rect(0, 0, 100, 100));
        p.FillMethod = FillMethod.Radial360;
        p.FillOrigin = FillOrigin.Top;
        Span<Vector2> pos = stackalloc Vector2[Picture.MaxFanPoints];
        Span<Vector2> uv = stackalloc Vector2[Picture.MaxFanPoints];

        p.FillAmount = 0.5f; // clockwise from 12 o'clock: the right half
        // The return value is the number of points written; the rest of both buffers must not be
        // read.
        int n = p.GetRadialFan(pos, uv);
        Assert.Equal([new(50, 50), new(50, 100), new(100, 100), new(100, 0), new(50, 0)], Round(pos[..n]));

        p.FillClockwise = false;
        p.FillAmount = 0.125f; // an eighth anticlockwise from the top ends at the top-left corner
        n = p.GetRadialFan(pos, uv);
        Assert.Equal([new(50, 50), new(50, 100), new(0, 100)], Round(pos[..n]));
        Assert.Equal(new Vector2(0, 1), Round(uv[..n])[^1]);

        p.FillAmount = 1f;
        Assert.Equal(7, p.GetRadialFan(pos, uv)); // centre, start, four corners, back to the start
        // Passes if no quad is given or if the picture does not count as partial, so a full radial
        // fill may be drawn as a plain quad.
        Assert.False(p.TryGetFillQuad(out _, out _) && p.IsPartial);
        p.FillAmount = 0f;
        Assert.Equal(0, p.GetRadialFan(pos, uv));
    }

    [Fact]
    public void PreservedAspectFitsTheSpriteInside()
    {
        var p = PictureAt(new Rect(0, 0, 200, 100));
        p.Sprite = new Sprite(new Texture2D(64, 32), new Rect(0, 0, 32, 32));
        p.PreserveAspect = true;
        // The square sprite takes the full height of 100, and the 100 units left over in width are
        // split, 50 on each side.
        Assert.Equal(new Rect(50, 0, 100, 100), p.ContentRect);
        Assert.Equal(new Rect(0, 16, 32, 16), p.Sprite.SourceRect(new Rect(0, 0, 1, 0.5f))); // lower half: the later rows
    }

    [Fact]
    public void SlicedPictureKeepsItsBorderAndStretchesTheMiddle()
    {
        var p = PictureAt(new Rect(0, 0, 200, 40));
        p.Sprite = new Sprite(new Texture2D(64, 64)) { Border = (16, 16, 16, 16) };
        p.Sliced = true;
        p.PixelsPerUnit = 2; // an 8-unit border
        Span<Rect> rects = stackalloc Rect[9];
        Span<Rect> parts = stackalloc Rect[9];
        Assert.Equal(9, p.GetSlices(rects, parts));
        // 16 border pixels at 2 pixels a unit give 8 units, and 16 of 64 texture pixels give the
        // part 0.25.
        Assert.Equal(new Rect(0, 0, 8, 8), rects[0]);
        Assert.Equal(new Rect(0, 0, 0.25f, 0.25f), parts[0]);
        Assert.Equal(new Rect(8, 8, 184, 24), rects[4]);   // the middle stretches
        Assert.Equal(new Rect(192, 32, 8, 8), rects[8]);

        // Too small for its border: the border shrinks and the middle row and column vanish.
        p.PixelsPerUnit = 0.5f; // a 32-unit border on a 40-unit height
        int n = p.GetSlices(rects, parts);
        // Two 32-unit borders do not fit into 40, so each gets 20 and no height is left for a
        // middle row: two rows of three remain.
        Assert.Equal(6, n);
        Assert.Equal(20, rects[0].Height, 3);
    }

    /// <summary>
    /// Removes the small float errors of the sweep's trigonometry so that the points can be
    /// compared exactly.
    /// </summary>
    private static Vector2[] Round(ReadOnlySpan<Vector2> points)
    {
        var r = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) r[i] = new Vector2(MathF.Round(points[i].X, 3), MathF.Round(points[i].Y, 3));
        return r;
    }
}
