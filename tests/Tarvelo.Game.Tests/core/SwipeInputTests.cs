/*
 * Drives the page's touch and key input through PageFixture and reads what arrives at a recording
 * hero. Moves lists swipes and hoverboard calls in order, while Calls is searched for "skis", the
 * result of a double tap. Swipe distances scale with the screen and the sensitivity setting;
 * double taps are judged by distance in reference units and by time.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;

namespace Tarvelo.Game.Tests.core;

public class SwipeInputTests
{
    private static readonly Vector2 Centre = new(200f, 300f);

    /// <summary>
    /// The pixels follow from a 480 by 800 reference screen and a scene value of 50, shifted by the
    /// sensitivity offset. At 60 the offset is -2, so 48 units give 48 × 1080/480 = 108 across and
    /// 48 × 1920/800 = 115.2 along. At 0 the offset is +10: 60 × 2.25 = 135.
    /// </summary>
    public static TheoryData<int, int, int, float, float> Thresholds() => new()
    {
        // width, height, sensitivity, pixels across, pixels along that are not yet a swipe
        { 480, 800, 60, 48f, 48f },
        { 1080, 1920, 60, 108f, 115.2f },
        { 1080, 1920, 0, 135f, 144f },
        { 1080, 1920, 100, 90f, 96f },
        { 720, 1280, 75, 67.5f, 72f },
        { 540, 960, 50, 56.25f, 60f },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void A_swipe_needs_more_than_the_scaled_threshold(int width, int height, int sensitivity, float across, float along)
    {
        using var fx = new PageFixture(width, height, sensitivity);
        // A swipe of exactly the threshold does not count; one pixel more, further down, does.
        fx.Swipe(Centre, Centre + new Vector2(across, 0f));
        fx.Swipe(Centre, Centre + new Vector2(0f, -along));
        Assert.Empty(fx.Hero.Moves);

        fx.Swipe(Centre, Centre + new Vector2(across + 1f, 0f));
        fx.Swipe(Centre, Centre + new Vector2(-(across + 1f), 0f));
        fx.Swipe(Centre, Centre + new Vector2(0f, along + 1f));
        fx.Swipe(Centre, Centre + new Vector2(0f, -(along + 1f)));
        Assert.Equal(new[] { "right:True", "left:True", "up:True", "down:True" }, fx.Hero.Moves);
    }

    [Fact]
    public void A_diagonal_tie_counts_as_vertical()
    {
        using var fx = new PageFixture();
        // Both axes are past the threshold by the same amount, so the tie rule alone decides.
        fx.Swipe(Centre, Centre + new Vector2(60f, 60f));
        fx.Swipe(Centre, Centre + new Vector2(-60f, -60f));
        Assert.Equal(new[] { "up:True", "down:True" }, fx.Hero.Moves);
    }

    [Fact]
    public void One_touch_gives_one_swipe_decided_as_soon_as_it_is_long_enough()
    {
        using var fx = new PageFixture();
        // Creeps right in small steps, passes the threshold, then goes back far left.
        fx.Swipe(Centre, Centre + new Vector2(20f, 0f), Centre + new Vector2(40f, 0f), Centre + new Vector2(49f, 0f),
            Centre + new Vector2(-80f, 0f), Centre + new Vector2(-80f, 200f));
        // The swipe fires at 49 pixels, just over the threshold of 48. The later travel left and
        // up is long enough for two more swipes but belongs to a touch already used.
        Assert.Equal(new[] { "right:True" }, fx.Hero.Moves);

        // The next touch swipes again.
        fx.Swipe(Centre, Centre + new Vector2(-60f, 0f));
        Assert.Equal(new[] { "right:True", "left:True" }, fx.Hero.Moves);
    }

    /// <summary>
    /// Ten units apart still pairs and eleven does not; a gap of 0.2 s pairs and 0.3 s does not.
    /// </summary>
    [Theory]
    [InlineData(9f, 0.1f, true)]
    [InlineData(10f, 0.2f, true)]
    [InlineData(11f, 0.1f, false)]
    [InlineData(9f, 0.3f, false)]
    public void Double_tap_needs_two_presses_close_in_space_and_time(float apartUnits, float apartSeconds, bool hoverboard)
    {
        // 1080 pixels wide: one reference unit is 2.25 pixels.
        using var fx = new PageFixture(1080, 1920);
        float unit = 1080f / 480f;
        fx.Touch(Centre);
        fx.Host.RunSeconds(apartSeconds - 2 * PageFixture.Dt);
        // The factors 0.6 and 0.8 make the straight-line distance equal to apartUnits: ten units
        // become 13.5 and 18 pixels, 22.5 in all. Eleven units are 6.6 and 8.8 per axis, each
        // below ten, so the refusal shows that the axes are not judged separately.
        fx.Touch(Centre + new Vector2(apartUnits * unit * 0.6f, apartUnits * unit * 0.8f));
        Assert.Equal(hoverboard ? 1 : 0, fx.Hero.Calls.Count(c => c == "skis"));
    }

    [Fact]
    public void A_third_tap_starts_a_new_pair_and_an_older_window_does_not_cut_a_newer_one()
    {
        using var fx = new PageFixture();
        fx.Touch(Centre);
        fx.Touch(Centre);
        fx.Touch(Centre); // opens a new window rather than a second hoverboard
        Assert.Single(fx.Hero.Calls, "skis");

        // A far tap at 0.15 s, then a tap beside it 0.2 s later: the first window's end (0.25 s) must not close the second.
        fx.Host.RunSeconds(0.5f);
        // The half second before this tap outlasts the window left open by the third tap, so a new
        // window starts here.
        fx.Touch(Centre);
        fx.Host.RunSeconds(0.15f);
        fx.Touch(Centre + new Vector2(200f, 0f));
        fx.Host.RunSeconds(0.15f);
        // About 0.3 s after the first tap but 0.15 s after the second, and three units from it. It
        // pairs only if the second tap's window survived the end of the first.
        fx.Touch(Centre + new Vector2(203f, 0f));
        Assert.Equal(2, fx.Hero.Calls.Count(c => c == "skis"));
    }

    [Fact]
    public void Sensitivity_changes_the_thresholds_from_the_scene_values()
    {
        using var fx = new PageFixture(sensitivity: 60, sceneSwipe: 50f);
        Assert.Equal((48f, 48f), (fx.Page.minSwipeDistX, fx.Page.minSwipeDistY));
        Modules.valueSensitivity = 75;
        Modules.UpdateValueSensitivity();
        // The offset for 75 is -5 and is applied to the scene value: 50 - 5 = 45. Applied to the
        // current 48 it would give 43, so the origin fields must stay unchanged.
        Assert.Equal((45f, 45f), (fx.Page.minSwipeDistX, fx.Page.minSwipeDistY));
        Assert.Equal((50f, 50f), (fx.Page.originSwipeDistX, fx.Page.originSwipeDistY));
        Assert.Equal(10, Modules.SensitivityOffset(0));
        Assert.Equal(-10, Modules.SensitivityOffset(100));
    }

    [Fact]
    public void Keys_steer_like_swipes_and_space_is_the_double_tap()
    {
        using var fx = new PageFixture();
        // A letter or a gamepad button arrives with the arrow it stands for: one move, not two.
        var presses = new[]
        {
            new[] { Key.Left }, new[] { Key.D, Key.Right }, new[] { Key.Up }, new[] { Key.S, Key.Down },
            new[] { Key.Space }, new[] { Key.GamepadLeft, Key.Left },
        };
        foreach (var keys in presses)
        {
            // The keys of one group are tapped before a single frame runs, so a letter and its
            // arrow are seen together and must give one move.
            foreach (var k in keys) fx.Host.Input.TapKey(k);
            fx.Frames(1);
        }
        Assert.Equal(new[] { "left:True", "right:True", "up:True", "down:True", "skis", "left:True" }, fx.Hero.Moves);

        // Typing into a field is not steering.
        TextField field = null!;
        fx.Game.World.Build(() =>
        {
            var canvas = new SceneObject(fx.Game.World, "Canvas");
            canvas.AddComponent<Canvas>();
            var o = new SceneObject("Field", canvas);
            o.AddComponent<UiRect>().Stretch();
            field = o.AddComponent<TextField>();
        });
        fx.Frames(1);
        // With the focus in the field, neither the letter nor the arrow may reach the hero, so the
        // count stays at the six moves made above.
        field.Focus();
        fx.Host.Input.TapKey(Key.A);
        fx.Host.Input.TapKey(Key.Left);
        fx.Frames(1);
        Assert.Equal(6, fx.Hero.Moves.Count());
    }
}
