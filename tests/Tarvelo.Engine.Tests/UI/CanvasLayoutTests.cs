/*
 * Builds small UI trees on a test canvas and checks the rectangles, draw order and colours that
 * come out. The tests add objects, set anchors, sizes or states, then refresh the canvas or run a
 * frame before reading, because that is what brings rectangles and the graphics list up to date.
 * Canvas coordinates grow upwards and to the right, and the default fixture gives a 480 × 800
 * area, from which the expected numbers are worked out.
 */
using System.Numerics;
using Tarvelo.Engine.UI;

namespace Tarvelo.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 480 and height / 800, so the reference area fits; the
    /// space left over is halved. For 540 × 960 that is min(1.125, 1.2) = 1.125, the area is 900
    /// high, and (960 - 900) / 2 = 30.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // width, height, expected scale, where the reference area starts on the screen (x, y)
        { 540, 960, 1.125f, 0f, 30f },
        { 1000, 1000, 1.25f, 200f, 0f },
        { 480, 1000, 1f, 0f, 100f },
        { 1280, 720, 0.9f, 424f, 0f },
    };

    [Theory, MemberData(nameof(Windows))]
    public void CanvasGrowsToTheWindowSoCornersReachItsCornersAndTheCentreStays(int width, int height, float scale, float refX, float refY)
    {
        var ui = new UiFixture(width, height);
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        // The 480 × 800 reference area shows in full, centred; the canvas reaches past it to the edges.
        Assert.Equal(new Rect(refX, refY, 480 * scale, 800 * scale), ui.Canvas.ScreenRect);
        var area = ui.Canvas.Area;
        var whole = ui.Canvas.CanvasToScreen(area);
        Assert.Equal(0f, whole.X, 3);
        Assert.Equal(0f, whole.Y, 3);
        Assert.Equal(width, whole.XMax, 3);
        Assert.Equal(height, whole.YMax, 3);

        // A button pinned 10 units inside the top-right corner lands there on every window.
        var o = ui.Add("corner", anchor: new Vector2(1, 1), size: new Vector2(80, 40), position: new Vector2(-10, -10));
        var middle = ui.Add("middle", size: new Vector2(100, 60));
        ui.Canvas.Refresh();
        var rect = o.GetComponent<UiRect>()!.Rect;
        // The fixture's anchor also serves as the pivot here, so the position places the button's
        // top-right corner 10 units in; its minimum is then 10 + 80 from the right and 10 + 40
        // from the top.
        Assert.Equal(new Vector2(area.XMax - 90, area.YMax - 50), rect.Min);
        var screen = ui.Canvas.CanvasToScreen(rect);
        Assert.Equal(width - 10 * scale, screen.XMax, 3);
        Assert.Equal(height - 10 * scale, screen.YMax, 3);
        Assert.Equal(screen, o.GetComponent<UiRect>()!.ScreenRect());
        var window = ui.Canvas.CanvasToWindow(rect);
        // Window coordinates run down from the top, so the window Y of a rectangle is the distance
        // from the window's top to its upper edge.
        Assert.Equal(height - screen.YMax, window.Y, 3);
        var centre = ui.Canvas.CanvasToScreen(middle.GetComponent<UiRect>()!.Rect).Center;
        Assert.Equal(width * 0.5f, centre.X, 3);
        Assert.Equal(height * 0.5f, centre.Y, 3);

        var back = ui.Canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        Assert.Equal(rect.X, back.X, 3);
        Assert.Equal(rect.Y, back.Y, 3);
    }

    [Fact]
    public void AnchorsPivotOffsetsAndScaleCombine()
    {
        var ui = new UiFixture();
        var panel = ui.Add("panel");
        panel.GetComponent<UiRect>()!.Stretch(left: 20, bottom: 100, right: 20, top: 100); // 440 × 600 at (20, 100)
        var bar = ui.Add("bar", panel);
        var barRect = bar.GetComponent<UiRect>()!;
        // Both anchors lie on the panel's top edge, so the width is 440 - 40 = 400 and the height
        // is 50. The pivot at the top middle goes 10 below the panel's top of 700, which gives Y =
        // 690 - 50 = 640.
        barRect.AnchorMin = new Vector2(0, 1);
        barRect.AnchorMax = new Vector2(1, 1);
        barRect.Pivot = new Vector2(0.5f, 1);
        barRect.SizeDelta = new Vector2(-40, 50);
        barRect.AnchoredPosition = new Vector2(0, -10);
        var plain = new SceneObject("plain", bar); // no rectangle: covers its parent
        plain.AddComponent<Picture>();

        ui.Canvas.Refresh();
        Assert.Equal(new Rect(20, 100, 440, 600), panel.GetComponent<UiRect>()!.Rect);
        Assert.Equal(new Rect(40, 640, 400, 50), barRect.Rect);
        Assert.Equal(barRect.Rect, plain.GetComponent<Picture>()!.DrawRect);

        // Scaling the panel about its centre scales everything inside it, offsets included.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        ui.Canvas.Refresh();
        // Distances from the panel's centre (240, 400) are halved: the bar's left edge goes from
        // 40 to 240 - 100 = 140 and its bottom from 640 to 400 + 120 = 520.
        Assert.Equal(new Rect(130, 250, 220, 300), panel.GetComponent<UiRect>()!.Rect);
        Assert.Equal(new Rect(140, 520, 200, 25), barRect.Rect);

        // Moving the object's local position moves the rectangle, as tweens and copies expect.
        panel.LocalScale = Vector3.One;
        bar.LocalPosition = new Vector3(5, -5, 0);
        ui.Canvas.Refresh();
        // The local position is added to the anchored place: 40 + 5 and 640 - 5.
        Assert.Equal(new Rect(45, 635, 400, 50), barRect.Rect);
    }

    [Fact]
    public void RectangleIsRecomputedOnlyWhenSomethingChanged()
    {
        var ui = new UiFixture();
        var o = ui.Add("a");
        var r = o.GetComponent<UiRect>()!;
        ui.Canvas.Refresh();
        int v = r.RectVersion;
        ui.Frames(3);
        Assert.Equal(v, r.RectVersion);
        r.SizeDelta = new Vector2(50, 50);
        ui.Frames();
        Assert.Equal(v + 1, r.RectVersion);
    }

    [Fact]
    public void DrawOrderIsHierarchyOrderAndSkipsWhatIsHidden()
    {
        var ui = new UiFixture();
        var a = ui.Add("a"); var pa = a.AddComponent<Picture>();
        var b = ui.Add("b"); var pb = b.AddComponent<Picture>();
        var c = ui.Add("c", b); var pc = c.AddComponent<Label>();
        ui.Canvas.Refresh();
        // A parent comes before its children and siblings follow their order, so c, inside b, is
        // drawn last.
        Assert.Equal(new UiGraphic[] { pa, pb, pc }, ui.Canvas.Graphics);

        a.SetAsLastSibling();
        pc.Enabled = false;
        ui.Canvas.Refresh();
        Assert.Equal(new UiGraphic[] { pb, pa }, ui.Canvas.Graphics);

        b.SetActive(false);
        ui.Canvas.Refresh();
        Assert.Equal(new UiGraphic[] { pa }, ui.Canvas.Graphics);
    }

    [Fact]
    public void StackLayoutPlacesRowsAndFitsTheContent()
    {
        var ui = new UiFixture();
        var content = ui.Add("content", anchor: new Vector2(0.5f, 1), size: new Vector2(200, 0));
        var stack = content.AddComponent<StackLayout>();
        stack.Spacing = 10;
        stack.PaddingTop = 5;
        // ToArray creates the rows now; left lazy, Select would add new ones each time the
        // sequence is read.
        var rows = new[] { 80f, 160f, 80f }.Select((h, i) => ui.Add($"row{i}", content, size: new Vector2(0, h))).ToArray();
        ui.Canvas.Refresh();
        Assert.Equal(5 + 80 + 10 + 160 + 10 + 80, content.GetComponent<UiRect>()!.Rect.Height);
        // Rows hang from the content's top at 800: 800 - 5 - 80 = 715, then 715 - 10 - 160 = 545.
        // Their own width of 0 is replaced by the content's 200.
        Assert.Equal(new Rect(140, 715, 200, 80), rows[0].GetComponent<UiRect>()!.Rect);
        Assert.Equal(new Rect(140, 545, 200, 160), rows[1].GetComponent<UiRect>()!.Rect);

        // A row that grows pushes the rows under it down; a hidden one leaves no gap.
        rows[0].GetComponent<UiRect>()!.SizeDelta = new Vector2(0, 160);
        rows[1].SetActive(false);
        ui.Canvas.Refresh();
        // The grown row ends at 795 - 160 = 635, and 635 - 10 - 80 = 545 has a single gap, as the
        // hidden row takes neither height nor spacing.
        Assert.Equal(new Rect(140, 545, 200, 80), rows[2].GetComponent<UiRect>()!.Rect);
    }

    [Fact]
    public void FadingGroupsMultiplyIntoTheDrawColours()
    {
        var ui = new UiFixture();
        var dialog = ui.Add("dialog");
        var box = ui.Add("box", dialog);
        var picture = box.AddComponent<Picture>();
        picture.Color = new Color(1, 0.5f, 0, 0.8f);
        AlphaGroup.On(dialog).Alpha = 0.5f;
        AlphaGroup.On(box).Alpha = 0.5f;
        ui.Canvas.Refresh();
        // Alphas multiply up the tree, 0.8 × 0.5 × 0.5 = 0.2, and red, green and blue are left
        // alone.
        Assert.Equal(new Color(1, 0.5f, 0, 0.2f), picture.DrawColor);
        picture.GradientColor = new Color(0, 0, 1, 1);
        Assert.Equal(new Color(0, 0, 1, 0.25f), picture.DrawGradientColor);

        // A disabled group drops out of the product, leaving 0.8 × 0.5 = 0.4.
        dialog.GetComponent<AlphaGroup>()!.Enabled = false;
        ui.Canvas.Refresh();
        Assert.Equal(0.4f, picture.DrawColor.A, 5);
    }
}

