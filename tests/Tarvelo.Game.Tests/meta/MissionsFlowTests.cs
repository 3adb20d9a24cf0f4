/*
 * Plays the mission and challenge dialogs from the server's answer to the paid bonus. Open scripts
 * both answers and starts the game, which fetches them by itself; the tests then press the
 * dialog's buttons or collect tokens through the hero. A definition moves between offered, held
 * and completed, and the tests follow it in three places: the controller's State, the static
 * strings in Modules and the saved copies. Server answers and stored strings must be in place
 * before the game opens, because it reads them on the way up.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta.missions;
using Tarvelo.Game.track;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.Tests.online;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The mission and challenge dialogs in the real game against a scripted server.</summary>
public sealed class MissionsFlowTests : IDisposable
{
    /// <summary>
    /// Kind 2, ten to collect, bonus kind 0 and an amount of 150. The dialog shows x150, but the
    /// payment is rounded to a whole hundred, which makes it 200.
    /// </summary>
    private const string Mission = "7;x;2;10;0;150";
    /// <summary>
    /// The word RUN, bonus kind 1 and a range from 2 up to but not including 5, so the dialog reads
    /// x2-4.
    /// </summary>
    private const string Challenge = "9;y;RUN;1;2,5";
    private readonly OnlineFixture f = new();

    public void Dispose() => f.Dispose();

    private PageMainGame Open(string mission = Mission, string challenge = Challenge)
    {
        // The line break is added on purpose: the tests expect the held and saved mission to equal
        // the constant without it.
        f.Web.OnText("/GetMissions.php", mission + "\r\n");
        f.Web.OnText("/GetChallenge.php", challenge);
        var page = f.Game.OpenGame();
        f.Host.RunSeconds(0.5f);
        return page;
    }

    private static MissionsController Missions(PageMainGame page) => page.GetComponent<MissionsController>()!;

    /// <summary>
    /// Feeds one token to the hero's CollectItem again and again, so progress runs through the
    /// game's own pickup path. Each call counts as one, although the object is the same.
    /// </summary>
    private void CollectTokens(int count)
    {
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        ItemInformation? token = null;
        f.World.Build(() =>
        {
            token = new SceneObject(f.World, "Token").AddComponent<ItemInformation>();
            token.typeItem = TypeItems.missions;
        });
        for (int i = 0; i < count; i++) hero.CollectItem(token!);
    }

    /// <summary>
    /// Two nested objects bear the same name, and the label sits on the inner one, hence the double
    /// Find.
    /// </summary>
    private static string PanelText() => Modules.panelMissions!.Find("TextMissions")!.Find("TextMissions")!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_first_definition_of_a_launch_is_taken_at_once_and_shown()
    {
        var page = Open();
        // Held without a press, since nothing was held or completed before. After a cancel or on a
        // later day the definition is only offered.
        Assert.Equal(Mission, Modules.dataMissionsUse);
        Assert.Equal(Mission, SaveLoadData.LoadData("SaveDataMissions", true));
        Assert.Equal(Challenge, Modules.dataChallengeUse);
        Assert.Equal("DodavevodIru", f.To("/GetMissions.php").First().Field("table"));

        page.ButtonMissionsClick();
        f.Host.RunSeconds(0.5f);
        var m = Missions(page);
        Assert.Equal(DefinitionState.Held, m.State);
        Assert.Equal("x10", Modules.GetText(m.numRequire));
        Assert.Equal("x150", Modules.GetText(m.numResult));
        // The kind in the definition is an index into listMissions, so kind 2 has to show the icon
        // of entry 2.
        Assert.Same(Modules.listMissions[2].icon, m.iconRequire!.GetComponent<Picture>()!.Sprite);
        Assert.Equal(LocalText.Get("menuCancel"), Modules.GetText(m.textApplyCancel));

        page.ButtonChallengeClick();
        f.Host.RunSeconds(0.5f);
        var c = page.GetComponent<ChallengeController>()!;
        Assert.Equal(DefinitionState.Held, c.State);
        Assert.Equal("RUN", Modules.GetText(c.textValueText));
        Assert.Equal("x2-4", Modules.GetText(c.numResult));
    }

    [Fact]
    public void Completing_pays_the_rounded_bonus_and_the_same_string_is_refused_until_the_next_day()
    {
        var page = Open();
        int coins = Modules.totalCoin;
        Modules.ResetGame();
        // Stops one short first, to show that the panel counts up and the mission is still open at
        // nine.
        CollectTokens(9);
        Assert.Equal("9/10", PanelText());
        CollectTokens(1);

        // 150 lies halfway between two hundreds and goes to the even one, so 200 is paid.
        Assert.Equal(coins + 200, Modules.totalCoin);
        Assert.Equal(Mission, Modules.dataMissionsOld);
        Assert.Equal(Mission, SaveLoadData.LoadData("SaveDataMissionsOld", true));
        // On completion the string leaves the slot in use and becomes the old one. That remembered
        // copy is what the same offer is compared with later.
        Assert.Equal("", Modules.dataMissionsUse);
        var amount = Modules.panelBonus!.GetChild(1).GetChild(1).GetComponent<Label>()!;
        Assert.Equal("x200", amount.Text);

        // Back at the menu the server still offers the same mission: refused for today.
        page.ResetGame();
        f.Host.RunSeconds(0.5f);
        var m = Missions(page);
        Assert.Equal(DefinitionState.NoneOffered, m.State);
        Assert.Equal("", Modules.dataMissionsUse);

        // The session runs past midnight: opening the dialog checks the day again and takes it.
        f.Game.Device.Now = f.Game.Device.Now.AddDays(1);
        page.ButtonMissionsClick();
        f.Host.RunSeconds(0.5f);
        Assert.Equal(DefinitionState.Offered, m.State);
        m.ButtonApplyCancelClick();
        Assert.Equal(Mission, Modules.dataMissionsUse);
    }

    [Fact]
    public void Nine_of_ten_then_a_crash_starts_the_next_run_at_nought()
    {
        Open();
        Modules.ResetGame();
        CollectTokens(9);
        // Stands for the start of the next run: the nine tokens are forgotten while the mission
        // itself stays held.
        Modules.ResetGame();
        Modules.UpdateValueMissions();
        Assert.Equal("0/10", PanelText());
        Assert.Equal(Mission, Modules.dataMissionsUse);
    }

    [Fact]
    public void Apply_and_cancel_follow_the_state_not_the_label()
    {
        var page = Open();
        var m = Missions(page);
        // Cancel drops the held mission, saves "" and asks again; the answer is offered, not taken.
        m.ButtonApplyCancelClick();
        Assert.Equal("", SaveLoadData.LoadData("SaveDataMissions", true));
        Assert.True(m.Fetching);
        // The button is locked for as long as the request is out; the direct call below shows that
        // the handler refuses as well, not only the button.
        Assert.False(m.imageButApplyCancel!.GetComponent<Button>()!.Interactable);
        m.ButtonApplyCancelClick(); // a press while the fetch runs does nothing
        Assert.Equal("", Modules.dataMissionsUse);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(DefinitionState.Offered, m.State);
        Assert.True(m.imageButApplyCancel.GetComponent<Button>()!.Interactable);
        // Whatever the label says (another language's "Cancel"), Apply accepts.
        Modules.SetText(m.textApplyCancel, "Отмена");
        m.ButtonApplyCancelClick();
        Assert.Equal(Mission, Modules.dataMissionsUse);
        Assert.Equal(DefinitionState.Held, m.State);
    }

    /// <summary>
    /// Counts the mission tokens a player could see: active in the hierarchy and with a mesh that
    /// has not been destroyed. Destroyed roots are left out before their children are searched.
    /// </summary>
    private int TokensShown() => f.World.Roots.Where(r => !r.IsDestroyed)
        .SelectMany(r => r.GetComponentsInChildren<ItemInformation>())
        .Count(i => i.typeItem == TypeItems.missions && i.Owner.ActiveInHierarchy && i.meshShow is { IsDestroyed: false });

    [Fact]
    public void The_track_laid_under_the_menu_shows_the_tokens_once_a_mission_is_taken_and_none_once_dropped()
    {
        // The answer "null" means no mission, so the track is first laid without tokens and the
        // count starts from zero.
        var page = Open(mission: "null");
        Modules.gameGuide = "NO"; // the swipe guide's first run shows no pickups at all
        Assert.Equal(0, TokensShown());
        var m = Missions(page);
        // Hands the definition to the controller as an answer without a request. The track is
        // already laid, so the tokens must appear on the existing pieces.
        m.Answer(Mission);
        f.Host.RunFrames(1);
        Assert.Equal(Mission, Modules.dataMissionsUse);
        Assert.True(TokensShown() > 0);
        m.ButtonApplyCancelClick(); // Cancel
        f.Host.RunFrames(1);
        Assert.Equal(0, TokensShown());
    }

    /// <summary>
    /// In turn: the word for no mission, an empty body, five fields in place of six, a kind past
    /// the list, and a page of markup where a definition was expected.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("7;x;2;10;0")]
    [InlineData("7;x;99;10;0;150")]
    [InlineData("<html>oops</html>")]
    public void A_refused_answer_leaves_nothing_held(string answer)
    {
        var page = Open(mission: answer);
        var m = Missions(page);
        Assert.Equal(DefinitionState.NoneOffered, m.State);
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.True(Modules.IsShown(m.textNoContent));
        Assert.Equal(LocalText.Get("menuNoMissions"), Modules.GetText(m.textNoContent));
    }

    [Fact]
    public void Offline_the_dialog_says_so_and_stores_nothing()
    {
        // Both failures are scripted before OpenGame, because the game sends its requests while it
        // opens.
        f.Web.OnFailure("/GetMissions.php");
        f.Web.OnFailure("/GetChallenge.php");
        var page = f.Game.OpenGame();
        f.Host.RunSeconds(0.5f);
        page.ButtonMissionsClick();
        f.Host.RunSeconds(0.5f);
        var m = Missions(page);
        Assert.True(m.Offline);
        Assert.Equal(LocalText.Get("menuOffline"), Modules.GetText(m.textNoContent));
        // Passes when the key is missing and also when it holds an empty string; only a stored
        // definition would fail it.
        Assert.False(f.Game.Store.HasKey("SaveDataMissions") && SaveLoadData.LoadData("SaveDataMissions", true) != "");
        // The button closes the dialog.
        m.ButtonApplyCancelClick();
        f.Host.RunSeconds(1f);
        Assert.False(Modules.IsShown(page.missionsBox));
    }

    [Fact]
    public void A_held_back_server_keeps_the_dialog_waiting_without_blocking_the_menu()
    {
        // Returning null leaves the request open, so the test can answer it later through
        // Complete.
        f.Web.On("/GetMissions.php", _ => null); // never answers
        f.Web.OnText("/GetChallenge.php", Challenge);
        var page = f.Game.OpenGame();
        page.ButtonMissionsClick();
        f.Host.RunSeconds(12f);
        var m = Missions(page);
        Assert.True(m.Fetching);
        Assert.Equal(LocalText.Get("topLoading"), Modules.GetText(m.textNoContent));
        m.ButtonCloseClick();
        f.Host.RunSeconds(1f);
        Assert.False(Modules.IsShown(page.missionsBox));
        // The late answer still lands.
        f.Web.Complete(f.To("/GetMissions.php").Last(), Mission);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(Mission, Modules.dataMissionsUse);
    }

    [Fact]
    public void A_stored_string_that_does_not_read_is_dropped_at_load()
    {
        // Asks for nothing to collect, which is not accepted. It is saved before the game opens,
        // and the server offers "null", so no fresh mission can hide whether the stored one was
        // dropped.
        SaveLoadData.SaveData("SaveDataMissions", "7;x;2;0;0;150", true);
        var page = Open(mission: "null");
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal(DefinitionState.NoneOffered, Missions(page).State);
    }

    [Fact]
    public void The_challenge_draws_its_bonus_again_each_run_and_never_the_top()
    {
        Open();
        var seen = new HashSet<int>();
        // Sixty runs over three possible values: with even draws, the chance of missing one of
        // them is far below one in a million, so the exact set can be compared.
        for (int i = 0; i < 60; i++)
        {
            Modules.ResetGame();
            seen.Add(Modules.totalBonusChallenge);
        }
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
        Assert.Equal(["R", "U", "N"], Modules.listTextRequire);
    }
}
