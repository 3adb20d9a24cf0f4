/*
 * Builds a UiDrawList from small canvases and checks the commands it holds: kind, order,
 * rectangles, colours, fan vertices and clip. Scenes are laid out in canvas units with y upwards,
 * while commands are in window pixels with y downwards, so the expected numbers go through a scale
 * and a flip. No frame is run: each test arranges its objects first and then builds the list once
 * from the world.
 */
using System.Numerics;
using Tarvelo.Engine.UI;

namespace Tarvelo.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void DrawListPlacesEverythingInWindowPixelsBackToFront()
    {
        // A square window: the canvas is scaled by 1.25 and reaches the window's left edge, 200 pixels
        // left of the reference area; the bar and the label are anchored at the lower-left corner.
        var ui = new UiFixture(1000, 1000);
        // Makes every character half the font size wide, so the text rectangles below can be
        // reckoned by hand.
        ui.World.Services.Set<ITextMeasurer>(new MonoMeasurer());
        ui.AddTouchArea();

        var bar = ui.Add("bar", anchor: Vector2.Zero, size: new Vector2(200, 40), position: new Vector2(100, 700));
        bar.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        var texture = new Texture2D(64, 16);
        var picture = bar.AddComponent<Picture>();
        picture.Sprite = new Sprite(texture);
        picture.FillAmount = 0.5f;
        AlphaGroup.On(bar).Alpha = 0.5f;

        var text = ui.Add("text", anchor: Vector2.Zero, size: new Vector2(200, 40), position: new Vector2(100, 100));
        text.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        var label = text.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "Hi <color=lime>you</color>";
        label.OutlineColor = Color.Black;

        var pie = ui.Add("pie", size: new Vector2(80, 80));
        var radial = pie.AddComponent<Picture>();
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = FillOrigin.Top;
        radial.FillAmount = 0.25f;

        var list = new UiDrawList();
        list.Build(ui.World);
        var cmds = list.Commands;
        // Commands follow the order in which the objects were added. The touch area adds none, and
        // the label gives one text command for each colour run.
        Assert.Equal([UiDrawKind.Quad, UiDrawKind.Text, UiDrawKind.Text, UiDrawKind.Fan], cmds.Select(c => c.Kind));

        var quad = cmds[0];
        // The bar's top lies at 740 units, so y = 1000 - 740 × 1.25 = 75; half of its 200 units is
        // 125 pixels.
        Assert.Equal(new Rect(125, 75, 125, 50), quad.Rect);      // the left half of the bar
        Assert.Same(texture, quad.Texture);
        Assert.Equal(new Rect(0, 0, 32, 16), quad.Source);
        Assert.Equal(0.5f, quad.Color.A);

        var first = cmds[1];
        Assert.Equal("Hi ", first.Text);
        Assert.Equal(25, first.FontSize, 3);
        Assert.Equal(new Rect(125, 1000 - 125 - 50, 3 * 12.5f, 30), first.Rect); // top line of the label's box
        Assert.Equal(Color.FromBytes(0, 255, 0).ToBytes(), cmds[2].Color.ToBytes());
        Assert.Equal(Color.Black, cmds[2].Outline);

        var fan = cmds[3];
        Assert.Equal(4, fan.FanCount); // centre, top, top-right corner, right
        var centre = list.FanVertices[fan.FanStart].Position;
        Assert.Equal(new Vector2(500, 500), centre);
        // The 40-unit radius becomes 50 pixels.
        Assert.Equal(new Vector2(500, 450), list.FanVertices[fan.FanStart + 1].Position); // 12 o'clock is up: smaller y
    }

    [Fact]
    public void ClippedItemsCarryTheViewportInWindowPixels()
    {
        var ui = new UiFixture(540, 960);
        var view = ui.Add("view", size: new Vector2(200, 100));
        view.AddComponent<UiClip>();
        var item = ui.Add("item", view, size: new Vector2(300, 300));
        item.AddComponent<Picture>();
        var list = new UiDrawList();
        list.Build(ui.World);
        var cmd = Assert.Single(list.Commands);
        Assert.True(cmd.HasClip);
        // The view is centred on (240, 400), so its box starts at (140, 350). The clip is this
        // box, although the item is larger.
        Assert.Equal(ui.Canvas.CanvasToWindow(new Rect(140, 350, 200, 100)), cmd.Clip);
        Assert.Null(cmd.Texture); // a plain colour
    }
}
