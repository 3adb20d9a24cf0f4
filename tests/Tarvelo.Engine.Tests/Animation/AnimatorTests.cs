/*
 * Checks the animator by stepping a host through frames of chosen length and then reading the
 * state, the pose and the callbacks made. Make puts an Animator and a Callbacks component on one
 * object; the animator calls the Callbacks methods by name, and the log keeps their order.
 * Controllers are either built in the test from states, tracks and transitions or taken from
 * AnimatorPresets. Frame lengths add up within a test, so changing one RunFrame shifts every later
 * expectation that depends on elapsed time.
 */
using System.Numerics;
using Tarvelo.Engine;

namespace Tarvelo.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Stands in for a dialog's closing callbacks and the main page's start.</summary>
    private sealed class Callbacks : Component
    {
        public readonly List<string> Calls = new();
        public void PlayAudioShow() => Calls.Add("show");
        /// <summary>
        /// Logs before turning its own object off, so a closing state that calls this by name hides
        /// the dialog it runs on.
        /// </summary>
        public void DeactiveBox() { Calls.Add("hide"); Owner.SetActive(false); }
        public void StartMainGame() => Calls.Add("start");
        public void Beat() => Calls.Add("beat");
    }

    /// <summary>
    /// Callbacks shares the animator's object, because that is where these tests expect methods
    /// named by a state to be found.
    /// </summary>
    private static (GameHost host, SceneObject obj, Animator animator, Callbacks log) Make(AnimatorController controller)
    {
        var host = Hosts.LongFrames();
        var obj = new SceneObject(host.World, "Page");
        var log = obj.AddComponent<Callbacks>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, obj, animator, log);
    }

    /// <summary>Menu idle → "TriPlay" → a one-second move that calls StartMainGame at its end → run view.</summary>
    private static AnimatorController MenuController() =>
        new AnimatorController("Menu")
            .State("CameraMenuIdle", 0f, s => s.Move(Vector3.Zero, Vector3.Zero).On("TriPlay", "CameraMenuPlay"))
            .State("CameraMenuPlay", 1f, s => s.Move(Vector3.Zero, new Vector3(0, 4, -8)).OnEnd("StartMainGame").Then("CameraMenuRun"))
            .State("CameraMenuRun", 0f)
            .AnyState("TriReset", "CameraMenuIdle");

    [Fact]
    public void TriggerLeadsToAStateWhoseEndCallsAMethodByName()
    {
        var (host, obj, animator, log) = Make(MenuController());
        host.RunFrame(0.5f);
        Assert.True(animator.IsInState("CameraMenuIdle"));

        // The trigger is used up by the frame that takes it, and that frame's 0.25 s already count
        // in the new state.
        animator.SetTrigger("TriPlay");
        host.RunFrame(0.25f);
        Assert.Equal("CameraMenuPlay", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("TriPlay"));
        Assert.Empty(log.Calls);

        host.RunFrame(0.5f);
        // 0.25 + 0.5 = 0.75 of the one-second move, so three quarters of (0, 4, -8).
        Assert.Equal(new Vector3(0, 3, -6), obj.LocalPosition);
        // This frame passes the end at 1 s: the callback comes once, and CameraMenuRun, which has
        // no tracks, leaves the end pose standing.
        host.RunFrame(0.5f);
        Assert.Equal(new[] { "start" }, log.Calls);
        Assert.True(animator.IsInState("CameraMenuRun"));
        Assert.Equal(new Vector3(0, 4, -8), obj.LocalPosition);

        // Turned off, the animator keeps its state and a trigger set meanwhile.
        animator.Enabled = false;
        animator.SetTrigger("TriReset");
        host.RunFrame(0.25f);
        Assert.True(animator.IsInState("CameraMenuRun"));
        animator.Enabled = true;
        host.RunFrame(0.25f);
        Assert.True(animator.IsInState("CameraMenuIdle"));
        // The idle state lasts 0 s but still writes its pose, a move from zero to zero, which
        // brings the object back to the origin.
        Assert.Equal(Vector3.Zero, obj.LocalPosition);
    }

    [Fact]
    public void UnscaledAnimatorRunsWhileTheGameIsPausedAndAScaledOneIsFrozen()
    {
        // Both animators live in one host and so share its TimeScale; only UseUnscaledTime
        // differs.
        var (host, _, scaled, _) = Make(MenuController());
        var other = new SceneObject(host.World, "PauseDialog");
        var unscaled = other.AddComponent<Animator>();
        unscaled.Controller = MenuController();
        unscaled.UseUnscaledTime = true;
        host.Time.TimeScale = 0f;
        scaled.SetTrigger("TriPlay");
        unscaled.SetTrigger("TriPlay");
        host.RunFrame(0.25f);
        host.RunFrame(0.25f);
        Assert.True(scaled.IsInState("CameraMenuIdle"));
        // At time scale 0 the scaled animator does not even take its trigger; it stays set for
        // later.
        Assert.True(scaled.IsTriggerSet("TriPlay"));
        Assert.True(unscaled.IsInState("CameraMenuPlay"));
        // Two frames of 0.25 s make half of the one-second state.
        Assert.Equal(0.5f, unscaled.NormalizedTime, 3);
    }

    /// <summary>
    /// The last number is the eased share of the way: halfway in time, InQuad gives 0.5 × 0.5 =
    /// 0.25 and OutQuad 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.25f, Ease.Linear, 0.25f)]
    [InlineData(0.5f, Ease.Linear, 0.5f)]
    [InlineData(0.5f, Ease.InQuad, 0.25f)]
    [InlineData(0.5f, Ease.OutQuad, 0.75f)]
    public void PropertyTracksTakeEasedValuesMidState(float at, Ease ease, float progress)
    {
        var c = new AnimatorController("Pop").State("Pop", 2f, s => s
            .Move(new Vector3(0, 0, 0), new Vector3(10, 0, 0), ease)
            .Scale(0f, 2f, ease, "Icon")
            .Fade(1f, 0f, ease, "Icon")
            .Rotate(Vector3.Zero, new Vector3(0, 0, 90), ease));
        var (host, obj, _, _) = Make(c);
        // The controller is already set when this child is made, yet the tracks naming "Icon" must
        // find it by the first frame.
        var icon = new SceneObject("Icon", obj);
        host.RunFrame(at * 2f);
        Assert.Equal(10f * progress, obj.LocalPosition.X, 3);
        Assert.Equal(2f * progress, icon.LocalScale.Y, 3);
        // The test adds no AlphaGroup itself; the fade track has to supply it. The fade runs from
        // 1 to 0, hence 1 - progress.
        Assert.Equal(1f - progress, icon.GetComponent<AlphaGroup>()!.Alpha, 3);
        Assert.True(MathEx.Angle(obj.LocalRotation, MathEx.Euler(0, 0, 90 * progress)) < 0.1f);
    }

    [Fact]
    public void DialogPopsInOnShowAndHidesItselfAfterClosing()
    {
        var host = Hosts.LongFrames();
        var dialog = new SceneObject(host.World, "mesPauseGame");
        var box = new SceneObject("Box", dialog);
        var log = dialog.AddComponent<Callbacks>();
        // Only the child at boxPath is scaled, so the dialog itself keeps scale one throughout.
        // The preset must run on unscaled time, or nothing would move at the time scale of 0 set
        // below.
        var animator = AnimatorPresets.AddDialogAnimator(dialog, openSeconds: 0.3f, closeSeconds: 0.2f, boxPath: "Box");
        // The pause dialog opens as the game stops.
        host.Time.TimeScale = 0f;
        animator.SetTrigger("TriOpen");
        host.RunFrame(0.1f);
        Assert.True(animator.IsInState("Open"));
        Assert.InRange(box.LocalScale.X, 0.5f, 1.2f);
        Assert.Equal(Vector3.One, dialog.LocalScale);
        // 0.1 + 0.3 = 0.4 s passes the 0.3 s opening, so the dialog has come to rest.
        host.RunFrame(0.3f);
        Assert.True(animator.IsInState("Shown"));
        Assert.Equal(1f, box.LocalScale.X, 3);
        Assert.Equal(1f, AlphaGroup.EffectiveAlpha(box), 3);
        // A trigger left set here could open the dialog a second time later.
        Assert.False(animator.IsTriggerSet("TriOpen"));
        // At rest the pose is not written again, so scene code may move the dialog.
        box.LocalScale = new Vector3(2f);
        host.RunFrame(0.1f);
        Assert.Equal(2f, box.LocalScale.X);

        animator.SetTrigger("TriClose");
        host.RunFrame(0.1f);
        Assert.True(animator.IsInState("Close"));
        Assert.True(dialog.ActiveSelf);
        // 0.1 + 0.15 = 0.25 s passes the 0.2 s closing, whose end calls DeactiveBox and turns the
        // dialog off.
        host.RunFrame(0.15f);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(new[] { "show", "hide" }, log.Calls);
        Assert.Equal(0f, AlphaGroup.EffectiveAlpha(box), 3);

        // Shown again with "TriOpen", it starts over from its opening and pops in once.
        dialog.SetActive(true);
        animator.SetTrigger("TriOpen");
        // Checked before any frame runs: turning the object on again already puts it in its
        // opening state with the starting scale of 0.5, so no frame can show the old pose.
        Assert.True(animator.IsInState("Open"));
        Assert.Equal(0.5f, box.LocalScale.X, 3);
        host.RunFrame(0.4f);
        Assert.True(animator.IsInState("Shown"));
        // A single further "show" proves that the trigger did not replay the opening that
        // reactivation had begun.
        Assert.Equal(new[] { "show", "hide", "show" }, log.Calls);
    }

    [Fact]
    public void BannerRunsWhenItsStateIsPlayedAndHidesItselfAtTheEnd()
    {
        var (host, banner, animator, _) = Make(AnimatorPresets.Banner("TextEffectBonusRoadRun", 2f));
        host.RunFrame(0.5f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(Vector3.One, banner.LocalScale);

        // The second round shows that a banner which has hidden itself can be played again from a
        // clean start.
        for (int round = 0; round < 2; round++)
        {
            // The banner is off after the first round, so it has to be turned on before Play.
            banner.SetActive(true);
            Assert.True(animator.Play("TextEffectBonusRoadRun"));
            // Play writes the first pose at once, without waiting for a frame.
            Assert.Equal(0f, banner.LocalScale.X);
            host.RunFrame(1f);
            Assert.Equal(1f, banner.LocalScale.X, 3);
            Assert.Equal(1f, AlphaGroup.EffectiveAlpha(banner), 3);
            // The 2 s state is at 1.8 s here, partly faded; the next 0.3 s pass its end.
            host.RunFrame(0.8f);
            Assert.InRange(AlphaGroup.EffectiveAlpha(banner), 0.01f, 0.99f);
            host.RunFrame(0.3f);
            Assert.False(banner.ActiveSelf);
            Assert.True(animator.IsInState("Idle"));
        }
    }

    [Fact]
    public void StatesPlayClipsOnTheBonesOfAModel()
    {
        // The arm swings to 80 degrees at 0.4 s and back by 0.8 s; the idle clip holds it at -10,
        // so the two states are easy to tell apart.
        var wave = new AnimationClip("wave", 0.8f);
        wave.Bone("Arm").EulerKey(0f, 0, 0, 0).EulerKey(0.4f, 0, 0, 80).EulerKey(0.8f, 0, 0, 0);
        var idle = new AnimationClip("idle", 1f);
        idle.Bone("Arm").EulerKey(0f, 0, 0, -10).EulerKey(1f, 0, 0, -10);
        var c = new AnimatorController("Model")
            .State("Idle", 0f, s => s.Play(idle).Loop().On("TriPlay", "Wave"))
            .State("Wave", 0f, s => s.Play(wave).Then("Idle"));
        var (host, model, animator, _) = Make(c);
        var arm = new SceneObject("Arm", model);
        host.RunFrame(0.25f);
        Assert.True(MathEx.Angle(arm.LocalRotation, MathEx.Euler(0, 0, -10)) < 0.1f);

        animator.SetTrigger("TriPlay");
        host.RunFrame(0.4f);
        // The state was declared with length 0 and takes the clip's 0.8 s instead.
        Assert.Equal(0.8f, animator.CurrentState!.Duration, 4);
        Assert.True(MathEx.Angle(arm.LocalRotation, MathEx.Euler(0, 0, 80)) < 0.1f);
        // 0.4 + 0.5 = 0.9 s is past the clip's end, so Then has led back to the idle pose.
        host.RunFrame(0.5f);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(MathEx.Angle(arm.LocalRotation, MathEx.Euler(0, 0, -10)) < 0.1f);
    }

    [Fact]
    public void ExitTimeHoldsATriggeredTransitionBack()
    {
        var c = new AnimatorController("Panel")
            .State("Intro", 1f, s => s.On("TriClose", "Out", exitTime: 0.5f))
            .State("Out", 1f);
        var (host, _, animator, _) = Make(c);
        // Set from the start, the trigger must be held until the exit time, neither acted on early
        // nor lost.
        animator.SetTrigger("TriClose");
        host.RunFrame(0.25f);
        Assert.True(animator.IsInState("Intro"));
        host.RunFrame(0.5f);
        // The transition is taken at 0.5 and the rest of the frame runs in the new state.
        Assert.True(animator.IsInState("Out"));
        // 0.25 + 0.5 = 0.75 s in all, less the 0.5 spent in Intro, leaves 0.25 of the one-second
        // Out.
        Assert.Equal(0.25f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void LoopingStateCallsItsEventEachPassOnUnscaledTime()
    {
        var c = new AnimatorController("Countdown").State("Count", 1f, s => s.Loop().Event(1f, "Beat"));
        var (host, _, animator, log) = Make(c);
        animator.UseUnscaledTime = true;
        host.Time.TimeScale = 0f;
        // 14 × 0.25 = 3.5 s. The event sits at the very end of the one-second pass, so it falls at
        // 1, 2 and 3 s and must not count again as the next pass begins.
        for (int i = 0; i < 14; i++) host.RunFrame(0.25f);
        Assert.Equal(3, log.Calls.Count(s => s == "beat"));
    }

    [Fact]
    public void PlayJumpsToAStateAndUnknownStatesAreRefused()
    {
        var (host, obj, animator, log) = Make(MenuController());
        // Starting at 0.5 places the object halfway along the move at once; the 0.5 s frame then
        // just reaches the end and its callback.
        Assert.True(animator.Play("CameraMenuPlay", 0.5f));
        Assert.Equal(new Vector3(0, 2, -4), obj.LocalPosition);
        host.RunFrame(0.5f);
        Assert.Equal(new[] { "start" }, log.Calls);
        // A refused Play returns false and leaves the current state alone.
        Assert.False(animator.Play("Nowhere"));
        Assert.True(animator.IsInState("CameraMenuRun"));
    }

    [Fact]
    public void CopyOfARunningAnimatorStartsInTheDefaultState()
    {
        var (host, obj, animator, _) = Make(MenuController());
        animator.SetTrigger("TriPlay");
        host.RunFrame(0.5f);
        // No frame follows, so this trigger is still pending when the object is copied.
        animator.SetTrigger("TriReset");
        var copy = host.World.Instantiate(obj).GetComponent<Animator>()!;
        Assert.True(copy.IsInState("CameraMenuIdle"));
        Assert.False(copy.IsTriggerSet("TriReset"));
        // Set on the copy only, to show that the two animators do not share their triggers.
        copy.SetTrigger("TriPlay");
        Assert.True(animator.IsTriggerSet("TriReset"));
        Assert.False(animator.IsTriggerSet("TriPlay"));
    }

    [Fact]
    public void ControllerNamingAMissingStateIsRefusedAtSetUp()
    {
        // Building accepts the unknown "B", since a state may name one that is added later;
        // Validate is what refuses it.
        var c = new AnimatorController("Broken").State("A", 1f, s => s.Then("B"));
        Assert.Throws<InvalidOperationException>(() => c.Validate());
    }
}
