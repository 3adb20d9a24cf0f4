/*
 * Drives the menu's more-games pop-up in a running game scene. Each test opens the game first,
 * then replaces the static list Modules.moreGames and runs two frames, so the menu has to follow a
 * list that changes after the scene is built. Results are read from the addresses the test device
 * recorded and from the preference store.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>The menu's more-games pop-up: offered only with a configured game, each entry opening its own page.</summary>
public class MoreGamesTests
{
    private static SceneObject Trigger(PageMainGame page) => page.containUIMenu!.FindDeep("ButtonMoreGames")!;

    private static PopMoreGame Pop(PageMainGame page) => page.popMoreGame!.GetComponent<PopMoreGame>()!;

    [Fact]
    public void Without_a_configured_game_the_menu_offers_no_pop_up()
    {
        using var fx = new GameFixture();
        var page = fx.OpenGame();
        // An address the browser must not be handed is as good as none.
        Modules.moreGames = new() { new("Files", "file:///etc/passwd"), new("Script", "javascript:alert(1)") };
        fx.Driver.Frames(2);
        Assert.False(Trigger(page).ActiveInHierarchy);
        // ClickMoreGame numbers entries from 1. Calling it directly goes round the hidden button,
        // so the refusal of both addresses is tested on its own.
        Pop(page).ClickMoreGame(1);
        Pop(page).ClickMoreGame(2);
        Assert.Empty(fx.Device.Opened);
        Assert.False(fx.Store.HasKey(Modules.ClickMoreGameKey));
    }

    [Fact]
    public void Each_entry_opens_its_game_and_only_the_first_is_remembered()
    {
        using var fx = new GameFixture();
        var page = fx.OpenGame();
        Modules.moreGames = new() { new("Sky Hopper", "https://example.org/sky"), new("", "https://games.example.net/puzzle?a=1") };
        fx.Driver.Frames(2);
        fx.Driver.Tap(Trigger(page));
        fx.Driver.WaitUntil("the pop-up opens", () => page.popMoreGame!.ActiveSelf, 1f);
        var pop = Pop(page);
        Assert.Equal("MORE GAMES", Modules.GetText(pop.textTitle));
        // A game without a name shows the site it opens.
        Assert.Equal(("Sky Hopper", "games.example.net"), (Modules.GetText(pop.textGameA), Modules.GetText(pop.textGameB)));

        // The second entry goes first: after a tap on the first the key would exist, and a wrong
        // write by the second could not be seen.
        fx.Driver.Tap(pop.buttonGameB);
        // The path and query, left out of the caption, must still reach the device unchanged.
        Assert.Equal(new[] { "https://games.example.net/puzzle?a=1" }, fx.Device.Opened);
        Assert.False(fx.Store.HasKey(Modules.ClickMoreGameKey));
        fx.Driver.Tap(pop.buttonGameA);
        Assert.Equal("https://example.org/sky", fx.Device.Opened[^1]);
        Assert.Equal(1, fx.Store.GetInt(Modules.ClickMoreGameKey));
        // With two entries, number 3 is out of range and must leave the count at the two pages
        // already opened.
        pop.ClickMoreGame(3);
        Assert.Equal(2, fx.Device.Opened.Count);

        fx.Driver.Back();
        fx.Driver.WaitUntil("the back key closes it", () => !page.popMoreGame!.ActiveSelf, 1f);
    }

    [Fact]
    public void With_one_game_the_pop_up_has_one_entry_and_opens_only_over_the_bare_menu()
    {
        using var fx = new GameFixture();
        var page = fx.OpenGame();
        Modules.moreGames = new() { new("Sky Hopper", "https://example.org/sky") };
        fx.Driver.Frames(2);
        page.mesSetting!.SetActive(true);
        // Called directly, so the page's own refusal is tested and not whether the settings dialog
        // covers the button.
        page.ShowPopMoreGame();
        fx.Driver.Frames(2);
        Assert.False(page.popMoreGame!.ActiveSelf);
        page.mesSetting.SetActive(false);

        fx.Driver.Tap(Trigger(page));
        fx.Driver.WaitUntil("the pop-up opens", () => page.popMoreGame.ActiveSelf, 1f);
        Assert.True(Pop(page).buttonGameA!.ActiveSelf);
        Assert.False(Pop(page).buttonGameB!.ActiveSelf);
        fx.Driver.Tap(page.popMoreGame.FindDeep("ButtonClose"));
        fx.Driver.WaitUntil("the cross closes it", () => !page.popMoreGame.ActiveSelf, 1f);
    }
}
