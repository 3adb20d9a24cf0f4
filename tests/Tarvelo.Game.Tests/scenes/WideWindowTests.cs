/*
 * Checks the layout in a 1280 × 720 window, where the canvas is scaled by height and leaves room
 * at both sides.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class WideWindowTests
{
    [Fact]
    public void In_a_landscape_window_a_tap_at_the_side_starts_the_run_and_the_hud_sits_in_the_window_corners()
    {
        using var fx = new GameFixture(screenWidth: 1280, screenHeight: 720);
        var page = GameScenesTests.StartGame(fx);
        Modules.gameGuide = "NO";

        // Far left of the window, outside the 480 × 800 middle: still the tap-to-play area.
        fx.Host.Input.Press(new Vector2(60f, 360f));
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        fx.Host.RunFrames(2);

        // The scale is 0.9, so the 12 units of margin become 10.8 pixels and the button's top lies
        // at 709.2.
        float k = 720f / 800f;
        var pause = page.buttonPause!.GetComponent<UiRect>()!.ScreenRect();
        Assert.Equal(12f * k, pause.X, 1);
        Assert.Equal(720f - 12f * k, pause.YMax, 1);
        var score = page.textScorePlay!.Parent!.GetComponent<UiRect>()!.ScreenRect();
        // Within 36 pixels of the corner: beyond x 1244 here and above y 684 in the next check.
        Assert.True(score.XMax > 1280f - 40f * k, $"the score ends at x {score.XMax} of 1280");
        Assert.True(score.YMax > 720f - 40f * k, $"the score's top is at y {score.YMax} of 720");
    }
}
