/*
 * Drives scroll views, sliders and text fields with simulated pointer, wheel and keyboard input
 * and checks how they respond. List and Field run frames before returning, so the layout is
 * settled before any input arrives. Points passed to the fixture are in canvas units, while input
 * given straight to the host takes effect when a frame runs, so typing, keys and wheel turns are
 * followed by one. Y grows upwards, so scrolling towards the end of a list raises its content.
 */
using System.Numerics;
using Tarvelo.Engine.UI;

namespace Tarvelo.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>A 200 × 300 viewport at (140, 250) over a list of ten 100-high rows.</summary>
    private static (UiFixture Ui, ScrollView View, UiRect Content, Button[] Rows) List(ScrollMovement movement)
    {
        var ui = new UiFixture();
        var viewObj = ui.Add("view", size: new Vector2(200, 300));
        viewObj.AddComponent<Picture>();
        // The content hangs from the viewport's top at 550 and starts with no height; the stack
        // grows it to 10 × 100 = 1000, so the list can scroll by 1000 - 300 = 700.
        var content = ui.Add("content", viewObj, anchor: new Vector2(0.5f, 1), size: new Vector2(200, 0));
        content.AddComponent<StackLayout>();
        var rows = Enumerable.Range(0, 10).Select(i => ui.AddButton($"row{i}", content, size: new Vector2(0, 100)).Button).ToArray();
        var view = viewObj.AddComponent<ScrollView>();
        view.Content = content.GetComponent<UiRect>();
        view.Movement = movement;
        ui.Frames();
        return (ui, view, view.Content!, rows);
    }

    [Fact]
    public void DraggingAListMovesItsContentAndTakesTheClick()
    {
        var (ui, view, content, rows) = List(ScrollMovement.Clamped);
        int clicks = 0;
        rows[0].OnClick.AddListener(() => clicks++);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);
        Assert.DoesNotContain(rows[9].TargetGraphic!, ui.Canvas.Graphics); // cut away by the viewport

        // The finger is kept down so that the content's position can be read before any glide: 550
        // + 120 = 670.
        ui.Drag(new Vector2(240, 500), new Vector2(240, 620), release: false); // up by 120 from the first row
        ui.Canvas.Refresh();
        Assert.Equal(670, content.Rect.YMax, 3);
        ui.Release();
        Assert.Equal(0, clicks);
        Assert.InRange(view.Velocity.Y, 0.1f, float.MaxValue);

        // Pushing past the end stops at the last row, however far the finger goes.
        ui.Drag(new Vector2(240, 300), new Vector2(240, 1400), steps: 10);
        ui.Frames(30);
        ui.Canvas.Refresh();
        Assert.Equal(250, content.Rect.Y, 3);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);
        Assert.Contains(rows[9].TargetGraphic!, ui.Canvas.Graphics);
        Assert.True(rows[9].TargetGraphic!.HasClip);

        // A tap that does not move is a click on the row under it.
        view.NormalizedPosition = new Vector2(0, 1);
        ui.Frames();
        ui.Tap(new Vector2(240, 500));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ASliderInAListTakesItsOwnDrag()
    {
        var (ui, _, content, rows) = List(ScrollMovement.Clamped);
        var track = ui.Add("slider", rows[0].Owner, size: new Vector2(180, 40));
        track.AddComponent<Picture>();
        var slider = track.AddComponent<Slider>();
        ui.Frames();
        float top = content.Rect.YMax;
        // The track spans 150 to 330 in the first row, so the press begins on the slider. Had the
        // list taken the drag, its content would have risen by 120.
        ui.Drag(new Vector2(160, 500), new Vector2(400, 620)); // along the track past its end, and up the list
        ui.Canvas.Refresh();
        Assert.Equal(top, content.Rect.YMax, 3);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void ElasticListSpringsBackAndGlidesAfterAFling()
    {
        var (ui, view, content, _) = List(ScrollMovement.Elastic);
        ui.Drag(new Vector2(240, 400), new Vector2(240, 300), steps: 4); // pulled down past the top
        ui.Canvas.Refresh();
        // A full pull of 100 would put the top at 450; the damped one stays strictly between that
        // and the resting 550.
        Assert.InRange(content.Rect.YMax, 450 + 1, 550 - 1); // the pull shows, damped
        ui.Frames(60);
        Assert.Equal(550, content.Rect.YMax, 1);

        ui.Drag(new Vector2(240, 300), new Vector2(240, 500), steps: 2);
        ui.Canvas.Refresh();
        float atRelease = content.Rect.YMax;
        ui.Frames(10);
        Assert.True(content.Rect.YMax > atRelease + 10, "keeps gliding after the release");
        ui.Frames(240);
        Assert.Equal(0f, view.Velocity.Y);
        Assert.InRange(content.Rect.Y, 250 - 0.5f, float.MaxValue); // never left past the end
    }

    [Fact]
    public void WheelScrollsWithinRange()
    {
        var (ui, view, content, _) = List(ScrollMovement.Elastic);
        ui.Host.Input.MoveTo(ui.Screen(new Vector2(240, 400)));
        ui.Host.Input.Scroll(-2);
        ui.Frames();
        // Two notches move the content 80 units, 40 each.
        Assert.Equal(550 + 80, content.Rect.YMax, 1);
        // Ten notches back would be 400 units, but only 80 remain, and the wheel stops at the
        // range even in an elastic list.
        ui.Host.Input.Scroll(10);
        ui.Frames();
        Assert.Equal(550, content.Rect.YMax, 1);
    }

    private static (UiFixture, Slider) SliderOnTrack()
    {
        var ui = new UiFixture();
        var s = ui.Add("slider", size: new Vector2(200, 20)); // track from x 140 to 340
        s.AddComponent<Picture>();
        var fillArea = ui.Add("fillArea", s); fillArea.GetComponent<UiRect>()!.Stretch();
        var fill = ui.Add("fill", fillArea); fill.GetComponent<UiRect>()!.Stretch();
        var slider = s.AddComponent<Slider>();
        // The fill stretches over its area, and the slider sets its right anchor to the value's
        // share of the range.
        slider.FillRect = fill.GetComponent<UiRect>();
        return (ui, slider);
    }

    [Fact]
    public void SliderFollowsThePressAndTheDrag()
    {
        var (ui, slider) = SliderOnTrack();
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.MaxValue = 100;
        slider.WholeNumbers = true;

        ui.Press(new Vector2(190, 400));
        Assert.Equal(25, slider.Value);
        ui.MoveTo(new Vector2(291, 400));
        ui.MoveTo(new Vector2(500, 420)); // past the end: the top of the range
        ui.Release();
        // The press gives (190 - 140) / 200 = 0.25 of 100. At 291 the share is 151 / 200 = 0.755,
        // rounded to 76; at 500 it is held at 1. The release adds no further event.
        Assert.Equal([25f, 76f, 100f], seen);
        ui.Canvas.Refresh();
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);

        slider.SetValueWithoutNotify(50);
        slider.Interactable = false;
        // An active slider would jump to 5 here; this one keeps 50, and the silent setter has not
        // raised the event either, so three values remain.
        ui.Tap(new Vector2(150, 400));
        Assert.Equal(50, slider.Value);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void GrabbingTheHandleDragsItWithoutAJump()
    {
        var (ui, slider) = SliderOnTrack();
        var area = ui.Add("handleArea", slider.Owner);
        area.GetComponent<UiRect>()!.Stretch();
        var handle = ui.Add("handle", area, size: new Vector2(20, 30));
        handle.AddComponent<Picture>();
        slider.HandleRect = handle.GetComponent<UiRect>();
        slider.Value = 0.5f; // handle centred at x 240
        ui.Frames();

        ui.Press(new Vector2(246, 400)); // on the handle, right of its centre
        Assert.Equal(0.5f, slider.Value);
        ui.MoveTo(new Vector2(296, 400));
        // The press is 6 right of the handle's centre and that gap is kept: 296 - 6 = 290, and
        // (290 - 140) / 200 = 0.75. Without it the press alone would have set 0.53.
        Assert.Equal(0.75f, slider.Value, 4);
        ui.Release();
        ui.Canvas.Refresh();
        Assert.Equal(290, handle.GetComponent<UiRect>()!.Rect.Center.X, 3);
    }

    [Fact]
    public void HorizontalListScrollsSideways()
    {
        var ui = new UiFixture();
        var viewObj = ui.Add("view", size: new Vector2(200, 100)); // x 140 to 340
        viewObj.AddComponent<Picture>();
        var content = ui.Add("content", viewObj, anchor: new Vector2(0, 0.5f), size: new Vector2(0, 100));
        var stack = content.AddComponent<StackLayout>();
        stack.Direction = StackDirection.Horizontal;
        for (int i = 0; i < 5; i++) ui.Add($"card{i}", content, size: new Vector2(100, 0));
        var view = viewObj.AddComponent<ScrollView>();
        view.Content = content.GetComponent<UiRect>();
        view.Horizontal = true;
        view.Vertical = false;
        view.Movement = ScrollMovement.Clamped;
        ui.Frames();
        var rect = view.Content!;
        Assert.Equal(140, rect.Rect.X, 3);

        view.HorizontalNormalizedPosition = 1f;
        ui.Canvas.Refresh();
        Assert.Equal(340, rect.Rect.XMax, 3);
        view.HorizontalNormalizedPosition = 0.5f;
        ui.Canvas.Refresh();
        // Five cards of 100 in a view of 200 leave 300 to scroll; half of that is 150.
        Assert.Equal(140 - 150, rect.Rect.X, 3);

        ui.Drag(new Vector2(200, 400), new Vector2(500, 380)); // to the right, past the start; no vertical move
        ui.Frames(5);
        // A move of 300 from -10 would reach 290, so the content is held at its start of 140.
        Assert.Equal(140, rect.Rect.X, 3);
        Assert.Equal(350, rect.Rect.Y, 3);
    }

    private static (UiFixture, TextField, Label, Label) Field()
    {
        var ui = new UiFixture();
        // Registered before the labels are made, this measurer gives fixed character widths, which
        // the caret positions in the typing test depend on: 10 units at font size 20.
        ui.World.Services.Set<ITextMeasurer>(new MonoMeasurer());
        var o = ui.Add("field", size: new Vector2(300, 40));
        o.AddComponent<Picture>();
        var text = new SceneObject("Text", o).AddComponent<Label>();
        var hint = new SceneObject("Placeholder", o).AddComponent<Label>();
        hint.Text = "Your name";
        var field = o.AddComponent<TextField>();
        field.TextLabel = text;
        field.Placeholder = hint;
        ui.Frames();
        return (ui, field, text, hint);
    }

    [Fact]
    public void TextFieldTakesTypingAfterAClick()
    {
        var (ui, field, text, hint) = Field();
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.CharacterLimit = 6;

        ui.Host.Input.Type("ignored");
        ui.Frames();
        Assert.Equal("", field.Text);

        ui.Tap(new Vector2(240, 400));
        Assert.True(field.IsFocused);
        ui.Host.Input.Type("Bo<b>");
        ui.Frames();
        Assert.Equal("Bo<b>", text.Text);
        Assert.False(text.RichText);
        Assert.False(hint.Enabled);

        // Two Backspaces take the five characters down to three, which leaves room for three of
        // the next six.
        ui.Host.Input.TapKey(Key.Backspace);
        ui.Frames();
        ui.Host.Input.TapKey(Key.Backspace);
        ui.Frames();
        ui.Host.Input.Type("by Lee");
        ui.Frames();
        Assert.Equal("Bo<by ", field.Text); // six characters at most
        Assert.Equal(6, text.CaretIndex);
        text.FontSize = 20;
        ui.Canvas.Refresh();
        Assert.True(text.TryGetCaretRect(out var caret));
        Assert.Equal(90 + 6 * 10, caret.X, 3); // after six characters of 10 units from the field's left edge

        ui.Tap(new Vector2(90 + 21, 400)); // between the second and third characters
        // 21 units in is nearest the boundary at 20, so the caret lands after two characters, and
        // Backspace then removes the second.
        Assert.Equal(2, field.CaretPosition);
        ui.Host.Input.TapKey(Key.Backspace);
        ui.Frames();
        Assert.Equal("B<by ", field.Text);

        // Added just before Enter so that its list starts with that frame: the first entry is the
        // frame that ends the edit, the second the one after.
        var game = new SceneObject(ui.World, "game").AddComponent<GameKeysProbe>();
        ui.Host.Input.TapKey(Key.Enter);
        ui.Frames();
        Assert.Equal(["B<by "], submitted);
        Assert.False(field.IsFocused);
        ui.Frames();
        Assert.Equal([true, false], game.Typing); // the Enter that ended the typing is no game key
        Assert.Equal(-1, text.CaretIndex);
    }

    [Fact]
    public void TextFieldEndsTheEditOnAPressElsewhereAndKeepsMarksWithTheirLetter()
    {
        var (ui, field, _, _) = Field();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.CharacterLimit = 2;
        field.Validator = (_, _, c) => c != '!';
        ui.Tap(new Vector2(240, 400));
        ui.Host.Input.Type("e\u0301!a\u0323x"); // two Vietnamese-style letters with marks, then one too many
        ui.Frames();
        // The limit counts a letter and its combining marks as one, so four chars fit a limit of
        // two. The validator turns the exclamation mark away and x comes too late.
        Assert.Equal("e\u0301a\u0323", field.Text);
        ui.Host.Input.TapKey(Key.Backspace);
        ui.Frames();
        Assert.Equal("e\u0301", field.Text);

        // The field covers x 90 to 390 and y 380 to 420, so this press falls outside it.
        ui.Tap(new Vector2(20, 20));
        Assert.False(field.IsFocused);
        Assert.Equal(["e\u0301"], ended);
    }

    /// <summary>Game code that asks, after the frame's updates, whether keys belong to the UI.</summary>
    private sealed class GameKeysProbe : Component
    {
        public readonly List<bool> Typing = new();
        protected internal override void LateUpdate() => Typing.Add(World.Services.Get<UiEventSystem>().IsTyping);
    }
}
