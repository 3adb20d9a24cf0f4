/*
 * Plays the opened game and checks what the menu shows afterwards. The first test returns to the
 * menu twice, once through the pause dialog's home button and once through ResetGame after the run
 * is set to over, and checks the chaser with one shared helper. The second changes the key total
 * and counts the gain labels on the key counter.
 */
using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.scenes.MainGame;

namespace Tarvelo.Game.Tests.core;

/// <summary>What the menu looks like again after a run: the chaser back at its point, the counters' gain labels.</summary>
public sealed class MenuReturnTests
{
    private static void AssertChaserStaged(PageMainGame page)
    {
        var chaser = page.createEnemyLeft!;
        var c = chaser.GetComponent<EnemyController>()!;
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // The expected place is the menu point raised by pointHeroTerrain: with 2 the chaser must
        // stand 2 units higher, within 0.001.
        Assert.True(Vector3.Distance(Chaser.MenuPoint + new Vector3(0f, Modules.pointHeroTerrain, 0f), chaser.LocalPosition) < 1e-3f, chaser.LocalPosition.ToString());
        Assert.All(chaser.Children, child => Assert.True(child.ActiveSelf));
        Assert.Same(c.aniIdleStart, c.aniEnemy!.Current?.Clip);
    }

    [Fact]
    public void The_chaser_stands_idle_at_its_menu_point_after_home_and_after_a_run_that_ended()
    {
        using var fx = new GameFixture();
        var page = fx.Driver.OpenGameGuideDone();
        // Left at 0, a return that ignored the terrain height would pass unnoticed.
        Modules.pointHeroTerrain = 2f; // a resumed track stands higher

        page.ClickPlayGame(false);
        fx.Driver.Seconds(3f);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        page.ButtonPauseGameClick();
        fx.Driver.Frames(2);
        fx.Driver.Tap(page.mesPauseGame!.FindDeep("ButtonHome"));
        fx.Driver.Frames(2);
        AssertChaserStaged(page);

        page.ClickPlayGame(false);
        fx.Driver.Seconds(3f);
        Modules.statusGame = StatusGame.over; // the chaser plays its end of run
        fx.Driver.Seconds(1f);
        page.ResetGame();
        fx.Driver.Frames(2);
        AssertChaserStaged(page);
    }

    [Fact]
    public void Menu_counters_announce_only_gains_and_show_a_fall_at_once()
    {
        using var fx = new GameFixture();
        var page = fx.Driver.OpenGameGuideDone();
        fx.Driver.Seconds(1f);
        // A gain label is known by its TextXPoint child; only direct children of the counter are
        // looked at.
        int LabelsOver(SceneObject? o) => o!.Children.Count(c => c.Find("TextXPoint") is not null);

        // The gain is measured from the page's oldValueKeys, so a total 2 above it must read "+2".
        Modules.totalKey = page.oldValueKeys + 2;
        page.EffectAddSkisKeys();
        Assert.Equal(1, LabelsOver(page.parentKey));
        Assert.Equal("+2", Modules.GetText(page.parentKey!.Children.Last(c => c.Find("TextXPoint") is not null).Find("TextXPoint")));
        fx.Driver.Seconds(1f);
        Assert.Equal(0, LabelsOver(page.parentKey));

        // The total is now one below what was last announced. No frame runs before the checks, so
        // the text must be right as soon as the call returns.
        Modules.totalKey -= 1; // a key spent
        page.EffectAddSkisKeys();
        Assert.Equal(0, LabelsOver(page.parentKey));
        Assert.Equal(Modules.Num(Modules.totalKey), Modules.GetText(page.textKey));
    }
}
