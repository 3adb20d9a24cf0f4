/*
 * Checks that a text script of timed input steps is parsed strictly and played into the input
 * state at the right moments. Feed hands over the steps due by the given time, and the host's next
 * frame turns them into what a game reads, so the tests call Feed first and RunFrame after it. The
 * frame lengths add up to the times given to Feed, which keeps both clocks together.
 */
using System.Numerics;

namespace Tarvelo.Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void StepsReachTheInputWhenTheirTimeComes()
    {
        var script = InputScript.Parse("""
            # a swipe up, then a steering key
            0.50 press 240 400
            0.60 move 240 600   # half way
            0.62 release
            1.0  key Left
            1.2  type hello  there
            1.3  scroll -2.5
            """);
        using var host = new GameHost();
        var input = host.Input;

        Assert.False(script.Feed(input, 0.49f));
        host.RunFrame(0.49f);
        Assert.Equal(TouchPhase.None, input.PointerPhase);

        // Press (0.50) and move (0.60) are both due by 0.61 and fall into one frame. The phase
        // must still read Began, with the position already at the move's target.
        script.Feed(input, 0.61f);
        host.RunFrame(0.12f);
        Assert.Equal(TouchPhase.Began, input.PointerPhase);
        Assert.Equal(new Vector2(240, 600), input.PointerPosition);

        script.Feed(input, 0.7f);
        host.RunFrame(0.09f);
        Assert.Equal(TouchPhase.Ended, input.PointerPhase);

        // By 1.25 both the key step and the typing are due. "key" presses and releases in one go,
        // so the press is seen though the key is no longer down. The double space in the typed
        // text must survive parsing.
        script.Feed(input, 1.25f);
        host.RunFrame(0.55f);
        Assert.True(input.WasKeyPressed(Key.Left));
        Assert.False(input.IsKeyDown(Key.Left));
        Assert.Equal("hello  there", input.TypedText);
        // The scroll at 1.3 is still waiting.
        Assert.False(script.Finished);

        script.Feed(input, 5f);
        host.RunFrame(0.1f);
        Assert.Equal(-2.5f, input.WheelDelta);
        Assert.True(script.Finished);
    }

    [Fact]
    public void FocusLossIsReportedToTheShell()
    {
        var script = InputScript.Parse("1 focuslost\n2 keydown space\n3 keyup SPACE");
        // Feed's result tells the caller that a focus loss came due. A step counts as due at
        // exactly its own time, so 1 returns true and 0.5 does not.
        Assert.False(script.Feed(new InputState(), 0.5f));
        Assert.True(script.Feed(new InputState(), 1f));
        // Key names are matched without regard to case: "space" and "SPACE" are both accepted.
        Assert.Equal(Key.Space, script.Steps[1].Key);
    }

    /// <summary>
    /// Each case pairs a bad script with a piece of the expected message. Times may not run
    /// backwards, so in the two-line case the second line is the one named.
    /// </summary>
    [Theory]
    [InlineData("0.5 press 10", "line 1")]
    [InlineData("0.5 jump", "unknown action")]
    [InlineData("x press 1 2", "not a number")]
    [InlineData("1 key Banana", "not a key")]
    [InlineData("1 key None", "not a key")]
    [InlineData("2 release\n1 release", "line 2")]
    [InlineData("-1 release", "negative")]
    [InlineData("1 type", "needs text")]
    [InlineData("NaN release", "not a number")]
    public void ABadLineIsRefusedWithItsNumber(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void NumbersAreReadTheSameInEveryLocale()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma and groups digits with a dot, so parsing by the
            // current culture could read 0.25 as 25.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var s = InputScript.Parse("0.25 press 1.5 2");
            Assert.Equal(0.25f, s.Steps[0].Time);
            Assert.Equal(1.5f, s.Steps[0].X);
        }
        finally
        {
            // The culture belongs to the thread, so it is put back even when an assertion fails,
            // or later tests could inherit it.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