public class MirroredLayoutTests
{
    [Fact]
    public void EverythingBelowAMirroredObjectSwapsSidesAtTheSameDistanceAndComesBackWhenTurnedOff()
    {
        var ui = new UiFixture();
        var hud = ui.Add("hud");
        hud.GetComponent<UiRect>()!.Stretch();
        var mirror = hud.AddComponent<MirroredLayout>();
        mirror.Enabled = false;
        // Pinned 44 units inside the top-left corner, with an icon at its own left end and a stretched bar.
        var pause = ui.Add("pause", hud, new Vector2(0, 1), new Vector2(64, 64), new Vector2(44, -44));
        var icon = ui.Add("icon", pause, new Vector2(0, 0.5f), new Vector2(20, 20), new Vector2(15, 0));
        var bar = ui.Add("bar", pause);
        bar.GetComponent<UiRect>()!.Stretch(left: 4, right: 30);
        // An object without a rectangle, moved right by its transform; and a right-pivoted strip.
        var moved = new SceneObject("moved", hud) { LocalPosition = new Vector3(50, 0, 0) };
        var inMoved = ui.Add("inMoved", moved, size: new Vector2(10, 10));
        var strip = ui.Add("strip", hud, new Vector2(1, 1), new Vector2(200, 50), new Vector2(-10, -30));
        strip.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0.5f);
        ui.Canvas.Refresh();
        Rect Of(SceneObject o) => o.GetComponent<UiRect>()!.Rect;
        var area = ui.Canvas.Area;
        // Read into an array while the mirror is off; a lazy query would read the rectangles again
        // later, when they are already mirrored.
        var plain = new[] { pause, icon, bar, inMoved, strip }.Select(Of).ToArray();

        // Each rectangle, reflected about the middle of the canvas: same width, same height, same distance from the other edge.
        static Rect Reflect(Rect r, Rect area) => new(area.X + area.XMax - r.XMax, r.Y, r.Width, r.Height);
        mirror.Enabled = true;
        ui.Canvas.Refresh();
        var mirrored = new[] { pause, icon, bar, inMoved, strip }.Select(Of).ToArray();
        for (int i = 0; i < plain.Length; i++)
        {
            var want = Reflect(plain[i], area);
            Assert.Equal(want.X, mirrored[i].X, 3);
            Assert.Equal((want.Y, want.Width, want.Height), (mirrored[i].Y, mirrored[i].Width, mirrored[i].Height));
        }
        // The pause button spans 44 to 108 of 480 and so lands on 372 to 436.
        Assert.Equal(area.XMax - 44f, Of(pause).XMax, 3);

        // The object carrying the mirror keeps its own place; turned off, all is as built again.
        Assert.Equal(area, Of(hud));
        mirror.Enabled = false;
        ui.Canvas.Refresh();
        // Exact equality here shows that switching the mirror on and off leaves no rounding drift.
        Assert.Equal(plain, new[] { pause, icon, bar, inMoved, strip }.Select(Of).ToArray());
    }
}
