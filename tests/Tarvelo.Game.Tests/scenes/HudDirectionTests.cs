/*
 * Checks that the run display mirrors itself when the language becomes Arabic and returns exactly
 * when it becomes English again. Screen rectangles of the pause button, score and coins are taken
 * in English as the baseline, then compared with fresh ones after each change of
 * Modules.indexLanguage. A tap on the moved pause button shows that touch follows the drawing.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class HudDirectionTests
{
    [Fact]
    public void In_arabic_the_run_display_swaps_sides_and_its_pause_button_works_where_it_is_drawn()
    {
        // Of the eleven languages only Arabic is written right to left.
        Assert.Equal([6], Enumerable.Range(0, LanguageColumns.listLanguage.Length).Where(LanguageColumns.IsRightToLeft));

        using var fx = new GameFixture();
        var d = fx.Driver;
        var page = d.OpenGameGuideDone();
        Modules.indexLanguage = 0;
        page.ClickPlayGame(false);
        d.WaitUntil("the run starts", () => Modules.statusGame == StatusGame.play);
        d.Frames(2);
        // Measures at the moment of the call, so the results stored below stay the English
        // baseline.
        Rect Of(SceneObject? o) => o!.GetComponent<UiRect>()!.ScreenRect();
        float width = fx.World.Screen.Width;
        var pause = Of(page.buttonPause);
        var score = Of(page.textScorePlay!.Parent);
        var coins = Of(page.textCoinPlay!.Parent);
        Assert.True(pause.XMax < width / 2 && score.X > width / 2, $"English: pause at {pause}, score at {score}");

        // The player picks Arabic: the same places, reflected, from the next frame on.
        Modules.indexLanguage = 6;
        d.Frames(1);
        foreach (var (name, before, after) in new[] { ("pause", pause, Of(page.buttonPause)), ("score", score, Of(page.textScorePlay.Parent)),
                     ("coins", coins, Of(page.textCoinPlay.Parent)) })
        {
            // A reflected left edge is the screen width minus the old right edge: on a width of
            // 1000, a box from 50 to 150 must start at 850.
            Assert.True(MathF.Abs(after.X - (width - before.XMax)) < 0.01f, $"{name}: {before} in English, {after} in Arabic");
            Assert.Equal((before.Y, before.Width, before.Height), (after.Y, after.Width, after.Height));
        }

        // A real touch where the button is drawn now pauses the run.
        d.Tap(page.buttonPause);
        d.WaitUntil("the run pauses", () => fx.Host.Time.TimeScale == 0f, 1f);

        Modules.indexLanguage = 0;
        d.Frames(1);
        Assert.Equal(pause, Of(page.buttonPause));
    }
}
