/*
 * Drives the main menu through screen taps and checks what each button opens, saves or sends to
 * the device. Open gives each test a fresh game on the menu, MenuButton finds a button by object
 * name, and Tap presses and releases at its screen position. The counters work by themselves as
 * time passes, so those tests change the totals in Modules and wait for a gain label.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.ui;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.scenes;

/// <summary>The main menu of the real game scene: its counters' gain labels and what each of its buttons does when tapped.</summary>
public class MainMenuTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it, which is why each test binds it again with
    /// a using declaration.
    /// </summary>
    private static (GameFixture Fx, PageMainGame Page) Open()
    {
        var fx = new GameFixture();
        var page = fx.OpenGame();
        return (fx, page);
    }

    /// <summary>
    /// Fails with the missing name, so a renamed button is reported as such instead of as a null
    /// reference.
    /// </summary>
    private static SceneObject MenuButton(PageMainGame page, string name) => page.containUIMenu!.Find(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");

    /// <summary>A player's tap at the middle of the button on the screen.</summary>
    private static void Tap(GameFixture fx, SceneObject button)
    {
        // The tap goes in as a screen position, not as a call on the button, so anything covering
        // the button or disabling it affects the result.
        var at = button.GetComponent<UiRect>()!.ScreenRect().Center;
        fx.Host.Input.Press(at);
        // A frame has to pass while the finger is down, or the press would never be seen; the two
        // after the release let the click take effect.
        fx.Host.RunFrames(1);
        fx.Host.Input.Release();
        fx.Host.RunFrames(2);
    }

    /// <summary>
    /// Returns the text of the first gain label still alive below the counter, or null when none is
    /// showing.
    /// </summary>
    private static string? GainLabel(SceneObject? parent)
    {
        foreach (var label in parent!.GetComponentsInChildren<Label>())
            if (label.Owner.Name == "TextXPoint" && !label.Owner.IsDestroyed) return label.Text;
        return null;
    }

    [Fact]
    public void The_counters_announce_the_stock_then_each_gain_and_write_the_count_once_the_label_has_risen()
    {
        var (fx, page) = Open();
        using var _ = fx;
        int skis = Modules.totalSkis;
        Assert.True(skis > 0);
        // The first call after launch announces the whole stock.
        Assert.True(fx.Host.RunUntil(() => GainLabel(page.parentSkis) is not null, 2.1f));
        Assert.Equal("+" + skis, GainLabel(page.parentSkis));
        // No keys are owned at the start, and a stock of zero is not announced.
        Assert.Null(GainLabel(page.parentKey));
        fx.Host.RunSeconds(0.4f);
        Assert.Null(GainLabel(page.parentSkis));

        Modules.totalKey += 3;
        Assert.True(fx.Host.RunUntil(() => GainLabel(page.parentKey) is not null, 2.1f));
        Assert.Equal("+3", GainLabel(page.parentKey));
        // While the label rises the counter still shows the old count of 0; 0.35 seconds later it
        // has caught up with 3.
        Assert.Equal("0", Modules.GetText(page.textKey));
        fx.Host.RunSeconds(0.35f);
        Assert.Equal("3", Modules.GetText(page.textKey));
        Assert.Equal(Modules.Num(skis), Modules.GetText(page.textSkis));
        Assert.Null(GainLabel(page.parentKey));

        // Nothing is announced during a run; the gain waits for the menu.
        Modules.statusGame = StatusGame.play;
        Modules.totalKey += 2;
        // Longer than the 2.1 seconds within which a gain appears on the menu, so the silence
        // cannot be mere delay.
        fx.Host.RunSeconds(2.2f);
        Assert.Null(GainLabel(page.parentKey));
        Assert.Equal("3", Modules.GetText(page.textKey));
        Modules.statusGame = StatusGame.menu;
        Assert.True(fx.Host.RunUntil(() => GainLabel(page.parentKey) is not null, 2.1f));
        // Only the part gained during the run is announced, 5 - 3 = 2, not the whole stock again.
        Assert.Equal("+2", GainLabel(page.parentKey));
    }

    [Fact]
    public void The_menu_shows_the_coin_total_between_the_counters_as_it_changes()
    {
        var (fx, page) = Open();
        using var _ = fx;
        var coins = page.textTotalCoin!;
        Assert.True(coins.ActiveInHierarchy);
        Assert.Equal("0", Modules.GetText(coins));
        // A reward paid over the menu shows at once, in a short form once it is large.
        Modules.totalCoin = 12_480;
        fx.Host.RunFrames(1);
        // The short form cuts rather than rounds: 12480 is 12.48 thousand, which rounding to one
        // decimal would show as 12.5K.
        Assert.Equal("12.4K", Modules.GetText(coins));
        var (skis, keys, box) = (MenuButton(page, "CounterSkis").GetComponent<UiRect>()!.ScreenRect(),
            MenuButton(page, "CounterKeys").GetComponent<UiRect>()!.ScreenRect(), MenuButton(page, "CounterCoin").GetComponent<UiRect>()!.ScreenRect());
        // From left to right the boxes are skis, coins and keys; touching edges are allowed,
        // overlap is not.
        Assert.True(skis.XMax <= box.XMin && box.XMax <= keys.XMin, $"{skis} {box} {keys}");
    }

    [Fact]
    public void Top_run_opens_the_results_page_in_place_of_the_menu_and_settings_open_their_dialog()
    {
        var (fx, page) = Open();
        using var _ = fx;
        Tap(fx, MenuButton(page, "ButtonSetting"));
        Assert.True(page.mesSetting!.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        // The dialog is put away first so that it cannot catch the next tap.
        page.mesSetting.SetActive(false);

        Tap(fx, MenuButton(page, "ButtonTopRun"));
        Assert.True(Modules.containAchievement!.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void A_button_whose_page_is_not_registered_is_greyed_and_a_tap_on_it_does_nothing()
    {
        var (fx, page) = Open();
        using var _ = fx;
        // Every menu page is built now; one whose registration lost its container counts as missing.
        fx.World.Build(() =>
        {
            var gone = new SceneObject(fx.World, "Gone");
            UiStack.Of(fx.World).Pages.Register(PageId.Characters, gone, null);
            // The registration itself remains and only its container goes, so the menu has to
            // check that the container still exists.
            Component.Destroy(gone);
        });
        fx.Host.RunFrames(2);
        // Buttons take their state when refreshed, so the loss of the page shows only after this
        // call.
        page.RefreshMenuButtons();
        var button = MenuButton(page, "ButtonHero");
        Assert.False(button.GetComponent<Button>()!.Interactable);
        Tap(fx, button);
        fx.Host.RunSeconds(1.5f);
        Assert.True(page.CheckNoMessageShow());
        Assert.True(Modules.containMainGame!.ActiveSelf);
        Assert.False(Modules.containHeroConstruct!.ActiveSelf);
        // The tap neither opened anything nor fell through to start a run.
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(page.containUIMenu!.ActiveSelf);
    }

    /// <summary>
    /// Counts its starts, so the test can tell a page opened exactly once from one that was merely
    /// made visible or started twice.
    /// </summary>
    private sealed class StandInPage : Component, IPage
    {
        public int starts;
        public void CallStart() => starts++;
    }

    [Fact]
    public void The_hero_button_comes_alive_once_its_page_is_built_and_opens_it()
    {
        var (fx, page) = Open();
        using var _ = fx;
        StandInPage stand = null!;
        fx.World.Build(() =>
        {
            stand = Modules.containHeroConstruct!.Find("MainCamera")!.AddComponent<StandInPage>();
            UiStack.Of(fx.World).Pages.Register(PageId.Characters, Modules.containHeroConstruct, stand);
        });
        // The reset makes the menu look at the registered pages again, which brings the button to
        // life.
        page.ResetGame();
        fx.Host.RunFrames(2);

        var button = MenuButton(page, "ButtonHero");
        Assert.True(button.GetComponent<Button>()!.Interactable);
        Tap(fx, button);
        Assert.True(Modules.containHeroConstruct!.ActiveSelf);
        Assert.False(Modules.containMainGame!.ActiveSelf);
        Assert.Equal(1, stand.starts);
    }

    public static TheoryData<string> PromptBlockers => new() { "a dialog open", "a run", "another page" };

    [Theory]
    [MemberData(nameof(PromptBlockers))]
    public void The_rating_prompt_shows_only_over_the_bare_menu(string blocker)
    {
        var (fx, page) = Open();
        using var _ = fx;
        // Each case breaks one condition for the prompt and leaves the rest of the menu as opened.
        // The plain menu, where the prompt does show, is covered by the rating test.
        switch (blocker)
        {
            case "a dialog open": page.mesSetting!.SetActive(true); break;
            case "a run": Modules.statusGame = StatusGame.play; break;
            case "another page": Tap(fx, MenuButton(page, "ButtonTopRun")); break;
        }
        page.ShowRateBox();
        fx.Host.RunFrames(2);
        Assert.False(page.rateBox!.ActiveSelf);
    }

    [Fact]
    public void Rating_opens_the_store_page_of_the_game_and_ends_the_prompts_while_closing_keeps_them()
    {
        var (fx, page) = Open();
        using var _ = fx;
        page.ShowRateBox();
        fx.Host.RunSeconds(0.5f);
        Assert.True(page.rateBox!.ActiveSelf);
        Assert.Equal("REVIEW", page.rateBox.FindDeep("textTitle")!.GetComponent<Label>()!.Text);
        Tap(fx, page.rateBox.FindDeep("ButtonClose")!);
        fx.Host.RunSeconds(1f);
        Assert.False(page.rateBox.ActiveSelf);
        // Closing records nothing, so clickRate stays 0 and the player can be asked again.
        Assert.Equal(0, Modules.clickRate);
        Assert.Empty(fx.Device.Opened);

        Tap(fx, MenuButton(page, "ButtonRate"));
        fx.Host.RunSeconds(0.5f);
        Tap(fx, page.rateBox.FindDeep("ButtonMain")!);
        fx.Host.RunSeconds(1f);
        Assert.False(page.rateBox.ActiveSelf);
        // Comparing the whole list also proves that the link was opened once and that the earlier
        // close added nothing.
        Assert.Equal(new[] { Modules.linkStoreDetails + "?id=test.tarvelo" }, fx.Device.Opened);
        Assert.Equal(1, Modules.clickRate);
        Assert.Equal("1", SaveLoadData.LoadData("SaveRateGame", true));
    }

    [Fact]
    public void Share_now_copies_the_best_score_and_says_so_and_once_the_reward_is_owned_copies_at_once()
    {
        var (fx, page) = Open();
        using var _ = fx;
        var clipboard = new ScriptedClipboard();
        // Replaces the clipboard service before any sharing, so the copied text can be read here
        // and a refusal can be staged.
        fx.World.Services.Set<IClipboard>(clipboard);
        Modules.totalScore = 1234f;
        // Built from the same text keys as the message; the score of 1234f has to appear as a
        // whole number.
        string shared = LocalText.Get("menuInforDetail") + ". " + LocalText.Get("menuInforStart") + " 1234 " + LocalText.Get("menuInforEnd");
        // Reads the note afresh on each call, since it changes while the dialog stays open.
        string Note() => Modules.GetText(page.shareFBBox!.GetComponent<MessageShareFB>()!.textNote);

        Tap(fx, MenuButton(page, "ButtonShare"));
        fx.Host.RunSeconds(0.5f);
        Assert.True(page.shareFBBox!.ActiveSelf);
        Assert.Equal(LocalText.Get("menuNoteShare"), Note());
        Tap(fx, page.shareFBBox.FindDeep("ButtonMain")!);
        fx.Host.RunSeconds(0.5f);
        Assert.Equal(shared, clipboard.Text);
        Assert.Equal(LocalText.Get("menuShareCopied"), Note());
        Assert.True(page.shareFBBox.ActiveSelf); // up until the player has read it
        // The dialog does not close itself after a copy, so it is dismissed before the share
        // button can be tapped again.
        fx.Driver.Back();
        fx.Host.RunSeconds(1f);

        // A desktop that refuses the copy is told as well.
        clipboard.Refuses = true;
        Tap(fx, MenuButton(page, "ButtonShare"));
        fx.Host.RunSeconds(0.5f);
        Tap(fx, page.shareFBBox.FindDeep("ButtonMain")!);
        Assert.Equal(LocalText.Get("menuShareNotCopied"), Note());
        fx.Driver.Back();
        fx.Host.RunSeconds(1f);

        clipboard.Refuses = false;
        // A new score tells this copy from the first one, whose text is still on the clipboard.
        Modules.totalScore = 2000f;
        // Owning the reward hero removes the middle step: the tap on the menu button alone must
        // copy, with no tap on ButtonMain.
        Modules.listHeroUnlock.Add(Modules.codeHeroReward);
        Tap(fx, MenuButton(page, "ButtonShare"));
        fx.Host.RunSeconds(0.5f);
        Assert.Contains(" 2000 ", clipboard.Text);
        Assert.Equal(LocalText.Get("menuShareCopied"), Note());
    }

    [Fact]
    public void The_menu_captions_follow_a_change_of_language()
    {
        var (fx, page) = Open();
        using var _ = fx;
        string Caption(string button) => MenuButton(page, button).FindDeep("Text")!.GetComponent<Label>()!.Text;
        Assert.Equal("TOP RUN", Caption("ButtonTopRun"));
        Modules.indexLanguage = 3;
        // Captions already on the screen are rewritten by this call, so it must come after the new
        // language index is set.
        Tarvelo.Game.localisation.LanguageRefresh.Apply(fx.World);
        Assert.Equal(new[] { "BESTENLISTE", "HELD", "SHOP", "ONLINE", "MISSIONEN", "HERAUSFORDERUNG" },
            new[] { "ButtonTopRun", "ButtonHero", "ButtonShop", "ButtonOnline", "ButtonMissions", "ButtonChallenge" }.Select(Caption));
    }
}
