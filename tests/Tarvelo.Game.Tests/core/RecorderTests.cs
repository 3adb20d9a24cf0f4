/*
 * Follows a recording through the page, the pause dialog and the recorder behind them. InRun opens
 * a game with a scripted recorder and brings it into play; a test then taps buttons through the
 * driver, or calls the page's handlers directly, and compares three things that must agree: the
 * recorder's State, the page's statusRecord (0 idle, 1 recording, 2 paused) and the icon's colour.
 * InRun hands over a live fixture, so each test takes it into a using variable to have it disposed
 * at its end.
 */
using Tarvelo.Engine;
using Tarvelo.Engine.UI;
using Tarvelo.Game.core;
using Tarvelo.Game.hero;

namespace Tarvelo.Game.Tests.core;

/// <summary>The run's record, stop and share-video buttons over a scripted recorder, pressed as a player would.</summary>
public sealed class RecorderTests
{
    /// <summary>
    /// The recorder is registered before the page is opened, so the page never starts without it.
    /// The two frames after play begins let the buttons settle into the state that the tests read.
    /// </summary>
    private static (GameFixture Fx, ScriptedVideoRecorder Device, PageMainGame Page) InRun(bool ready = true)
    {
        var fx = new GameFixture();
        var device = new ScriptedVideoRecorder { IsReady = ready };
        fx.World.Services.Set<IVideoRecorder>(device);
        var page = fx.Driver.OpenGameGuideDone();
        page.ClickPlayGame(false);
        fx.Driver.WaitUntil("the run is on", () => Modules.statusGame == StatusGame.play);
        fx.Driver.Frames(2);
        return (fx, device, page);
    }

    /// <summary>
    /// A missing button or Selectable throws here, so it cannot pass for a grey button.
    /// </summary>
    private static bool Pressable(SceneObject? button) => button!.GetComponent<Selectable>()!.Interactable;

    [Fact]
    public void Record_pauses_and_resumes_in_turn_and_stop_ends_it_with_the_icon_in_the_state_colour()
    {
        var (fx, device, page) = InRun();
        using var _ = fx;
        var icon = page.imgRecordIcon!;
        Assert.Equal(page.colorRecordStop, icon.Color);

        // Paused and idle share the stop colour, so the colour alone cannot tell them apart and
        // each row checks state and status too. The third row taps record again after a pause,
        // which must resume.
        var steps = new (SceneObject Button, VideoRecorderState State, int Status, Color Icon)[]
        {
            (page.buttonRecord!, VideoRecorderState.Recording, 1, page.colorRecordStart),
            (page.buttonRecord!, VideoRecorderState.Paused, 2, page.colorRecordStop),
            (page.buttonRecord!, VideoRecorderState.Recording, 1, page.colorRecordStart),
            (page.buttonStopRecord!, VideoRecorderState.Idle, 0, page.colorRecordStop),
        };
        foreach (var (button, state, status, colour) in steps)
        {
            fx.Driver.Tap(button);
            fx.Driver.Frames(1);
            Assert.Equal(state, device.State);
            Assert.Equal(status, page.statusRecord);
            Assert.Equal(colour, icon.Color);
        }
        // Resuming is not a second start: three taps on record give one recording.
        Assert.Equal(1, device.Started);
    }

