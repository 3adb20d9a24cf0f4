/*
 * Plays the character page from the main menu through taps and keys, then checks the page, the
 * static state in Modules and what a later launch finds. Player wraps one launch: it builds the
 * fixture over the test's store, puts in the scripted ad client, opens the game and offers taps by
 * tab and code. Tests that need a restart dispose one Player and build another over the same
 * store. The two tabs keep their own panels, lists and labels, which the helpers pick by the
 * characters flag. Lists fill over several physics steps, so helpers wait for them before entries
 * are looked up.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The character page played with real touches on the real game scene, over a scripted ad client.</summary>
public sealed class CharacterPageTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test starts with an empty store
    /// while its own launches share one.
    /// </summary>
    private readonly MemoryPreferenceStore store = new();

    /// <summary>One launch of the game over the test's store, driven like a player.</summary>
    private sealed class Player : IDisposable
    {
        public readonly GameFixture Fx;
        public readonly PageMainGame Main;
        public readonly ScriptedAdClient Ads = new();
        public readonly GameDriver Drive;

        /// <summary>
        /// With coins left at -1 the total stays as the launch found it, which is how the restart
        /// checks see the saved amount. Zero is a real value and empties the purse.
        /// </summary>
        public Player(IPreferenceStore store, int coins = -1)
        {
            Fx = new GameFixture(store);
            // The scripted client is registered before the game opens, so code that asks for an ad
            // client during opening gets this one.
            Fx.Host.Services.Set<IAdClient>(Ads);
            Drive = new GameDriver(Fx);
            Main = Drive.OpenGame();
            // Set only after opening, so that whatever total the launch loaded cannot replace the
            // one the test asked for.
            if (coins >= 0) Modules.totalCoin = coins;
        }

        public SceneObject PageRoot => Modules.containHeroConstruct!;
        /// <summary>
        /// Looked up anew at each use, so the property is usable only once the page's root exists
        /// in Modules.
        /// </summary>
        public PageConstructHero Page => PageRoot.Find("MainCamera")!.GetComponent<PageConstructHero>()!;

        /// <summary>A player's tap on <paramref name="button"/>: it must be shown, pressable and uncovered on the screen.</summary>
        public void Tap(SceneObject? button)
        {
            Drive.Tap(button);
            // One more frame lets the page react to the tap before the test reads its state.
            Fx.Host.RunFrames(1);
        }

        public void OpenPage()
        {
            Tap(Main.containUIMenu!.Find("ButtonHero"));
            Assert.True(PageRoot.ActiveSelf, "the character page did not open");
            WaitForLists();
        }

        /// <summary>
        /// Waits for both lists whichever tab is open, and fails the test if either is still
        /// loading when the time is up.
        /// </summary>
        public void WaitForLists() => Assert.True(Fx.Host.RunUntil(() => !Page.mesLoadListHero && !Page.mesLoadListSkis, 2f));

        public SceneObject Panel(bool characters) => (characters ? Page.panelBuyHero : Page.panelBuySkis)!;
        /// <summary>
        /// The tab button is looked up in the panel that is showing, so this works only from the
        /// characters tab and CharactersTab only from the hoverboards tab.
        /// </summary>
        public void HoverboardsTab() { Tap(Panel(true).Find("TabHoverboards")); WaitForLists(); }
        public void CharactersTab() { Tap(Panel(false).Find("TabCharacters")); WaitForLists(); }

        /// <summary>
        /// First throws when no entry has the code, so a list that is still being built fails here
        /// and does not give null.
        /// </summary>
        public SceneObject Entry(bool characters, string code) =>
            (characters ? Page.contentHero : Page.contentSkis)!.Children.First(c => c.GetComponent<ChangeImageClick>()!.codeObject == code);

        public void Look(bool characters, string code) => Tap(Entry(characters, code));
        /// <summary>
        /// The same button buys, chooses or refuses; which one depends on the entry looked at, what
        /// is owned and the coins.
        /// </summary>
        public void PressValue(bool characters) => Tap(Panel(characters).Find("ButtonValue"));
        public Label Value(bool characters) => (characters ? Page.textValueHero : Page.textValueSkis)!.GetComponent<Label>()!;

        public void Dispose() => Fx.Dispose();
    }

    private static string Row(string row) => LocalText.Get(row);

    [Fact]
    public void A_first_start_shows_001_selected_on_both_tabs_with_its_lists_built_one_entry_per_physics_step()
    {
        using var p = new Player(store);
        // Tapped directly and not through OpenPage, which would wait for the lists and miss the
        // half-built state checked next.
        p.Tap(p.Main.containUIMenu!.Find("ButtonHero"));
        Assert.True(p.Page.mesLoadListHero);
        p.Fx.Host.RunFrames(1);
        int afterOneFrame = p.Page.contentHero!.ChildCount;
        // The upper bound of 6 is one less than the 7 characters, so a list built all at once
        // fails.
        Assert.InRange(afterOneFrame, 1, 6); // a frame of 1/60 s holds one or two physics steps
        p.WaitForLists();
        Assert.Equal(7, p.Page.contentHero.ChildCount);
        Assert.Equal(Row("heroSelected"), p.Value(true).Text);
        Assert.False(p.Page.btTry!.ActiveInHierarchy);
        Assert.True(p.Entry(true, "001").GetComponent<ChangeImageClick>()!.IsFront);
        // Together with the line above this proves that 001 is the one entry in front, not merely
        // one of several.
        Assert.Equal(1, p.Page.contentHero.Children.Count(c => c.GetComponent<ChangeImageClick>()!.IsFront));
        Assert.Equal(0f, p.Page.scrollHero!.HorizontalNormalizedPosition, 3);

        p.HoverboardsTab();
        Assert.Equal(10, p.Page.contentSkis!.ChildCount);
        Assert.Equal(Row("heroSelected"), p.Value(false).Text);
        Assert.Equal("001", p.Page.codeSkisChoose);
        // The large view rides the board looked at.
        var ridden = Modules.GetChildObject(p.Page.heroChooseShow, HeroController.ModelSkis)!;
        // The same mesh object is expected, not an equal one: the view must take it from the
        // catalogue's board.
        Assert.Same(ListCharacterUse.Skis("001")!.GetComponent<MeshRenderer>()!.Mesh, ridden.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Buying_at_exactly_the_price_leaves_no_coins_and_the_pair_owned_chosen_and_staged_after_a_restart()
    {
        // The total is the price of character 003 plus that of board 004: 18000 - 10000 = 8000
        // after the first purchase, and 8000 - 8000 = 0 after the second.
        using (var p = new Player(store, coins: 10000 + 8000))
        {
            p.OpenPage();
            p.Look(true, "002");
            var voice = p.Page.voiceHero!;
            // Voices follow list order from 0, so character 002 speaks with clip 1 and 003 with
            // clip 2.
            Assert.Same(p.Page.audioHero[1], voice.Clip);
            Assert.True(voice.IsPlaying);
            p.Look(true, "003");
            // Each character has a voice of its own, and the new one cuts the last one off.
            Assert.Same(p.Page.audioHero[2], voice.Clip);
            Assert.True(voice.IsPlaying);
            Assert.Equal("10000", p.Value(true).Text);
            Assert.True(p.Page.btTry!.ActiveInHierarchy);
            Assert.Equal("001", Modules.codeHeroUse); // looking changes nothing in use
            p.PressValue(true);
            Assert.Equal(8000, Modules.totalCoin);
            Assert.Equal(Row("heroSelected"), p.Value(true).Text);
            // An owned character needs no trial, so the try button goes away with the purchase.
            Assert.False(p.Page.btTry.ActiveInHierarchy);

            p.HoverboardsTab();
            p.Look(false, "004");
            Assert.Equal("8000", p.Value(false).Text);
            p.PressValue(false);
            Assert.Equal(0, Modules.totalCoin);
            Assert.Equal(Row("heroSelected"), p.Value(false).Text);
            // The large view keeps the character just bought, riding the board just bought.
            Assert.Equal("003", p.Page.heroChooseShow!.GetComponent<HeroController>()!.idHero);

            // Home returns to a menu restaged with the new pair.
            p.Tap(p.PageRoot.FindDeep("ButtonHome"));
            // The menu's hero is checked after the tap on Home, as the page stages its own copy in
            // heroChooseShow.
            Assert.True(p.Main.containUIMenu!.ActiveInHierarchy);
            Assert.Equal("003", Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
        }
        // The first Player is disposed by now, so this one starts like a new launch and shares
        // only the store with it.
        using (var p = new Player(store))
        {
            Assert.Equal(0, Modules.totalCoin);
            // The choice and the ownership are checked apart, because a stored choice counts only
            // when its code is also in the owned list.
            Assert.Equal(("003", "004"), (Modules.codeHeroUse, Modules.codeSkisUse));
            Assert.Contains("003", Modules.listHeroUnlock);
            Assert.Contains("004", Modules.listSkisUnlock);
            var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
            Assert.Equal("003", hero.idHero);
            Assert.Same(ListCharacterUse.Skis("004")!.GetComponent<MeshRenderer>()!.Mesh,
                Modules.GetChildObject(hero.Owner, HeroController.ModelSkis)!.GetComponent<MeshRenderer>()!.Mesh);
        }
    }

    [Fact]
    public void Too_few_coins_show_not_enough_in_red_for_a_second_during_which_the_button_does_nothing()
    {
        // One coin below the 5000 that character 002 costs, the closest amount that must still be
        // refused.
        using var p = new Player(store, coins: 4999);
        p.OpenPage();
        p.Look(true, "002");
        var label = p.Value(true);
        // Taken before the press, since the refusal recolours this same label.
        var normal = label.Color;
        p.PressValue(true);
        Assert.Equal(Row("heroNotEnough"), label.Text);
        Assert.Equal(p.Page.colorError, label.Color);
        Modules.totalCoin = 5000; // enough now, but the refusal still shows
        p.Fx.Host.RunSeconds(0.5f);
        p.PressValue(true);
        // Had this press counted, the 5000 coins would now be 0 and 002 would be owned.
        Assert.Equal(5000, Modules.totalCoin);
        Assert.DoesNotContain("002", Modules.listHeroUnlock);
        // 0.5 + 0.55 s takes the time just past the one second of the refusal, after which the
        // price and colour must be back.
        p.Fx.Host.RunSeconds(0.55f);
        Assert.Equal("5000", label.Text);
        Assert.Equal(normal, label.Color);
        // The same press with the same coins now goes through, so it was the refusal showing that
        // blocked the earlier one.
        p.PressValue(true);
        Assert.Equal(0, Modules.totalCoin);
        Assert.Contains("002", Modules.listHeroUnlock);
    }

    [Fact]
    public void Choosing_an_owned_entry_costs_nothing_and_is_saved()
    {
        using (var p = new Player(store, coins: 123))
        {
            // Bought on an earlier day.
            Modules.listHeroUnlock.Add("006");
            Modules.listSkisUnlock.Add("010");
            // The lists are changed directly here, so they must be saved by hand for the next
            // launch to find these codes owned.
            Modules.SaveListHeroUnlock();
            Modules.SaveListSkisUnlock();
            p.OpenPage();
            // Tap accepts only a button that is visible on the screen, and 006 is the sixth of
            // seven, so the list is scrolled to its end first. The frame after it lets the entries
            // move into place.
            p.Page.scrollHero!.HorizontalNormalizedPosition = 1f;
            p.Fx.Host.RunFrames(1);
            p.Look(true, "006");
            Assert.Equal(Row("heroUnlocked"), p.Value(true).Text);
            p.PressValue(true);
            p.HoverboardsTab();
            p.Page.scrollSkis!.HorizontalNormalizedPosition = 1f;
            p.Fx.Host.RunFrames(1);
            p.Look(false, "010");
            p.PressValue(false);
            // 123 coins would not pay for either entry, so an unchanged total shows that both
            // presses chose and did not buy.
            Assert.Equal(123, Modules.totalCoin);
        }
        using (var p = new Player(store))
        {
            Assert.Equal(("006", "010"), (Modules.codeHeroUse, Modules.codeSkisUse));
            p.OpenPage();
            // Opened on the choice: its list scrolls to bring it into view.
            Assert.True(p.Page.scrollHero!.HorizontalNormalizedPosition > 0.5f);
            Assert.Equal(Row("heroSelected"), p.Value(true).Text);
        }
    }

    [Fact]
    public void A_tried_character_rides_one_run_shows_selected_charges_its_price_when_pressed_and_is_gone_after_a_restart()
    {
        using (var p = new Player(store, coins: 40000))
        {
            p.OpenPage();
            p.Look(true, "004");
            // The try button can be pressed only once a rewarded video is ready, so tapping
            // without this wait could do nothing.
            Assert.True(p.Fx.Host.RunUntil(() => p.Page.btTry!.GetComponent<Button>()!.Interactable, 2f), "no video became ready");
            p.Tap(p.Page.btTry);
            p.Ads.CurrentRewarded!.WatchToEnd();
            p.Fx.Host.RunFrames(2);
            Assert.Equal("004", Modules.codeHeroUse);
            // A trial puts the code in use without adding it to the owned list. That is why the
            // label reads selected while a press can still charge the price.
            Assert.DoesNotContain("004", Modules.listHeroUnlock);
            Assert.Equal(Row("heroSelected"), p.Value(true).Text);
            Assert.False(p.Page.btTry!.ActiveInHierarchy);

            // Play: the run starts with the tried character.
            p.Tap(p.PageRoot.FindDeep("ButtonPlay"));
            Modules.gameGuide = "NO";
            // The run has to really start before the trial can end: going back to the menu without
            // a run would leave 004 lent.
            Assert.True(p.Fx.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 5f));
            Assert.Equal("004", Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
            // Back to the menu after that run: the saved choice is in use again.
            Modules.statusGame = StatusGame.over;
            // The status is set to over by hand in place of a crash, and ResetGame then goes back
            // to the menu and ends the trial.
            p.Main.ResetGame();
            Assert.Equal("001", Modules.codeHeroUse);
            Assert.Equal("001", Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);
        }
        // Exactly the price of 004, so the purchase below must leave 0. A press that took the
        // tried character for an owned one would leave 15000.
        using (var p = new Player(store, coins: 15000))
        {
            // The trial was never saved as a choice, so the new launch starts with 001.
            Assert.Equal("001", Modules.codeHeroUse);
            p.OpenPage();
            p.Look(true, "004");
            Assert.True(p.Fx.Host.RunUntil(() => p.Page.btTry!.GetComponent<Button>()!.Interactable, 2f));
            p.Tap(p.Page.btTry);
            p.Ads.CurrentRewarded!.WatchToEnd();
            p.Fx.Host.RunFrames(2);
            // The label holds a word, not a price: the press charges the character's own price.
            Assert.Equal(Row("heroSelected"), p.Value(true).Text);
            p.PressValue(true);
            Assert.Equal(0, Modules.totalCoin);
            Assert.Contains("004", Modules.listHeroUnlock);
            Assert.Equal("004", Modules.codeHeroUse);
        }
    }

    [Fact]
    public void The_back_key_leaves_like_home_the_menu_restages_only_after_a_choice_and_rank_leads_to_the_results()
    {
        // Without coins, the later press on 002 can only succeed as a choice of something owned.
        using var p = new Player(store, coins: 0);
        p.OpenPage();
        // The page covers the screen: the track's camera draws nothing meanwhile.
        var trackCamera = p.Main.GetComponent<Camera>()!;
        Assert.False(trackCamera.Enabled);
        // Kept so that object identity can tell whether the menu was restaged: the same object
        // after a mere look, a destroyed one after a choice.
        var staged = Modules.mainCharacter!;
        p.Fx.Host.Input.TapKey(Key.Escape);
        p.Fx.Host.RunFrames(2);
        Assert.False(p.PageRoot.ActiveSelf);
        Assert.True(trackCamera.Enabled);
        Assert.True(p.Main.containUIMenu!.ActiveInHierarchy);
        Assert.Same(staged, Modules.mainCharacter); // nothing chosen: no reset

        // Added in memory without saving, which is enough as this test never restarts.
        Modules.listHeroUnlock.Add("002");
        p.OpenPage();
        p.Look(true, "002");
        p.PressValue(true);
        p.Fx.Host.Input.TapKey(Key.Escape);
        p.Fx.Host.RunFrames(2);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(staged.IsDestroyed);
        Assert.Equal("002", Modules.mainCharacter!.GetComponent<HeroController>()!.idHero);

        // Rank leads on to the results page, which shows the character in use.
        p.OpenPage();
        p.Tap(p.PageRoot.FindDeep("ButtonRank"));
        Assert.False(p.PageRoot.ActiveSelf);
        Assert.True(Modules.containAchievement!.ActiveSelf);
        // The results page stages a character of its own, so it is checked apart from the one on
        // the menu.
        var shown = Modules.containAchievement.Find("MainCamera")!.GetComponent<PageAchievement>()!.mainCharacter!;
        Assert.Equal("002", shown.GetComponent<HeroController>()!.idHero);
    }

    [Fact]
    public void Only_the_thumbnail_looked_at_is_drawn_again_each_frame_the_others_once_when_they_change()
    {
        using var p = new Player(store);
        p.OpenPage();
        // Each entry has its own camera drawing into its own texture. The list is taken in entry
        // order, so index 2 below means character 003.
        var eyes = p.Page.contentHero!.Children.Select(c => c.GetComponent<ChangeImageClick>()!.thumbnail!.eye!).ToList();
        Assert.Equal(7, eyes.Distinct().Count());
        Assert.All(eyes, e => Assert.NotNull(e.TargetTexture));
        // What a renderer draws in a frame: the cameras with a draw asked for.
        List<int> Drawn()
        {
            p.Fx.Host.RunFrames(1);
            // ToList takes the draws at once, in this frame. Left lazy, the query would call
            // TakeDraw again each time the result was read.
            return eyes.Select((e, i) => (e, i)).Where(x => x.e.TakeDraw()).Select(x => x.i).ToList();
        }
        // This result is thrown away: it clears the draws asked for while the page opened, so the
        // next calls each show one frame alone.
        Drawn();
        Assert.Equal([0], Drawn());
        Assert.Equal([0], Drawn());

        p.Look(true, "003");
        Assert.Equal([0, 2], Drawn()); // the one left comes to rest once, the new one turns
        // Entry 0 must be gone from the second frame on; a thumbnail that kept asking for draws
        // after losing the front would still be listed.
        Assert.Equal([2], Drawn());
        var turning = p.Entry(true, "003").GetComponent<ChangeImageClick>()!.thumbnail!.turner!;
        var before = turning.Owner.LocalRotation;
        p.Fx.Host.RunFrames(10);
        // The camera drawing again is not enough, the model in front must really turn between
        // frames.
        Assert.NotEqual(before, turning.Owner.LocalRotation);
    }
}
