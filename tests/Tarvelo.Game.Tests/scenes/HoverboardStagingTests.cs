/*
 * Follows the hero's board through menu, run, ride and back to the menu, counting board renderers
 * under the hero at each stage. The menu shows one board on the feet, the run starts with only the
 * carried mesh, and UseSkis swaps that for a ridden board. The local functions read hero and
 * carried when called, so the same menu check serves the first character and its successor.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

public sealed class HoverboardStagingTests
{
    [Fact]
    public void The_menu_hero_stands_on_its_board_which_the_run_takes_away_leaving_the_carried_one_until_a_board_is_ridden()
    {
        using var fx = new GameFixture();
        var page = GameScenesTests.StartGame(fx);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var carried = hero.GetComponent<CheckUseSkis>()!.meshShowSkis!;
        Assert.True(Modules.totalSkis > 0);

        // Counts by the renderer owner's name across the hero's whole hierarchy, so a second board
        // would raise the count wherever it hung.
        int Boards() => hero.Owner.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.Owner.Name == HeroController.ModelSkis);
        void MenuShowsOneBoardUnderTheFeet()
        {
            Assert.Equal(1, Boards());
            Assert.True(Modules.GetChildObject(hero.Owner, HeroController.ModelSkis) is { ActiveInHierarchy: true, Parent.Name: "BoardBone" });
            Assert.False(carried.ActiveSelf);
        }
        MenuShowsOneBoardUnderTheFeet();

        Modules.gameGuide = "NO";
        page.ClickPlayGame(false);
        Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        fx.Host.RunFrames(2);
        Assert.Equal(0, Boards());
        Assert.True(carried.ActiveInHierarchy);

        hero.UseSkis();
        fx.Host.RunFrames(2);
        Assert.Equal(1, Boards());
        Assert.False(carried.ActiveSelf);

        // Back to the menu with the board still ridden: the fresh menu character stands on one board, not two.
        Modules.statusGame = StatusGame.over;
        // The reset destroys this character, so hero and carried must be fetched again before the
        // menu check can say anything about the new one.
        page.ResetGame();
        fx.Host.RunFrames(2);
        Assert.True(hero.Owner.IsDestroyed);
        hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        carried = hero.GetComponent<CheckUseSkis>()!.meshShowSkis!;
        MenuShowsOneBoardUnderTheFeet();
    }
}
