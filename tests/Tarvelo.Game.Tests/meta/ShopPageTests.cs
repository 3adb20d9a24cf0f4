/*
 * Uses the shop page by touch and checks prices, limits, notes, captions, row heights and the ways
 * out. ShopDriver owns the game and turns calls such as Buy and Tap into touches. Coins, stocks
 * and language are set in the static Modules before the shop is opened, because the page takes
 * them up as it opens. Short waits then let notes expire, numbers count up and rows unfold.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.shop;
using static Tarvelo.Game.Tests.meta.ShopDriver;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The shop page of the real game, opened from the menu and used by touch.</summary>
public sealed class ShopPageTests : IDisposable
{
    private readonly ShopDriver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The colour of a refusal; the test also checks that the label has lost it once the normal
    /// text is back.
    /// </summary>
    private static readonly Color Red = new(1f, 0.25f, 0.2f, 1f);

    /// <summary>
    /// The rows sit on the edges of the rules. Coins equal to the price are enough, as 300 and 2000
    /// end at 0, while 2999 is one short of the score booster's 3000. Stocks stop at 10 head starts
    /// and 7 score boosters.
    /// </summary>
    public static TheoryData<string, int, int, string, int, int> Purchases => new()
    {
        // row, coins, count before, note shown, coins after, count after
        { "Itemhoverboard", 300, 5, "Total: 6", 0, 6 },
        { "Itemheadstart", 2000, 9, "Total: 10", 0, 10 },
        { "Itemheadstart", 9000, 10, "Maximum number", 9000, 10 },
        { "Itemscorebooster", 9000, 7, "Maximum number", 9000, 7 },
        // Short of coins and at the maximum: the coins are named.
        { "Itemscorebooster", 100, 7, "Not enough coin", 100, 7 },
        { "Itemscorebooster", 2999, 0, "Not enough coin", 2999, 0 },
    };

    /// <summary>
    /// A row counts as bought if its count changes. A purchase must match in memory, in the coin
    /// label and in the store; a refusal must leave the amounts alone and give way to the total
    /// again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_pays_exactly_its_price_and_a_refusal_charges_nothing_and_shows_for_one_second(string row, int coins, int before,
        string note, int coinsAfter, int countAfter)
    {
        var stock = row switch { "Itemhoverboard" => Stock.hoverboards, "Itemheadstart" => Stock.headstarts, _ => Stock.scoreboosters };
        Modules.totalCoin = coins;
        SetStock(stock, before);
        game.OpenShopFromMenu();
        game.Buy(row);

        var label = Find(game.Row(row), "textNote").GetComponent<Label>()!;
        Assert.Equal(note, label.PlainText);
        Assert.Equal((coinsAfter, countAfter), (Modules.totalCoin, Stocks.Count(stock)));
        Assert.Equal(Modules.Num(coinsAfter), Text(game.Shop, "Coin/textCoin"));
        bool bought = countAfter != before;
        if (bought) Assert.Equal((coinsAfter, countAfter), (game.Stored("SaveCoin"), game.Stored(Stocks.SaveKey(stock)!)));
        else
        {
            Assert.Equal(Red, label.Color);
            // Looks shortly before and shortly after the one second: the note is still there at
            // 0.9 and has been replaced by 1.1.
            game.Host.RunSeconds(0.9f);
            Assert.Equal(note, label.PlainText);
            game.Host.RunSeconds(0.2f);
            Assert.Equal("Total: " + before, label.PlainText);
            Assert.NotEqual(Red, label.Color);
        }
    }

    /// <summary>
    /// Writes the count in memory only and saves nothing, so the stored count checked after a
    /// purchase must come from the purchase itself. Hoverboards are kept in totalSkis.
    /// </summary>
    private static void SetStock(Stock stock, int value)
    {
        switch (stock)
        {
            case Stock.hoverboards: Modules.totalSkis = value; break;
            case Stock.headstarts: Modules.totalHeadStart = value; break;
            default: Modules.totalScoreBooster = value; break;
        }
    }

    [Fact]
    public void The_page_opens_with_the_counters_and_the_best_counting_up_and_the_tabs_switch_the_panels()
    {
        Modules.totalCoin = 1234;
        Modules.totalKey = 7;
        Modules.totalScore = 4321f;
        game.OpenShopFromMenu();
        Assert.Equal(("1234", "7"), (Text(game.Shop, "Coin/textCoin"), Text(game.Shop, "Key/textKey")));
        // Straight after the opening the best is still counting up, so the final number must not
        // be there yet; 1.5 seconds later it is.
        Assert.NotEqual("4321", Text(game.Shop, "Best/textHighScore"));
        game.Host.RunSeconds(1.5f);
        Assert.Equal("4321", Text(game.Shop, "Best/textHighScore"));
        Assert.Equal("Use right after purchase", Text(game.Row("Itemmysterybox"), "textNote"));
        Assert.Equal("Total: 0", Text(game.Row("Itemscorebooster"), "textNote"));
        Assert.Equal("3000", Text(game.Row("Itemscorebooster"), "textCost"));

        var items = game.ShopPage.panelBuyItems!;
        var upgrades = game.ShopPage.panelUpgrades!;
        game.Tap(Find(game.Shop, "ButtonUpgrades"));
        Assert.True(upgrades.ActiveSelf && !items.ActiveSelf);
        game.Tap(Find(game.Shop, "ButtonBuyItems"));
        Assert.True(items.ActiveSelf && !upgrades.ActiveSelf);
    }

    /// <summary>
    /// The language is changed while the shop is closed, after it has been opened once. The second
    /// opening therefore has to replace captions that were already set.
    /// </summary>
    [Fact]
    public void Every_caption_takes_the_language_of_the_opening()
    {
        game.OpenShopFromMenu();
        game.Tap(Find(game.Shop, "ButtonHome"));
        Modules.indexLanguage = 7; // Japanese
        game.OpenShopFromMenu();
        Assert.Equal("アイテム購入", Text(game.Shop, "ButtonBuyItems/Text"));
        Assert.Equal("宝箱", Text(game.Row("Itemmysterybox"), "textName/Text"));
        Assert.Equal("購入後すぐに使用", Text(game.Row("Itemmysterybox"), "textNote"));
        Assert.Equal("所持数： 0", Text(game.Row("Itemscorebooster"), "textNote"));
    }

    /// <summary>
    /// Ten steps from 80 to 160 are 8 units each. Only one row is open at a time: opening the
    /// second brings the first back to 80, and tapping an open row closes it.
    /// </summary>
    [Fact]
    public void A_row_opens_from_80_to_160_in_ten_steps_and_opening_another_closes_it()
    {
        game.OpenShopFromMenu();
        var first = game.Row("Itemhoverboard").GetComponent<UiRect>()!;
        var second = game.Row("Itemheadstart").GetComponent<UiRect>()!;
        Assert.Equal(80f, first.SizeDelta.Y);

        game.Tap(game.Row("Itemhoverboard"));
        // The tap's frames ran some steps already: the height is part way.
        Assert.InRange(first.SizeDelta.Y, 81f, 159f);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(160f, first.SizeDelta.Y);
        Assert.True(game.Row("Itemhoverboard").GetComponent<ButtonDownItem>()!.statusOpen);

        game.Tap(game.Row("Itemheadstart"));
        game.Host.RunSeconds(0.3f);
        Assert.Equal((80f, 160f), (first.SizeDelta.Y, second.SizeDelta.Y));

        game.Tap(game.Row("Itemheadstart"));
        game.Host.RunSeconds(0.3f);
        Assert.Equal(80f, second.SizeDelta.Y);
    }

    /// <summary>
    /// The shop is opened again before each way out, so each one is tried from the same state.
    /// </summary>
    [Fact]
    public void Home_and_the_back_key_lead_to_the_menu_and_Play_starts_a_run()
    {
        game.OpenShopFromMenu();
        game.Tap(Find(game.Shop, "ButtonHome"));
        Assert.False(game.Shop.ActiveSelf);
        Assert.True(Modules.IsShown(game.Main.containMainGame) && game.Main.containUIMenu!.ActiveInHierarchy);

        game.OpenShopFromMenu();
        game.Back();
        Assert.False(game.Shop.ActiveSelf);

        game.OpenShopFromMenu();
        game.Tap(Find(game.Shop, "ButtonPlay"));
        Assert.False(game.Shop.ActiveSelf);
        Assert.True(game.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 4f));
    }

    [Fact]
    public void Rank_shows_the_results_page_and_pays_nothing()
    {
        Modules.totalCoin = 800;
        // Leaves 50 run coins in place as bait: if the page took this for the end of a run, the
        // total would rise above 800.
        Modules.coinPlayer = 50;
        game.OpenShopFromMenu();
        game.Tap(Find(game.Shop, "ButtonRank"));
        Assert.False(game.Shop.ActiveSelf);
        Assert.True(Modules.IsShown(Modules.containAchievement));
        Assert.False(Find(Modules.containAchievement!, "ButtonCollect").ActiveInHierarchy);
        game.Host.RunSeconds(1f);
        Assert.Equal(800, Modules.totalCoin);
    }
}
