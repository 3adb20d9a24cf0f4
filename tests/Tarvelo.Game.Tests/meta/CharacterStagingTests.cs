/*
 * Checks that the character and board in use are staged alike on the menu, on the back, under the
 * feet in a run and on the results page. Each test goes through Launch, which opens the game over
 * the shared store, runs the given steps and closes it again. A first launch typically sets the
 * static fields of Modules and saves them, and a second one checks what loading made of them.
 * Boards are compared by mesh object, as the staged models carry no board code that the tests
 * read.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The chosen character and board staged from the catalogue on the menu, in a run and on the results page.</summary>
public sealed class CharacterStagingTests
{
    private readonly MemoryPreferenceStore store = new();

    private static HeroController MenuHero() => Modules.mainCharacter!.GetComponent<HeroController>()!;

    /// <summary>
    /// The null-forgiving marks make this throw for a code the catalogue does not have, so a
    /// mistyped code cannot match a missing board.
    /// </summary>
    private static Mesh BoardMesh(string code) => ListCharacterUse.Skis(code)!.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>The mesh of the board worn under the feet, or none.</summary>
    private static Mesh? WornBoard(SceneObject character) =>
        Modules.GetChildObject(character, HeroController.ModelSkis) is { ActiveInHierarchy: true } worn ? worn.GetComponent<MeshRenderer>()!.Mesh : null;

    /// <summary>One launch of the game over the shared store; <paramref name="play"/> runs while it is open.</summary>
    private void Launch(Action<GameFixture, PageMainGame> play)
    {
        // The using closes the fixture when the method returns, so two launches never overlap.
        using var fx = new GameFixture(store);
        var page = fx.OpenGame();
        play(fx, page);
    }

    [Fact]
    public void A_new_player_finds_001_on_board_001_and_a_saved_pair_is_staged_on_the_menu_the_results_and_the_ridden_board()
    {
        Launch((_, _) =>
        {
            Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
            Assert.Equal(7, Modules.listHeroUse.Count);
            Assert.Equal(10, Modules.listSkisUse.Count);
            Assert.Equal("001", MenuHero().idHero);
            Assert.Same(BoardMesh("001"), WornBoard(Modules.mainCharacter!));
            // The choice a later launch will find.
            Modules.listHeroUnlock.Add("003");
            Modules.listSkisUnlock.Add("004");
            Modules.codeHeroUse = "003";
            Modules.codeSkisUse = "004";
            // The owned lists are saved along with the pair, because on loading a choice that is
            // not owned falls back to 001.
            Modules.SaveListHeroUnlock();
            Modules.SaveListSkisUnlock();
            Modules.SaveBodyHero();
            Modules.SaveSkisHero();
        });

        Launch((fx, page) =>
        {
            var menuHero = MenuHero();
            Assert.Equal("003", menuHero.idHero);
            Assert.Same(BoardMesh("004"), WornBoard(menuHero.Owner));
            // The board on the back shows the chosen board too.
            Assert.Same(BoardMesh("004"), menuHero.GetComponent<CheckUseSkis>()!.meshShowSkis!.GetComponent<MeshRenderer>()!.Mesh);

            Modules.gameGuide = "NO";
            page.ClickPlayGame(false);
            Assert.True(fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
            // On the menu the character stands on the board, but a run starts on foot. The board
            // node is then inactive, which WornBoard reports as null.
            Assert.Null(WornBoard(menuHero.Owner));
            menuHero.UseSkis();
            // The board is put on by the game's own call, and the frames let it become active
            // before it is looked at.
            fx.Host.RunFrames(2);
            Assert.Same(BoardMesh("004"), WornBoard(menuHero.Owner));

            Modules.statusGame = StatusGame.over;
            // The results page opens from a finished run, so the status is set to over first.
            page.ButtonRankingClick();
            fx.Host.RunFrames(2);
            var shown = Modules.containAchievement!.Find("MainCamera")!.GetComponent<PageAchievement>()!.mainCharacter!;
            Assert.Equal("003", shown.GetComponent<HeroController>()!.idHero);
        });
    }

    [Theory]
    [InlineData("999", "abc", "001;999", "001;abc")]   // codes the catalogue does not know
    [InlineData("005", "007", "001", "001")]           // known codes the player never bought
    public void A_stored_choice_that_is_unknown_or_not_owned_loads_as_001(string hero, string skis, string heroesOwned, string skisOwned)
    {
        Launch((_, _) =>
        {
            // The fields are set directly, past the checks of the character page, to plant a store
            // that normal play would not write.
            Modules.codeHeroUse = hero;
            Modules.codeSkisUse = skis;
            Modules.listHeroUnlock = heroesOwned.Split(';').ToList();
            Modules.listSkisUnlock = skisOwned.Split(';').ToList();
            Modules.SaveBodyHero();
            Modules.SaveSkisHero();
            Modules.SaveListHeroUnlock();
            Modules.SaveListSkisUnlock();
        });
        Launch((_, _) =>
        {
            Assert.Equal(("001", "001"), (Modules.codeHeroUse, Modules.codeSkisUse));
            // Loading cleans the owned list too: "001;999" comes back as 001 alone, since 999 is
            // not in the catalogue.
            Assert.Equal(["001"], Modules.listHeroUnlock);
            Assert.Equal(["001"], Modules.listSkisUnlock);
            Assert.Equal("001", MenuHero().idHero);
            Assert.Same(BoardMesh("001"), WornBoard(Modules.mainCharacter!));
        });
    }

    [Fact]
    public void The_first_crash_gift_is_board_002_of_the_catalogue_and_the_share_reward_is_character_002()
    {
        Launch((_, _) =>
        {
            // Both reward codes must name real entries before their values are compared, or the
            // gift would have no model to show.
            Assert.NotNull(ListCharacterUse.Skis(Modules.codeSkisReward));
            Assert.NotNull(ListCharacterUse.Hero(Modules.codeHeroReward));
            Assert.Equal(("002", "002"), (Modules.codeSkisReward, Modules.codeHeroReward));
            Modules.ShowBonusFirst();
            Assert.Contains("002", Modules.listSkisUnlock);
            // Both rewards have the code 002, but one is a board and the other a character. Giving
            // the board must not count as having received the share reward.
            Assert.False(Modules.CheckReceivedFB());
        });
    }
}
