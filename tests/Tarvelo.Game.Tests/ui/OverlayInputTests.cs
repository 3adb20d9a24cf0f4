/*
 * Opens the game page over a scripted ad client, covers it with a dialog or a rewarded video, and
 * checks that input aimed at what lies below changes nothing. The constructor leaves the page in
 * the menu; each test then acts through the fixture's driver and reads the outcome from the static
 * game state, the hero's lane and the dialogs.
 */
using Tarvelo.Engine;
using Tarvelo.Game.ads;
using Tarvelo.Game.core;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.Tests.ui;

/// <summary>What a dialog or a full-screen ad covers hears neither its touches nor its keys.</summary>
public sealed class OverlayInputTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly ScriptedAdClient ads = new();
    private readonly PageMainGame page;

    public OverlayInputTests()
    {
        // Registered before the page opens; the ad test later closes the video through this same
        // instance.
        fx.Host.Services.Set<IAdClient>(ads);
        page = fx.Driver.OpenGameGuideDone();
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_touch_on_an_open_dialog_does_not_start_a_run_under_it()
    {
        // Measured before the dialog opens, so the later tap lands where the button was seen
        // uncovered.
        var tapToPlay = fx.Driver.TapPoint(page.containUIMenu!.FindDeep("TapToPlay"));
        fx.Driver.Back(); // the settings open over the menu
        Assert.True(page.mesSetting!.ActiveSelf);
        fx.Driver.Seconds(0.5f);

        fx.Driver.TapAt(tapToPlay);
        fx.Driver.Seconds(1f);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(page.mesSetting.ActiveSelf);
    }

    [Fact]
    public void Keys_do_not_steer_or_pause_a_run_while_a_full_screen_ad_covers_it()
    {
        page.ClickPlayGame(false);
        fx.Driver.WaitUntil("the run starts", () => Modules.statusGame == StatusGame.play, 3f);
        var hero = Modules.mainCharacter!.GetComponent<Tarvelo.Game.hero.HeroController>()!;
        int lane = hero.numberLaneNew;
        AdClientController.Instance!.RequestRewardedVideo();
        AdClientController.Instance.WatchRewardedVideoAd();
        Assert.True(UiStack.Find(fx.World)!.Covered);

        fx.Driver.Key(Key.Left);
        fx.Driver.Key(Key.P);
        fx.Driver.Frames(10);
        Assert.Equal(lane, hero.numberLaneNew);
        Assert.False(page.mesPauseGame!.ActiveSelf);

        ads.CurrentRewarded!.Close();
        // The same key now has to work, which shows that the ad, not an immovable hero, swallowed
        // the first press.
        fx.Driver.Key(Key.Left);
        fx.Driver.WaitUntil("the hero changes lane once the ad is gone", () => hero.numberLaneNew == lane - 1, 1f);
    }
}
