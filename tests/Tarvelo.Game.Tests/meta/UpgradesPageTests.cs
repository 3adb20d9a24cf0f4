/*
 * Plays the shop's upgrades tab with taps in a running game and compares the row on screen, the
 * values in Modules and the stored values. Tests set levels and coins in Modules first and open
 * the tab afterwards, so that the page is built from them. xUnit creates the class anew for each
 * test case, so each case gets its own ShopDriver, which Dispose ends.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;
using Tarvelo.Game.meta.upgrades;
using static Tarvelo.Game.Tests.meta.ShopDriver;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The shop's upgrades tab in the real game: prices, refusals, the free level for a video, and the level reaching the run.</summary>
public sealed class UpgradesPageTests : IDisposable
{
    private readonly ShopDriver game = new();

    public void Dispose() => game.Dispose();

    private void OpenUpgrades()
    {
        game.OpenShopFromMenu();
        game.Tap(Find(game.Shop, "ButtonUpgrades"));
    }

    /// <summary>
    /// Leaves the shop for the menu and opens it again so that the rows show levels changed behind
    /// the page's back. It doesn't select the upgrades tab; a test that goes on to tap a row has to
    /// do that itself.
    /// </summary>
    private void Reopen()
    {
        game.Tap(Find(game.Shop, "ButtonHome"));
        game.Host.RunFrames(2);
        game.OpenShopFromMenu();
    }

    /// <summary>
    /// Looked up at each use, so after a reopening it gives the row of the page now shown.
    /// </summary>
    private SceneObject Magnet => game.Row("Upgrademagnet");

    [Fact]
    public void Each_level_shows_its_price_and_bar_and_the_free_offer_only_at_2_5_and_8()
    {
        // Indexed by level. At level 10 nothing is left to buy, yet the row still shows the last
        // price, 256000.
        int[] prices = { 500, 1000, 2000, 4000, 8000, 16000, 32000, 64000, 128000, 256000, 256000 };
        OpenUpgrades();
        for (int level = 0; level <= 10; level++)
        {
            Modules.levelUpgradeMagnet = level;
            Reopen();
            Assert.Equal(Modules.Num(prices[level]), Text(Magnet, "textCost"));
            // The bar is full at level 10; the trailing 3 is the number of decimals compared.
            Assert.Equal(level / 10f, Find(Magnet, "progressBox/Fill").GetComponent<Picture>()!.FillAmount, 3);
            bool free = level is 2 or 5 or 8;
            Assert.True(free == Find(Magnet, "btnFree").ActiveSelf, $"free offer at level {level}");
            Assert.True(free == Find(Magnet, "btnBuyFree").ActiveSelf, $"free halo at level {level}");
        }
    }

    /// <summary>
    /// Level 9 with exactly 256000 coins buys the last level. At level 10 the same sum gets the
    /// maximum message, but one coin less gets the coin message, because coins are checked first.
    /// </summary>
    public static TheoryData<int, int, string, int, int> Buys => new()
    {
        // level, coins, message (none when bought), level after, coins after
        { 0, 500, "", 1, 0 },
        { 9, 256000, "", 10, 0 },
        { 10, 256000, "Maximum level", 10, 256000 },
        { 10, 255999, "Not enough coin", 10, 255999 },
        { 4, 7999, "Not enough coin", 4, 7999 },
    };

    [Theory]
    [MemberData(nameof(Buys))]
    public void Buying_a_level_pays_its_price_or_refuses_with_the_coins_named_first(int level, int coins, string message, int levelAfter,
        int coinsAfter)
    {
        Modules.levelUpgradeMagnet = level;
        Modules.totalCoin = coins;
        OpenUpgrades();
        game.Tap(Find(Magnet, "ButtonBuy"));
        Assert.Equal((levelAfter, coinsAfter), (Modules.levelUpgradeMagnet, Modules.totalCoin));
        // A refusal changes nothing, so the store is only read after a purchase.
        if (levelAfter != level) Assert.Equal((levelAfter, coinsAfter), (game.Stored("SaveLevelMagnet"), game.Stored("SaveCoin")));
        var note = Find(Magnet, "textNote");
        var bar = Find(Magnet, "progressBox");
        if (message == "")
        {
            Assert.False(note.ActiveSelf);
            Assert.Equal(levelAfter / 10f, Find(bar, "Fill").GetComponent<Picture>()!.FillAmount, 3);
            return;
        }
        // The message takes the place of the progress bar and gives it back within 1.1 seconds.
        Assert.True(note.ActiveSelf && !bar.ActiveSelf);
        Assert.Equal(message, note.GetComponent<Label>()!.PlainText);
        game.Host.RunSeconds(1.1f);
        Assert.True(!note.ActiveSelf && bar.ActiveSelf);
    }

    [Fact]
    public void A_free_level_pays_only_the_row_that_asked_and_only_once()
    {
        Modules.levelUpgradeMagnet = 2;
        Modules.levelUpgradeRocket = 5;
        Modules.totalCoin = 0;
        OpenUpgrades();
        var jetpack = game.Row("Upgradejetpack");
        // The jetpack's row asks first; then the magnet's: only the magnet waits for the video now.
        game.Tap(Find(jetpack, "btnFree"));
        // Closing the video early earns nothing, so the jetpack's level must stay at 5. Its
        // request must also be forgotten, or the magnet's video would raise both rows.
        game.Ads.CurrentRewarded!.Close();
        game.Host.RunFrames(2);
        game.Tap(Find(Magnet, "btnFree"));
        game.Ads.CurrentRewarded!.WatchToEnd();
        game.Host.RunFrames(2);

        Assert.Equal((3, 5, 0), (Modules.levelUpgradeMagnet, Modules.levelUpgradeRocket, Modules.totalCoin));
        Assert.Equal(3, game.Stored("SaveLevelMagnet"));
        // Level 3 is not one of the free levels, so the button goes away after the raise.
        Assert.False(Find(Magnet, "btnFree").ActiveSelf);

        // A later reward of another video pays neither row again.
        Modules.levelUpgradeMagnet = 2;
        Reopen();
        game.Tap(Find(game.Shop, "ButtonUpgrades"));
        game.Tap(Find(Magnet, "btnFree"));
        game.Ads.CurrentRewarded!.WatchToEnd();
        game.Host.RunFrames(2);
        // Finishing the same video again, and then one that no row asked for, must not raise the
        // level past 3.
        game.Ads.CurrentRewarded!.WatchToEnd();
        Tarvelo.Game.ads.AdsManager.Instance!.ShowRewardedAds();
        game.Ads.CurrentRewarded!.WatchToEnd();
        game.Host.RunFrames(2);
        Assert.Equal((3, 5), (Modules.levelUpgradeMagnet, Modules.levelUpgradeRocket));
    }

    [Fact]
    public void Three_bought_magnet_levels_make_the_next_runs_magnet_last_at_least_14_seconds()
    {
        Modules.totalCoin = 3500;
        OpenUpgrades();
        // The three levels cost 500 + 1000 + 2000, exactly the 3500 coins.
        for (int i = 0; i < 3; i++) game.Tap(Find(Magnet, "ButtonBuy"));
        Assert.Equal((3, 0), (Modules.levelUpgradeMagnet, Modules.totalCoin));

        game.Tap(Find(game.Shop, "ButtonPlay"));
        Assert.True(game.Host.RunUntil(() => Modules.statusGame == StatusGame.play, 4f));
        Modules.mainCharacter!.GetComponent<HeroController>()!.RunFunctionItem(TypeItems.magnet, 0f, false);
        game.Host.RunFrames(3);
        var panel = Modules.containMesItems!.GetComponentsInChildren<PanelShowUseItem>().Single(p => p.codeItemNow == TypeItems.magnet);
        // The least and most seconds the magnet may last at level 3.
        Assert.Equal(new System.Numerics.Vector2(14f, 19f), panel.timeUseItem);
        // Without the levels the magnet would last 10 s at most.
        Assert.InRange(panel.totalTime, Modules.SecondsToTimePerFrame(14), Modules.SecondsToTimePerFrame(19));
    }
}
