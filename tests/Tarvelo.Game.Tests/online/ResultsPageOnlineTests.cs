/*
 * Plays a run through to its loss and checks what the results page asks of the score service and
 * shows from the answers. The constructor opens the game and scripts both list answers, while each
 * test scripts the answer to the post before LoseARun, because the page posts as it opens. The
 * tests then run the host for some seconds and compare request counts and the page's lists. The
 * run's settings live in the static Modules, so they are set again for each test.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta;
using Tarvelo.Game.track;

namespace Tarvelo.Game.Tests.online;

/// <summary>The results page of a real run talking to a scripted score service.</summary>
public sealed class ResultsPageOnlineTests : IDisposable
{
    private const string Post = "/PostScoreQK.php", Country = "/GetScoreCountryQK.php", Multiplayer = "/GetDataMultiplayerQK.php";
    private readonly OnlineFixture f = new();
    private readonly PageMainGame page;

    public ResultsPageOnlineTests()
    {
        page = f.Game.OpenGame();
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 1;
        Modules.totalScore = 5000f; // the run below sets no new best, so the results page opens at once
        f.Web.OnText(Country, "Ann;Null;5200\nBob;Null;4100");
        f.Web.OnText(Multiplayer, "Cid;Null;12");
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Looked up again at each use, so it follows whatever page containAchievement holds after a
    /// reset.
    /// </summary>
    private PageAchievement Results => page.containAchievement!.Find("MainCamera")!.GetComponent<PageAchievement>()!;

    /// <summary>
    /// Takes a started game to an open results page: a head-on hit, the revive dialog, then a click
    /// outside it to decline. Each wait fails the test after 3 seconds. Script the post's answer
    /// first.
    /// </summary>
    private void LoseARun()
    {
        page.ClickPlayGame(false);
        Assert.True(f.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.front);
        Assert.True(f.Host.RunUntil(() => page.mesSaveMeBox!.ActiveSelf, 3f), "no revive dialog");
        // Set while the dialog is open; 420 stays under the best of 5000.
        Modules.scorePlayer = 420f;
        page.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        Assert.True(f.Host.RunUntil(() => page.containAchievement!.ActiveSelf, 3f), "no results page");
    }

    /// <summary>
    /// Skips inactive rows, so only the rows on show are compared.
    /// </summary>
    private static List<string> Names(SceneObject? list) =>
        list!.Find("Content")!.Children.Where(r => r.ActiveSelf).Select(r => r.Find("Name")!.GetComponent<Label>()!.PlainText).ToList();

    [Fact]
    public void A_stored_post_fills_the_country_and_multiplayer_lists()
    {
        f.Web.OnText(Post, "Done");
        LoseARun();
        // Counted before time runs on, so a repeated post would make the later count differ.
        int posts = f.To(Post).Count();
        f.Host.RunSeconds(1.5f);

        var results = Results;
        Assert.True(results.statusPost);
        Assert.Equal(posts, f.To(Post).Count()); // the page posts once when it opens
        Assert.Equal(["Ann", "Bob"], Names(results.panelTopCountry));
        Assert.Same(results.parentListCountry, results.panelTopCountry!.Parent);
        Assert.False(results.panelLoadingC!.ActiveSelf);
        Assert.Equal(["Cid"], Names(results.panelTopMultiplayer));
        Assert.Equal(2, results.CountryList.listAvatar.Count);
    }

    [Fact]
    public void A_failed_post_keeps_the_lists_loading_and_asks_for_none()
    {
        f.Web.OnFailure(Post);
        LoseARun();
        f.Host.RunSeconds(4f);

        Assert.False(Results.statusPost);
        Assert.Empty(f.To(Country));
        Assert.Empty(f.To(Multiplayer));
        Assert.Null(Results.panelTopCountry);
        Assert.True(Results.panelLoadingC!.ActiveSelf);
    }

    [Fact]
    public void A_later_results_page_asks_for_the_lists_only_once_its_own_post_is_stored()
    {
        f.Web.OnText(Post, "Done");
        LoseARun();
        f.Host.RunSeconds(1.5f);
        Assert.True(Results.statusPost);
        int asked = f.To(Country).Count();

        // The next run's post is held by the server: a list read now would miss its score.
        f.Web.On(Post, _ => null);
        page.ResetGame();
        LoseARun();
        f.Host.RunSeconds(3f);
        Assert.Equal(asked, f.To(Country).Count());

        // Last picks the second run's post, since the first run's was already answered.
        f.Web.Complete(f.To(Post).Last(), "Done");
        f.Host.RunSeconds(1.5f);
        Assert.Equal(asked + 1, f.To(Country).Count());
    }
}
