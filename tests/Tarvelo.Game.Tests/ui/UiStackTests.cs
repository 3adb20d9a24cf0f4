/*
 * Builds a small world with two pages, a stack and a scripted ad client, then presses Escape and
 * looks at who reacted. Page components count their back keys and starts, while test dialogs
 * either hide themselves on back or have no handler at all. Back queues one key press and runs one
 * frame, so each call gives the stack a single press to hand out. Build order matters, because the
 * opener has to update before the stack.
 */
using Tarvelo.Engine;
using Tarvelo.Game.ads;
using Tarvelo.Game.Tests.core;
using Tarvelo.Game.ui;

namespace Tarvelo.Game.Tests.ui;

/// <summary>The one reader of the back key: dialogs in the order shown, then the page shown, and the ad over everything.</summary>
public sealed class UiStackTests : IDisposable
{
    private readonly GameFixture fx = new();
    private readonly ScriptedAdClient ads = new();
    private UiStack stack = null!;
    private Opener opener = null!;
    private BackLog main = null!, results = null!;
    private SceneObject mainPage = null!, resultsPage = null!;

    public UiStackTests()
    {
        fx.World.Build(() =>
        {
            // Before the stack, so what it opens is shown by the time the stack reads the key in that frame.
            opener = new SceneObject(fx.World, "Opener").AddComponent<Opener>();
            stack = UiStack.Of(fx.World);
            mainPage = new SceneObject(fx.World, "containMainGame");
            main = mainPage.AddComponent<BackLog>();
            // Starts hidden, so the main page is the one shown until a test opens the results.
            resultsPage = new SceneObject(fx.World, "containAchievement", active: false);
            results = new SceneObject("MainCamera", resultsPage).AddComponent<BackLog>();
            // The main page names its back handler explicitly and passes null for the argument
            // before it; the results page passes its component there instead. That component sits
            // on a child object, and its counters show that it gets both the start call and the
            // back key.
            stack.Pages.Register(PageId.Main, mainPage, null, back: main);
            stack.Pages.Register(PageId.Results, resultsPage, results);

            var o = new SceneObject(fx.World, "AdsManager");
            o.AddComponent<AdsManager>().rewardedUnit = AD_NETWORK.Network1;
            o.AddComponent<AdClientController>().client = ads;
        });
        fx.Host.RunFrames(1);
    }

    public void Dispose() => fx.Dispose();

    public sealed class BackLog : Component, IBackKey, IPage
    {
        public int backs, starts;
        public void BackKey() => backs++;
        public void CallStart() => starts++;
    }

    /// <summary>A hidden dialog whose back key closes it, as the builder makes them.</summary>
    private SceneObject Dialog(string name, bool closesOnBack = true)
    {
        // Assigned inside the build callback, which has run by the time the dialog is returned.
        SceneObject dialog = null!;
        fx.World.Build(() =>
        {
            dialog = new SceneObject(fx.World, name, active: false);
            dialog.AddComponent<DialogOnStack>();
            if (closesOnBack) dialog.AddComponent<ClosingLog>();
        });
        return dialog;
    }

    /// <summary>Opens a dialog from its frame update, as a button or a crash does in the middle of a frame.</summary>
    private sealed class Opener : Component
    {
        public SceneObject? next;

        protected override void Update()
        {
            next?.SetActive(true);
            // Cleared after use, so a dialog that is closed later is not shown again on the next
            // frame.
            next = null;
        }
    }

    private sealed class ClosingLog : Component, IBackKey
    {
        public void BackKey() => Owner.SetActive(false);
    }

    private void Back()
    {
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(1);
    }

    [Fact]
    public void Back_closes_the_dialogs_top_first_then_reaches_the_page()
    {
        var settings = Dialog("settings");
        var languages = Dialog("languages");
        settings.SetActive(true);
        // A frame between the two shows makes the order plain: settings first, languages on top.
        fx.Host.RunFrames(1);
        languages.SetActive(true);
        fx.Host.RunFrames(1);
        Assert.Same(languages, stack.TopDialog);

        Back();
        Assert.False(languages.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        // A press that closes a dialog must not also reach the page, so the page's count stays at
        // zero until the third press.
        Assert.Equal(0, main.backs);

        Back();
        Assert.False(settings.ActiveSelf);
        Assert.Null(stack.TopDialog);
        Assert.Equal(0, main.backs);

        Back();
        Assert.Equal(1, main.backs);
    }

    [Fact]
    public void The_frame_a_dialog_is_shown_on_keeps_its_key_press()
    {
        var dialog = Dialog("dialog");
        opener.next = dialog;
        // The key is queued before the frame in which the opener shows the dialog, so showing and
        // pressing fall into the same frame. Neither the new dialog nor the page may react to that
        // press; the next one closes the dialog.
        fx.Host.Input.TapKey(Key.Escape);
        fx.Host.RunFrames(1);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(0, main.backs);
        Back();
        Assert.False(dialog.ActiveSelf);
    }

    [Fact]
    public void A_dialog_without_a_back_of_its_own_keeps_the_key_from_the_page_and_a_hidden_one_leaves_the_stack()
    {
        var mute = Dialog("mute", closesOnBack: false);
        mute.SetActive(true);
        fx.Host.RunFrames(1);
        Back();
        Assert.True(mute.ActiveSelf);
        Assert.Equal(0, main.backs);

        // Hidden directly, not by a key, so the stack has to notice by itself that the dialog is
        // gone before the next press can reach the page.
        mute.SetActive(false);
        Back();
        Assert.Equal(1, main.backs);
    }

    [Fact]
    public void The_page_shown_takes_the_key()
    {
        // Opens the results coming from the main page: the main page is hidden and the results are
        // started once, without any back key being counted.
        stack.Pages.Open(PageId.Results, PageId.Main);
        fx.Host.RunFrames(1);
        Assert.Equal(1, results.starts);
        Assert.Equal((0, 0), (results.backs, main.backs));
        Assert.False(mainPage.ActiveSelf);

        Back();
        Assert.Equal((1, 0), (results.backs, main.backs));
    }

    [Fact]
    public void A_full_screen_ad_takes_the_key_from_the_dialog_under_it()
    {
        var dialog = Dialog("dialog");
        dialog.SetActive(true);
        fx.Host.RunFrames(1);
        AdClientController.Instance!.RequestRewardedVideo();
        AdClientController.Instance.WatchRewardedVideoAd();
        Assert.True(UiStack.AdCovers);
        Assert.True(stack.Covered);

        Back();
        // The ad client counts the press and the dialog stays open, so the key went to one
        // receiver only.
        Assert.Equal(1, ads.BackKeys);
        Assert.True(dialog.ActiveSelf);

        ads.CurrentRewarded!.Close();
        Back();
        Assert.False(dialog.ActiveSelf);
        // Still one: after the ad closes, the second press goes to the dialog.
        Assert.Equal(1, ads.BackKeys);
    }

    [Fact]
    public void An_unregistered_screen_opens_nothing_and_leaves_the_page_shown()
    {
        Assert.False(stack.Pages.IsRegistered(PageId.Shop));
        // Open reports failure by returning false, and the page it would have left stays active.
        Assert.False(stack.Pages.Open(PageId.Shop, PageId.Main));
        Assert.True(mainPage.ActiveSelf);

        // Destroying a page object is enough to end its registration; the test makes no unregister
        // call, only runs a frame.
        fx.World.Destroy(resultsPage);
        fx.Host.RunFrames(1);
        Assert.False(stack.Pages.IsRegistered(PageId.Results));
    }
}
