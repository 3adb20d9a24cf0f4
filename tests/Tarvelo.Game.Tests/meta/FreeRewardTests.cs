/*
 * Drives the menu's free gifts on a real menu page and checks what is paid, saved and shown. In
 * the first class each test calls Open, which fills page, then sets the clock or the counters,
 * presses a button or hands AdsManager_AdResult a result directly, and reads the outcome. The
 * second class registers a scripted ad client before the page opens, so there a reward has to
 * travel from the button through the video and back. The counters are static members of Modules,
 * so tests set them first or compare with a value read beforehand.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.meta.rewards;
using Tarvelo.Game.Tests.core;

namespace Tarvelo.Game.Tests.meta;

/// <summary>The free keys, hoverboards and coins of the menu, on a scripted clock and a scripted ad client.</summary>
public sealed class FreeRewardTests : IDisposable
{
    private readonly GameFixture f = new();
    /// <summary>
    /// Null until Open has run, so a test calls Open before it touches the page or KeyTimer.
    /// </summary>
    private PageMainGame page = null!;

    public void Dispose() => f.Dispose();

    private void Open()
    {
        page = f.OpenGame();
        f.Host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Sets the wait to a known length, so that the clock steps in the tests can be read against
    /// it: 14.5 seconds is inside the 15, while 15.5 and 16 are past it.
    /// </summary>
    private CooldownKey KeyTimer(int seconds = 15)
    {
        var timer = page.getKeysBox!.GetComponent<CooldownKey>()!;
        timer.secondsCooldown = seconds;
        return timer;
    }

    private string Status(CooldownTimer t) => Modules.GetText(t.textStatus);

    [Fact]
    public void The_key_timer_waits_then_offers_the_video_and_pays_one_key()
    {
        Open();
        var timer = KeyTimer();
        // Stamps the claim with the scripted clock's present time, so the wait starts here and not
        // at some earlier moment.
        ClaimClock.Claim(ClaimClock.KeyPrefix);
        f.Device.Now = f.Device.Now.AddSeconds(14.5);
        page.ButtonKeyMenuClick();
        f.Host.RunFrames(2);
        Assert.True(Modules.IsShown(page.getKeysBox));
        Assert.Equal(LocalText.Get("menuPleaseWait"), Status(timer));
        // Half a second of the 15 is left, and it shows as 0:01: the countdown rounds up and does
        // not read zero while the wait still runs.
        Assert.Equal("0:01", Modules.GetText(timer.textTime));
        int keys = Modules.totalKey;
        timer.ButtonViewAdsClick(); // not yet: nothing claimed
        Assert.Equal(LocalText.Get("menuPleaseWait"), Status(timer));

        // Now 15.5 seconds after the claim. The host runs on afterwards so that the open dialog
        // can notice the new time before its status is read.
        f.Device.Now = f.Device.Now.AddSeconds(1);
        f.Host.RunSeconds(1.1f);
        Assert.Equal(LocalText.Get("menuClickView"), Status(timer));
        Assert.Equal(1f, timer.runProgress!.GetComponent<Picture>()!.FillAmount);

        timer.ButtonViewAdsClick();
        // The claim restarts the wait at once, watched or not.
        Assert.Equal(LocalText.Get("menuPleaseWait"), Status(timer));
        Assert.Equal("Key", Modules.itemBonusViewAds);
        // The ad result is handed over by hand, as this class sets up no ad client. The key is
        // paid here and not at the press above.
        timer.AdsManager_AdResult(true, 50);
        Assert.Equal(keys + 1, Modules.totalKey);
        Assert.Equal(Modules.Num(keys + 1), SaveLoadData.LoadData("SaveKey", true));
    }

    [Fact]
    public void A_clock_moved_back_keeps_every_key_and_restarts_the_wait()
    {
        Open();
        var timer = KeyTimer();
        Modules.totalKey = 42;
        Modules.SaveKey();
        ClaimClock.Claim(ClaimClock.KeyPrefix);
        // The clock now stands an hour before the claim, so the time elapsed since it is negative.
        f.Device.Now = f.Device.Now.AddHours(-1);
        page.ButtonKeyMenuClick();
        f.Host.RunFrames(2);
        Assert.Equal(42, Modules.totalKey);
        Assert.Equal("42", SaveLoadData.LoadData("SaveKey", true));
        Assert.Equal(LocalText.Get("menuPleaseWait"), Status(timer));
        Assert.True(Modules.IsShown(page.getKeysBox));
        // The wait runs from the moved clock now.
        f.Device.Now = f.Device.Now.AddSeconds(16);
        // Sixteen seconds is enough only if the wait was restarted from the moved clock. Measured
        // from the old claim, the clock would still be almost an hour early.
        f.Host.RunSeconds(1.1f);
        Assert.Equal(LocalText.Get("menuClickView"), Status(timer));
    }

    [Fact]
    public void A_damaged_stored_date_reads_as_now()
    {
        Open();
        // Damages the stored date in two places, with text that is no date and with a month past
        // 12, so neither can supply a usable time.
        f.Store.SetString("GetKeyUtc", "yesterday-ish");
        f.Store.SetInt("GetKeyMonth", 13);
        var now = ClaimClock.UtcNow();
        // The clock is read once here and again inside the call, so the two may differ a little; a
        // second of tolerance covers that.
        Assert.Equal(now, ClaimClock.LastClaimUtc(ClaimClock.KeyPrefix), TimeSpan.FromSeconds(1));
    }

    /// <summary>
    /// The last number is exclusive. Skis from 5 may end at 6 or 7, a gift of one or two, while
    /// 9998 may only reach 9999, the cap. Keys go from 3 to exactly 4, and DoubleCoins leaves the
    /// keys at 3.
    /// </summary>
    [Theory]
    [InlineData("Skis", 9998, 9999, 10000)]
    [InlineData("Skis", 5, 6, 8)]
    [InlineData("Key", 3, 4, 5)]
    [InlineData("DoubleCoins", 3, 3, 4)]
    public void Gifts_pay_by_the_recorded_kind(string kind, int before, int low, int highExclusive)
    {
        Open();
        Modules.itemBonusViewAds = kind;
        if (kind == "Skis") Modules.totalSkis = before; else Modules.totalKey = before;
        // The size of a gift can vary, so it is paid twenty times. The count is put back before
        // each payment, otherwise the gifts would add up and leave the range.
        for (int i = 0; i < 20; i++)
        {
            if (kind == "Skis") Modules.totalSkis = before; else Modules.totalKey = before;
            Modules.RewardKeysSkis();
            int now = kind == "Skis" ? Modules.totalSkis : Modules.totalKey;
            Assert.InRange(now, low, highExclusive - 1);
        }
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(5, 5, true)]
    [InlineData(9, 5, true)]
    public void The_big_reward_shows_a_marker_per_run_and_pays_at_five(int counter, int markers, bool enabled)
    {
        Open();
        // The run count has to be stored before ShowBigReward, because the markers and the button
        // are checked right after it. Nine runs still show five markers.
        f.Store.SetInt(Modules.countPlayGame, counter);
        page.ShowBigReward();
        var big = page.bigReward!.GetComponent<MessageFreeCoin>()!;
        Assert.Equal(markers, big.countPlay.Count(Modules.IsShown));
        Assert.Equal(enabled, big.CanCollect);
        if (!enabled) return;
        int coins = Modules.totalCoin;
        big.AdsManager_AdResult(true, 50);
        Assert.Equal(coins + 1000, Modules.totalCoin);
        // The default of -1 tells a counter written back to 0 from one that is missing from the
        // store.
        Assert.Equal(0, f.Store.GetInt(Modules.countPlayGame, -1));
        Assert.Equal(0f, page.imageBigReward!.GetComponent<Picture>()!.FillAmount);
    }

    [Fact]
    public void The_free_coin_prompt_pays_two_hundred_per_video()
    {
        Open();
        int coins = Modules.totalCoin;
        var prompt = page.freeCoin!.GetComponent<MessageFreeCoin>()!;
        // Goes round twice to show that the prompt can be opened, paid and closed again: the coins
        // stand at +200 after the first video and +400 after the second.
        for (int i = 0; i < 2; i++)
        {
            page.ShowFreeCoin();
            f.Host.RunSeconds(0.5f);
            Assert.True(Modules.IsShown(page.freeCoin));
            prompt.AdsManager_AdResult(true, 50);
            Assert.True(Modules.totalCoin == coins + 200 * (i + 1), $"iteration {i}: {Modules.totalCoin}");
            f.Host.RunSeconds(1f);
            Assert.False(Modules.IsShown(page.freeCoin));
        }
        Assert.Equal(coins + 400, Modules.totalCoin);
        Assert.Equal(Modules.Num(coins + 400), SaveLoadData.LoadData("SaveCoin", true));
        // A reward arriving with the prompt closed pays nothing.
        prompt.AdsManager_AdResult(true, 50);
        Assert.Equal(coins + 400, Modules.totalCoin);
    }
}

/// <summary>The free gifts with a real ad facade over a scripted ad client.</summary>
public sealed class FreeRewardVideoTests : IDisposable
{
    private readonly GameFixture f = new();
    private readonly ScriptedAdClient ads = new();
    private readonly PageMainGame page;

    public FreeRewardVideoTests()
    {
        // The ad client goes in before OpenGame, so the page is built with it already in place.
        f.Host.Services.Set<IAdClient>(ads);
        page = f.OpenGame();
        f.Host.RunSeconds(1f);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_watched_video_pays_the_claimed_key_once_and_a_late_one_after_closing_pays_nothing()
    {
        var timer = page.getKeysBox!.GetComponent<CooldownKey>()!;
        timer.secondsCooldown = 15;
        f.Device.Now = f.Device.Now.AddSeconds(20);
        page.ButtonKeyMenuClick();
        f.Host.RunFrames(3);
        var button = page.getKeysBox.Find("Box")!.Find("ButtonViewAds")!.GetComponent<Button>()!;
        Assert.True(button.Interactable);
        int keys = Modules.totalKey;
        timer.ButtonViewAdsClick();
        timer.ButtonViewAdsClick(); // the wait restarted: a second press claims nothing
        Assert.Equal(1, ads.RewardedShown);
        // Plays the shown video to its end, which sends the reward back to the timer. The frames
        // that follow give it time to arrive before the keys are counted.
        ads.CurrentRewarded!.WatchToEnd();
        f.Host.RunFrames(2);
        Assert.Equal(keys + 1, Modules.totalKey);
        Assert.False(button.Interactable);

        // Claimed again later, closed before the video ends: nothing is paid.
        f.Device.Now = f.Device.Now.AddSeconds(20);
        f.Host.RunSeconds(1.1f);
        timer.ButtonViewAdsClick();
        // Closing gives up the claim that the press above made, so the video ending afterwards
        // finds nothing to pay and the total stays at one key more than at the start.
        timer.ButtonCloseClick();
        f.Host.RunSeconds(1f);
        ads.CurrentRewarded!.WatchToEnd();
        f.Host.RunFrames(2);
        Assert.Equal(keys + 1, Modules.totalKey);
    }
}
