/*
 * Plays the mystery box page from both ways in, a finished run and a shop purchase, and checks the
 * draw, the payment, the labels and where the page leads afterwards. Each box takes two taps, one
 * to open it and one to go on, and a tap within a second of the opening one is ignored. A
 * ScriptedBoxRandom fixes the draw: its first number picks the kind of reward and its second the
 * amount. It has to be set before the draw, which is at the opening tap for boxes from a run but
 * at the purchase for one from the shop.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.track;
using Tarvelo.Game.meta;
using Tarvelo.Game.meta.shop;
using Tarvelo.Game.Tests.core;
using static Tarvelo.Game.Tests.meta.ShopDriver;
using ScriptedBoxRandom = Tarvelo.Game.Tests.meta.ShopRulesTests.ScriptedBoxRandom;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The mystery box page of the real game: boxes from a run, a box bought in the shop, the draw, and the taps.</summary>
public sealed class MysteryBoxPageTests
{
    private static string Status(ShopDriver game) => Text(game.Box, "textStatus");
    private static string Title(ShopDriver game) => Text(game.Box, "textTitleItem");

    /// <summary>A run from the menu that ends in a crash and a declined revive, with boxes picked up.</summary>
    private static void PlayRunAndLose(ShopDriver game, int boxes)
    {
        // Puts the best score far above what this short run can reach, so that it does not end as
        // a new best and the results page follows the boxes.
        Modules.totalScore = 100000f;
        game.Main.ClickPlayGame(false);
        Assert.True(game.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 3f));
        Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.front);
        Assert.True(game.Host.RunUntil(() => game.Main.mesSaveMeBox!.ActiveSelf, 3f), "no revive dialog");
        // The boxes are set while the revive dialog is open, after the run has begun and before
        // the click outside the panel declines the revive and ends it.
        Modules.totalMysteryBox = boxes;
        game.Main.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        game.Host.RunFrames(2);
    }

    private static void TapPage(ShopDriver game) => game.Tap(new System.Numerics.Vector2(240f, 400f));

    [Fact]
    public void Three_boxes_from_a_run_open_in_turn_taps_within_a_second_wait_and_then_the_results_show()
    {
        using var game = new ShopDriver();
        PlayRunAndLose(game, boxes: 3);
        Assert.True(game.Box.ActiveSelf, "the box page did not open after the run");
        // 45 falls among the keys and the amount is 2, so every box here pays two keys.
        game.BoxPage.Random = new ScriptedBoxRandom(45, 2f);
        int keys = Modules.totalKey;

        for (int box = 3; box >= 1; box--)
        {
            Assert.Equal(Modules.Num(box), Text(game.Box, "Box/textBox"));
            Assert.Equal("Tap to open!", Status(game));
            // The second box is opened with the back button, which must act like a tap here and
            // not leave the page.
            if (box == 2) game.Back(); else TapPage(game);
            Assert.Equal(1, game.BoxPage.BurstsShown);
            game.Host.RunSeconds(0.3f);
            // Only 0.3 seconds after the opening tap, so this one is ignored; the box finishes
            // opening by itself within the next 0.3.
            TapPage(game);
            Assert.False(game.BoxPage.openDone);
            game.Host.RunSeconds(0.3f);
            Assert.True(game.BoxPage.openDone);
            Assert.Equal("2 KEY PACKAGE", Title(game));
            Assert.Equal("Tap to continue", Status(game));
            // With two keys a box, the total is +2 after box 3, +4 after box 2 and +6 after box 1.
            Assert.Equal(Modules.Num(keys + 2 * (4 - box)), Text(game.Box, "Key/textKey"));
            // Still inside the second after the opening tap: this tap waits too.
            TapPage(game);
            Assert.True(game.BoxPage.openDone);
            // Brings the time since the opening tap to a full second, after which the next tap
            // counts.
            game.Host.RunSeconds(0.4f);
            // Leaves before the tap that would go on, since after the last box that tap closes the
            // page and is checked below.
            if (box == 1) break;
            TapPage(game);
            Assert.False(game.BoxPage.openDone);
        }
        Assert.Equal(keys + 6, game.Stored("SaveKey"));
        Assert.Equal(0, Modules.totalMysteryBox);
        TapPage(game);
        Assert.False(game.Box.ActiveSelf);
        Assert.True(Modules.IsShown(Modules.containAchievement));
        // The bursts were taken away with the page.
        Assert.Equal(0, game.BoxPage.BurstsShown);
    }

    /// <summary>
    /// The first numbers test both ends of each band: 0 to 39 coins, 40 to 59 keys, 60 to 74
    /// hoverboards, 75 to 89 headstarts and 90 to 99 scoreboosters. Coins go to a whole hundred,
    /// halves to the even one, and never below 100: 40 pays 100, 250 pays 200 and 350 pays 400.
    /// </summary>
    public static TheoryData<int, float, string, Stock, int> Draws => new()
    {
        // r, amount drawn, title, stock, amount paid
        { 39, 40f, "100 COIN PACKAGE", Stock.coins, 100 },
        { 0, 149f, "100 COIN PACKAGE", Stock.coins, 100 },
        { 0, 151f, "200 COIN PACKAGE", Stock.coins, 200 },
        { 0, 250f, "200 COIN PACKAGE", Stock.coins, 200 },
        { 0, 350f, "400 COIN PACKAGE", Stock.coins, 400 },
        { 40, 1f, "1 KEY PACKAGE", Stock.keys, 1 },
        { 59, 3f, "3 KEY PACKAGE", Stock.keys, 3 },
        { 60, 2f, "2x HOVERBOARD", Stock.hoverboards, 2 },
        { 74, 1f, "1x HOVERBOARD", Stock.hoverboards, 1 },
        { 75, 2f, "2x HEADSTART", Stock.headstarts, 2 },
        { 89, 1f, "1x HEADSTART", Stock.headstarts, 1 },
        { 90, 2f, "2x SCOREBOOSTER", Stock.scoreboosters, 2 },
        { 99, 1f, "1x SCOREBOOSTER", Stock.scoreboosters, 1 },
    };

    [Fact]
    public void Each_draw_pays_its_reward_rounded_and_named_and_a_capped_count_stays_at_its_cap()
    {
        using var game = new ShopDriver();
        // One box for each row, and one more for the capped draw at the end.
        Modules.totalMysteryBox = Draws.Count() + 1;
        // No run leads here, so the page to show after the last box is named by hand before the
        // box page is opened.
        Modules.nextPageOpenBox = "ShowAchievement";
        Tarvelo.Game.ui.UiStack.Of(game.Host.World).Pages.Open(Tarvelo.Game.ui.PageId.MysteryBox, Tarvelo.Game.ui.PageId.Main);
        game.Host.RunFrames(2);
        foreach (var row in Draws)
        {
            var (r, amount, title, stock, paid) = ((int)row[0], (float)row[1], (string)row[2], (Stock)row[3], (int)row[4]);
            int before = Stocks.Count(stock);
            game.BoxPage.Random = new ScriptedBoxRandom(r, amount);
            TapPage(game);
            game.Host.RunSeconds(1.05f);
            Assert.Equal(title, Title(game));
            Assert.Equal(before + paid, Stocks.Count(stock));
            Assert.Equal(before + paid, game.Stored(Stocks.SaveKey(stock)!));
            // Goes on to the next closed box. Without this tap, the first tap of the next row
            // would only dismiss the present reward.
            TapPage(game);
        }

        // At the cap the title names the amount drawn; the count stays at the cap.
        Modules.totalHeadStart = 9;
        game.BoxPage.Random = new ScriptedBoxRandom(80, 2f);
        TapPage(game);
        game.Host.RunSeconds(1.05f);
        Assert.Equal("2x HEADSTART", Title(game));
        // Nine and two would make eleven, but both the live count and the saved one stop at ten.
        Assert.Equal((10, 10), (Modules.totalHeadStart, game.Stored("SaveHeadStart")));
    }

    [Fact]
    public void A_box_bought_in_the_shop_is_paid_with_its_price_and_kept_when_the_game_closes_before_the_tap()
    {
        // Store and device outlive the first driver, so the second one starts from exactly what
        // the first had saved.
        var store = new MemoryPreferenceStore();
        var device = new TestDevice();
        using (var game = new ShopDriver(store, device))
        {
            Modules.totalCoin = 500;
            Modules.totalKey = 4;
            game.OpenShopFromMenu();
            game.BoxPage.Random = new ScriptedBoxRandom(45, 2f);
            game.Buy("Itemmysterybox");
            Assert.True(game.Box.ActiveSelf && !game.Shop.ActiveSelf);
            // Paid already, shown as it was until the box opens.
            Assert.Equal((0, 6), (game.Stored("SaveCoin"), game.Stored("SaveKey")));
            // The labels lag behind the saved values on purpose: the coins already show the price
            // taken, but the keys still read 4, so the reward is not given away early.
            Assert.Equal(("0", "4"), (Text(game.Box, "Coin/textCoin"), Text(game.Box, "Key/textKey")));
        }
        using (var again = new ShopDriver(store, device))
        {
            // The keys were kept and no box is left over, so closing the game neither loses the
            // reward nor pays it twice.
            Assert.Equal((0, 6, 0), (Modules.totalCoin, Modules.totalKey, Modules.totalMysteryBox));
        }
    }

    [Fact]
    public void A_box_bought_in_the_shop_opens_once_and_returns_to_the_shop_and_an_unknown_next_page_returns_to_the_menu()
    {
        using var game = new ShopDriver();
        Modules.totalCoin = 1000;
        game.OpenShopFromMenu();
        game.BoxPage.Random = new ScriptedBoxRandom(10, 300f);
        game.Buy("Itemmysterybox");
        // 1000 less the price of 500 plus the 300 drawn, already in the total before the box is
        // tapped.
        Assert.Equal(500 + 300, Modules.totalCoin);
        TapPage(game);
        game.Host.RunSeconds(1.05f);
        Assert.Equal("300 COIN PACKAGE", Title(game));
        Assert.Equal("800", Text(game.Box, "Coin/textCoin"));
        Assert.Equal(0, Modules.totalMysteryBox);
        TapPage(game);
        Assert.True(game.Shop.ActiveSelf && !game.Box.ActiveSelf);
        Assert.Equal("800", Text(game.Shop, "Coin/textCoin"));
        Assert.Equal(800, game.Stored("SaveCoin"));

        game.BoxPage.Random = new ScriptedBoxRandom(10, 300f);
        game.Buy("Itemmysterybox");
        // Replaces the return page after the purchase and before the closing tap, so the name is
        // unknown at the moment the page looks for where to go.
        Modules.nextPageOpenBox = "NoSuchPage";
        TapPage(game);
        game.Host.RunSeconds(1.05f);
        TapPage(game);
        Assert.False(game.Box.ActiveSelf || game.Shop.ActiveSelf);
        Assert.True(Modules.IsShown(Modules.containMainGame));
    }

    [Fact]
    public void A_burst_goes_away_by_itself()
    {
        using var game = new ShopDriver();
        Modules.totalMysteryBox = 1;
        Modules.nextPageOpenBox = "ShowAchievement";
        Tarvelo.Game.ui.UiStack.Of(game.Host.World).Pages.Open(Tarvelo.Game.ui.PageId.MysteryBox, Tarvelo.Game.ui.PageId.Main);
        game.Host.RunFrames(2);
        TapPage(game);
        Assert.Equal(1, game.BoxPage.BurstsShown);
        // Waits for the page's own burst time and a little more, without a second tap, so only the
        // timer can have removed the burst.
        game.Host.RunSeconds(game.BoxPage.timeBurst + 0.1f);
        Assert.Equal(0, game.BoxPage.BurstsShown);
    }
}
