/*
 * Drives buttons, toggles and touch areas through simulated input and checks which control reacts.
 * Each test builds a UiFixture, hooks listeners that count or log, and then presses, moves and
 * releases at canvas points. Every one of those steps also runs a frame, in which the event system
 * picks the target, so a tap takes two frames. Objects without a given position sit at the canvas
 * centre, (240, 400), and later siblings lie on top of earlier ones.
 */
using System.Numerics;
using Tarvelo.Engine.UI;

namespace Tarvelo.Engine.Tests.UI;

public class RoutingTests
{
    [Fact]
    public void ClickGoesToTheTopmostTargetOnly()
    {
        var ui = new UiFixture(540, 960);
        var (a, ba) = ui.AddButton("a");
        var (b, bb) = ui.AddButton("b", position: new Vector2(30, 0));
        var log = new List<string>();
        ba.OnClick.AddListener(() => log.Add("a"));
        bb.OnClick.AddListener(() => log.Add("b"));
        // Button a covers x from 190 to 290 and b from 220 to 320, so this point lies on both.
        var overlap = new Vector2(260, 400);

        ui.Tap(overlap);
        Assert.Equal(["b"], log);

        // Sibling order alone decides who is on top; the log keeps growing, so each check shows
        // the latest tap as its last entry.
        a.SetAsLastSibling();
        ui.Tap(overlap);
        Assert.Equal(["b", "a"], log);

        // A label on the button passes the press up to the button.
        var caption = new SceneObject("caption", a);
        var label = caption.AddComponent<Label>();
        label.Text = "OK";
        label.RaycastTarget = true;
        ui.Tap(overlap);
        Assert.Equal(["b", "a", "a"], log);

        // Hidden objects, disabled pictures and graphics that are no raycast targets let it through.
        caption.GetComponent<Label>()!.RaycastTarget = false;
        // The caption had to stop being a target first, or it would still catch the tap and pass
        // it to a. With a's picture disabled, nothing of a can be hit and b gets the click.
        a.GetComponent<Picture>()!.Enabled = false;
        ui.Tap(overlap);
        a.GetComponent<Picture>()!.Enabled = true;
        a.SetActive(false);
        ui.Tap(overlap);
        Assert.Equal(["b", "a", "a", "b", "b"], log);
    }

    [Fact]
    public void ReleaseAwayFromTheButtonIsNoClick()
    {
        var ui = new UiFixture();
        var (o, button) = ui.AddButton("b");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.PressScale = 0.9f;
        ui.Press(new Vector2(240, 400));
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, o.GetComponent<Picture>()!.Tint);
        // The button's picture is the only graphic here, so it has index 0; 100 × 0.9 = 90.
        Assert.Equal(90, ui.Canvas.Graphics[0].DrawRect.Width, 3); // shrinks while pressed
        ui.MoveTo(new Vector2(20, 20));
        Assert.False(button.IsPressed);
        Assert.Equal(100, ui.Canvas.Graphics[0].DrawRect.Width, 3);
        // The press began on the button, but the pointer has left it, so letting go fires nothing.
        ui.Release();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AMouseRestingOnAButtonHighlightsItButATouchLeavesNoHighlight()
    {
        var ui = new UiFixture();
        var (o, button) = ui.AddButton("b");
        var picture = o.GetComponent<Picture>()!;
        ui.Tap(new Vector2(240, 400)); // a touch: the pointer stays where it lifted
        // One more frame with the pointer at rest, to show that the highlight does not appear
        // late.
        ui.Frames();
        Assert.False(button.IsHovered);

        ui.MoveTo(new Vector2(245, 400)); // a mouse moving without a button down
        Assert.True(button.IsHovered);
        Assert.Equal(button.HighlightedColor, picture.Tint);
        ui.MoveTo(new Vector2(20, 20));
        Assert.False(button.IsHovered);
        Assert.Equal(button.NormalColor, picture.Tint);
    }