    [Fact]
    public void The_share_video_button_is_grey_until_a_recording_started_then_shares_it_with_the_title_and_best_score()
    {
        var (fx, device, page) = InRun();
        using var _ = fx;
        var share = page.butShareVideo!;
        // Page and dialog must refer to the same button, or the checks on share below would say
        // nothing about the one the player sees.
        Assert.Same(share, page.mesPauseGame!.GetComponent<MessagePauseGame>()!.butShareVideo);

        fx.Driver.Tap(page.buttonPause);
        fx.Driver.Frames(2);
        Assert.False(Pressable(share));
        Assert.Equal("SHARE VIDEO", page.mesPauseGame.FindDeep("textButUpVideo")!.GetComponent<Label>()!.Text);
        fx.Driver.Tap(page.mesPauseGame.FindDeep("ButtonResume"));
        fx.Driver.Seconds(3.5f);

        fx.Driver.Tap(page.buttonRecord);
        fx.Driver.Seconds(0.5f);
        // Has a fraction so that rounding shows: 1234.6 is shared as the whole number 1235.
        Modules.totalScore = 1234.6f;
        fx.Driver.Tap(page.buttonPause);
        fx.Driver.Frames(2);
        Assert.True(Pressable(share));
        // Stop was never tapped, so sharing itself has to end the recording and reset status and
        // colour.
        fx.Driver.Tap(share);
        Assert.Equal(("Tarvelo - Multiplayer Runner", 1235L), device.LastShare);
        Assert.Equal(0, page.statusRecord);
        Assert.Equal(page.colorRecordStop, page.imgRecordIcon!.Color);
        Assert.Equal(VideoRecorderState.Idle, device.State);
    }

    [Fact]
    public void Going_home_and_a_fatal_crash_each_end_the_recording()
    {
        var (fx, device, page) = InRun();
        using var _ = fx;
        fx.Driver.Tap(page.buttonRecord);
        fx.Driver.Frames(1);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        // The crash is played without a collision: the state is set by hand and the hero's save-me
        // box is opened directly.
        Modules.statusGame = StatusGame.over;
        hero.ShowBoxSaveMe();
        Assert.Equal(VideoRecorderState.Idle, device.State);
        Assert.Equal(0, page.statusRecord);

        // A new recording, then home from the pause dialog.
        Modules.statusGame = StatusGame.play;
        // The box is put away by hand so that the same run can go on to a second recording.
        Modules.CloseDialog(page.mesSaveMeBox!);
        page.mesSaveMeBox!.SetActive(false);
        fx.Driver.Frames(2);
        page.ButtonRecord();
        Assert.Equal(VideoRecorderState.Recording, device.State);
        page.ButtonPauseGameClick();
        fx.Driver.Frames(2);
        fx.Driver.Tap(page.mesPauseGame!.FindDeep("ButtonHome"));
        fx.Driver.Frames(2);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(VideoRecorderState.Idle, device.State);
        Assert.Equal(0, page.statusRecord);
        // One start for each of the two recordings; neither ending may have started another.
        Assert.Equal(2, device.Started);
    }

    [Fact]
    public void Without_a_ready_recorder_the_buttons_are_grey_and_do_nothing_until_it_becomes_ready()
    {
        var (fx, device, page) = InRun(ready: false);
        using var _ = fx;
        Assert.False(Pressable(page.buttonRecord));
        Assert.False(Pressable(page.buttonStopRecord));
        // Called directly because a grey button takes no tap: the handlers must refuse by
        // themselves as well.
        page.ButtonRecord();
        page.ButtonStopRecord();
        Assert.Equal(0, page.statusRecord);
        Assert.Equal(0, device.Started);
        Assert.False(Recorder.Instance!.isAvailableVideo);

        device.IsReady = true;
        // The page has to notice readiness within one frame, without being reopened.
        fx.Driver.Frames(1);
        Assert.True(Pressable(page.buttonRecord));
        Assert.True(Pressable(page.buttonStopRecord));
        fx.Driver.Tap(page.buttonRecord);
        Assert.Equal(1, page.statusRecord);
    }

    [Fact]
    public void A_start_the_recorder_refuses_leaves_the_button_off_and_nothing_to_share()
    {
        var (fx, device, page) = InRun();
        using var _ = fx;
        // The recorder is still ready, so the button can be pressed and the tap really reaches the
        // refused start. Status and icon may change only after a start that succeeded.
        device.FailsToStart = true;
        fx.Driver.Tap(page.buttonRecord);
        Assert.Equal(0, page.statusRecord);
        Assert.Equal(page.colorRecordStop, page.imgRecordIcon!.Color);
        Assert.False(Recorder.Instance!.isAvailableVideo);
        page.ButtonPauseGameClick();
        fx.Driver.Frames(2);
        Assert.False(Pressable(page.butShareVideo));
    }
}
