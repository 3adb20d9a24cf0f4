/*
 * Checks the shop's rules by calling them with plain values rather than tapping through a page.
 * The shipped catalogue is validated and pinned to its known numbers, then a small catalogue text
 * is spoilt one replacement at a time to see each fault named. Price steps, purchase refusals and
 * the box's draw are compared with tables. The two storage tests run a game fixture over a store
 * that takes a snapshot at each flush, which shows that values changed together are also written
 * together.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.box;
using Tarvelo.Game.meta.catalogue;
using Tarvelo.Game.meta.shop;
using Tarvelo.Game.meta.upgrades;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The shop's rules as plain tables: the catalogue, prices, the purchase order of refusals, and the box's draw.</summary>
public class ShopRulesTests
{
    private static readonly ShopCatalogue Shipped = ShopCatalogue.Shipped;

    [Fact]
    public void The_shipped_catalogue_passes_every_rule_with_the_known_prices_and_odds()
    {
        Assert.Empty(ShopCatalogueValidator.Check(Shipped));
        Assert.Equal(new[] { (2, 300), (3, 500), (4, 2000), (5, 3000) }, Shipped.Items.Select(i => (i.Code, i.Price)));
        Assert.Equal(Stock.box, Shipped.Item(3)!.Adds);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Shipped.Upgrades.Select(u => u.Code));
        // The chances add up to 100 (40 + 20 + 15 + 15 + 10), so each draw from 0 to 99 lands on a
        // reward.
        Assert.Equal(new[] { (Stock.coins, 40, 100, 1000), (Stock.keys, 20, 1, 3), (Stock.hoverboards, 15, 1, 3),
            (Stock.headstarts, 15, 1, 2), (Stock.scoreboosters, 10, 1, 2) },
            Shipped.Rewards.Select(r => (r.Adds, r.Chance, r.Least, r.Most)));
    }

    /// <summary>
    /// Base text for the fault cases. string.Replace changes every occurrence, so the words a case
    /// searches for must stand here exactly once; if they are missing, nothing is spoilt and the
    /// case fails.
    /// </summary>
    private const string Good = """
        item hoverboard code 2 price 300 adds hoverboards name shopHoverboard note shopDetailHoverboard
        upgrades base 250 most 256000 levels 10 free 2 5 8
        upgrade magnet code 2 name shopCoinMagnet
        reward coins chance 60 least 100 most 1000 title 0
        reward keys chance 40 least 1 most 3 title 1
        """;

    /// <summary>
    /// Turning chance 40 into 30 leaves 60 + 30, hence the 90 in the expected words. With 10 levels
    /// the last raise starts from level 9, so a free level 10 can't be offered. The jetpack case
    /// puts a line break into the replacement, which makes two upgrade entries sharing code 2.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        // replace this, with that, expected words in the fault
        { "price 300", "price 0", "price must be positive" },
        { "name shopHoverboard", "name shopNoSuchRow", "no text row \"shopNoSuchRow\"" },
        { "chance 40", "chance 30", "add up to 90" },
        { "least 1 most 3", "least 3 most 1", "must be at least 1 and in order" },
        { "title 1", "title 9", "title 9 has no name" },
        { "free 2 5 8", "free 2 5 10", "free level 10" },
        { "upgrade magnet code 2", "upgrade magnet code 2 name shopJetpack\nupgrade jetpack code 2", "upgrade code 2 is used twice" },
        { "adds hoverboards", "adds coins", "coins do not buy coins" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_catalogue_is_refused_with_the_reason(string replace, string with, string expected)
    {
        var faults = ShopCatalogueValidator.Check(ShopCatalogueParser.Parse(Good.Replace(replace, with), "test"));
        // Looks for the expected words in any of the faults, because one replacement may break
        // more than one rule.
        Assert.Contains(faults, f => f.Contains(expected));
    }

    /// <summary>
    /// Unlike the validator, which collects faults in a list, the parser throws at a malformed
    /// line. The message starts with the source name and the line counted from 1; comment lines
    /// count too, so the entry after "# prices" is reported at test:2.
    /// </summary>
    [Theory]
    [InlineData("item hoverboard code 2 price 3x0 adds hoverboards name a note b", "test:1: \"3x0\" is not a whole number")]
    [InlineData("item hoverboard code 2 price 300 name a note b", "test:1: \"adds\" is missing")]
    [InlineData("item hoverboard code 2 price 300 adds wings name a note b", "test:1: \"wings\" is not something the player holds")]
    [InlineData("# prices\niten hoverboard", "test:2: unknown entry \"iten\"")]
    public void A_malformed_line_is_refused_with_its_place(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => ShopCatalogueParser.Parse(text, "test"));
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void Upgrade_prices_double_from_500_to_256000_and_video_levels_are_2_5_and_8()
    {
        var p = Shipped.Pricing!;
        // The index is the level already reached. The price is 500 doubled once per level: 500 ×
        // 2^9 = 256000 at level 9, and level 10 stays at that cap instead of reaching 512000.
        int[] expected = { 500, 1000, 2000, 4000, 8000, 16000, 32000, 64000, 128000, 256000, 256000 };
        Assert.Equal(expected, Enumerable.Range(0, 11).Select(p.PriceAfter));
        Assert.Equal(new[] { 2, 5, 8 }, Enumerable.Range(0, 11).Where(p.FreeOffered));
        Assert.Equal(10, p.Levels);
    }

    /// <summary>
    /// Coins equal to the price are enough, and a count equal to the maximum is already full.
    /// </summary>
    public static TheoryData<long, int, int, int, PurchaseOutcome> Purchases => new()
    {
        // coins, price, count, maximum → outcome
        { 3000, 3000, 0, 7, PurchaseOutcome.Bought },
        { 2999, 3000, 0, 7, PurchaseOutcome.NotEnoughCoins },
        { 9000, 3000, 7, 7, PurchaseOutcome.AtMaximum },
        // Short of coins and at the maximum: the coins are named.
        { 100, 3000, 7, 7, PurchaseOutcome.NotEnoughCoins },
        { 256000, 256000, 10, 10, PurchaseOutcome.AtMaximum },
        { 255999, 256000, 10, 10, PurchaseOutcome.NotEnoughCoins },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_checks_the_coins_first_then_the_maximum(long coins, int price, int count, int maximum, PurchaseOutcome expected) =>
        Assert.Equal(expected, PurchaseRule.Decide(coins, price, count, maximum));

    /// <summary>
    /// Both edges of each reward are tested. The running totals of the chances are 40, 60, 75, 90
    /// and 100, and a draw belongs to the first total above it: 39 is still coins, 40 is keys.
    /// </summary>
    [Theory]
    [InlineData(0, Stock.coins)] [InlineData(39, Stock.coins)] [InlineData(40, Stock.keys)] [InlineData(59, Stock.keys)]
    [InlineData(60, Stock.hoverboards)] [InlineData(74, Stock.hoverboards)] [InlineData(75, Stock.headstarts)]
    [InlineData(89, Stock.headstarts)] [InlineData(90, Stock.scoreboosters)] [InlineData(99, Stock.scoreboosters)]
    public void A_draw_from_0_to_99_falls_into_its_reward(int r, Stock expected) =>
        Assert.Equal(expected, BoxDraw.EntryFor(Shipped.Rewards, r).Adds);

    /// <summary>
    /// 250 is 2.5 hundreds and goes down to 2, while 350 is 3.5 and goes up to 4. 40 would round to
    /// nothing, but at least one hundred is paid.
    /// </summary>
    [Theory]
    [InlineData(40, 100)] [InlineData(149, 100)] [InlineData(151, 200)] [InlineData(250, 200)] [InlineData(350, 400)] [InlineData(1000, 1000)]
    public void Coins_come_in_hundreds_with_halves_to_the_even_hundred(int drawn, int paid) => Assert.Equal(paid, BoxDraw.CoinAmount(drawn));

    /// <summary>A store that keeps what the file would hold after each flush.</summary>
    private sealed class FlushRecordingStore : MemoryPreferenceStore
    {
        /// <summary>
        /// One snapshot per flush, taken after the base flush, so the length of the list is the
        /// number of flushes.
        /// </summary>
        public List<Dictionary<string, object>> Flushed { get; } = new();
        public override void Flush() { base.Flush(); Flushed.Add(Snapshot()); }
    }

    [Fact]
    public void Stocks_changed_together_reach_the_store_in_one_flush_within_their_caps()
    {
        var store = new FlushRecordingStore();
        using var fx = new GameFixture(store);
        Modules.totalCoin = 900;
        Modules.totalHeadStart = 9;
        // 900 - 500 leaves 400 coins; 9 + 2 would be 11 head starts, but the cap holds them at 10.
        Stocks.Change((Stock.coins, -500), (Stock.headstarts, 2));

        Assert.Equal((400, 10), (Modules.totalCoin, Modules.totalHeadStart));
        // Fails on a second flush, and also if preparing the fixture or setting the two values had
        // flushed by itself.
        var file = Assert.Single(store.Flushed);
        Assert.Equal(("400", "10"), (file["SaveCoin"], file["SaveHeadStart"]));
        Assert.Equal("10", SaveLoadData.LoadData("SaveHeadStart", true));
    }

    [Fact]
    public void A_raised_level_and_its_price_are_stored_in_one_flush()
    {
        var store = new FlushRecordingStore();
        using var fx = new GameFixture(store);
        Modules.totalCoin = 1200;
        Modules.levelUpgradeMagnet = 1;
        // Code 2 is the magnet, and 1000 is the price of going from level 1 to 2, which leaves 200
        // of the 1200 coins.
        UpgradeLevels.Raise(2, 1000);

        Assert.Equal((2, 200), (Modules.levelUpgradeMagnet, Modules.totalCoin));
        var file = Assert.Single(store.Flushed);
        Assert.Equal(("200", "2"), (file["SaveCoin"], file["SaveLevelMagnet"]));
    }

    /// <summary>A random source that gives the draws it is told.</summary>
    internal sealed class ScriptedBoxRandom(int r, float amount) : IBoxRandom
    {
        /// <summary>
        /// Ignores the bound, so a test must pass a draw that lies within the chances.
        /// </summary>
        public int Below(int n) => r;
        public float Between(float a, float b) => amount;
    }

    [Fact]
    public void A_drawn_reward_is_rounded_before_it_is_paid_and_named()
    {
        // Draw 12 falls below 40 and gives coins; 349.4 rounds down to 300.
        var coins = BoxDraw.Draw(Shipped.Rewards, new ScriptedBoxRandom(12, 349.4f));
        Assert.Equal((Stock.coins, 300), (coins.Entry.Adds, coins.Amount));
        // Draw 45 lies in the keys' range of 40 to 59; the half in 2.5 goes to the even number, 2.
        var keys = BoxDraw.Draw(Shipped.Rewards, new ScriptedBoxRandom(45, 2.5f));
        Assert.Equal((Stock.keys, 2), (keys.Entry.Adds, keys.Amount));
    }
}