    /// <summary>
    /// The touch area is added first and so lies behind the button. It would count a press if the
    /// disabled button let one through.
    /// </summary>
    [Fact]
    public void NonInteractableButtonIgnoresClicksAndStillCoversWhatIsBehind()
    {
        var ui = new UiFixture();
        var touch = ui.AddTouchArea();
        int touches = 0;
        touch.OnPress.AddListener(() => touches++);
        var (o, button) = ui.AddButton("b");
        var picture = o.GetComponent<Picture>()!;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        Assert.Equal(button.DisabledColor, picture.Tint);
        ui.Tap(new Vector2(240, 400));
        // Calling Click directly is refused as well, not only the pointer's route.
        button.Click();
        Assert.Equal(0, clicks);
        Assert.Equal(0, touches);

        button.Interactable = true;
        // The tint follows the property at once; no frame runs in between.
        Assert.Equal(button.NormalColor, picture.Tint);
        ui.Tap(new Vector2(240, 400));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ADialogFadingOutTakesPressesWithoutActing()
    {
        var ui = new UiFixture();
        int touches = 0;
        ui.AddTouchArea().OnPress.AddListener(() => touches++);
        var dialog = ui.Add("dialog", size: new Vector2(400, 400));
        var (_, close) = ui.AddButton("close", dialog);
        int clicks = 0;
        close.OnClick.AddListener(() => clicks++);

        // The group sits on the parent, yet it disables the button inside. The button is still
        // hit, so the press does not fall through to the touch area either.
        AlphaGroup.On(dialog).Interactable = false;
        ui.Tap(new Vector2(240, 400));
        Assert.Equal((0, 0), (clicks, touches));
        dialog.GetComponent<AlphaGroup>()!.Interactable = true;
        ui.Tap(new Vector2(240, 400));
        Assert.Equal((1, 0), (clicks, touches));
    }

    [Fact]
    public void TouchAreaReportsPressHoldEveryFrameAndRelease()
    {
        var ui = new UiFixture(1000, 1000);
        var touch = ui.AddTouchArea();
        var (_, button) = ui.AddButton("pause", position: new Vector2(0, 300));
        var log = new List<string>();
        touch.OnPress.AddListener(() => log.Add("press"));
        touch.OnHold.AddListener(() => log.Add("hold"));
        touch.OnRelease.AddListener(() => log.Add("release"));

        // The frame of the press reports only the press, and the frame of the release only the
        // release. The two idle frames and the move between them give the three holds.
        ui.Press(new Vector2(100, 100));
        ui.Frames(2);
        ui.MoveTo(new Vector2(400, 100));
        ui.Release();
        Assert.Equal(["press", "hold", "hold", "hold", "release"], log);

        // The bars beside the canvas belong to it too; a button on top keeps its own presses.
        log.Clear();
        // Raw window pixels instead of a canvas point: x = 10 lies in the 200-pixel margin left of
        // the reference area.
        ui.Host.Input.Press(new Vector2(10, 500));
        ui.Frames();
        ui.Release();
        ui.Tap(new Vector2(240, 700));
        Assert.Equal(["press", "release"], log);
        var events = ui.World.Services.Get<UiEventSystem>();
        // The pointer still rests on the pause button after the tap.
        Assert.True(events.IsPointerOverUi());
        ui.MoveTo(new Vector2(100, 100));
        Assert.False(events.IsPointerOverUi()); // the touch area alone is not "over the UI"
    }

    [Fact]
    public void ToggleFlipsOnClickAndShowsItsCheckmark()
    {
        var ui = new UiFixture();
        var o = ui.Add("toggle");
        o.AddComponent<Picture>();
        var check = new SceneObject("check", o).AddComponent<Picture>();
        var toggle = o.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // Starts from a known off state before the listener is added, so the first tap must report
        // true.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Tap(new Vector2(240, 400));
        ui.Tap(new Vector2(240, 400));
        ui.Tap(new Vector2(240, 400));
        Assert.Equal([true, false, true], seen);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void UiKeepsWorkingWhileTheGameIsPaused()
    {
        var ui = new UiFixture();
        var (_, button) = ui.AddButton("resume");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A time scale of zero stops game time, but frames still run and input is still handled.
        ui.World.Time.TimeScale = 0;
        ui.Tap(new Vector2(240, 400));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The listener is bound to a component of the template. Instantiating must point it at the
    /// matching component of the copy, or every row made from one template would call the
    /// template's handler.
    /// </summary>
    [Fact]
    public void CopiedRowCallsItsOwnHandler()
    {
        var ui = new UiFixture();
        var (template, button) = ui.AddButton("row");
        var row = template.AddComponent<RowProbe>();
        button.OnClick.AddListener(row.Clicked);

        var copy = ui.World.Instantiate(template, ui.Canvas.Owner);
        copy.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 200);
        // The copy sits 200 above the centre, so this tap misses the template.
        ui.Tap(new Vector2(240, 600));
        Assert.Equal(0, row.Clicks);
        Assert.Equal(1, copy.GetComponent<RowProbe>()!.Clicks);
    }

    /// <summary>
    /// The button must not use up the press and release: another handler on the same object gets
    /// both as well.
    /// </summary>
    [Fact]
    public void EveryHandlerOnTheControlHearsThePointer()
    {
        var ui = new UiFixture();
        var (o, button) = ui.AddButton("row");
        var extra = o.AddComponent<PointerLog>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Tap(new Vector2(240, 400));
        Assert.Equal(1, clicks);
        Assert.Equal(["down", "up"], extra.Log);
    }

    private sealed class PointerLog : Component, IPressHandler, IReleaseHandler
    {
        public readonly List<string> Log = new();
        public void HandlePress(PointerEvent e) => Log.Add("down");
        public void HandleRelease(PointerEvent e) => Log.Add("up");
    }

    private sealed class RowProbe : Component
    {
        public int Clicks;
        public void Clicked() => Clicks++;
    }
}
