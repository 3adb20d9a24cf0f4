using System.Numerics;

namespace Tarvelo.Engine;

/// <summary>Ready-made state machines for the common cases of the game's screens.</summary>
public static class AnimatorPresets
{
    public const string TriOpen = "TriOpen";
    public const string TriClose = "TriClose";
    public const string TriReset = "TriReset";
    public const string TriPlay = "TriPlay";

    /// <summary>
    /// A dialog that pops in whenever it is shown and pops out on "TriClose":
    /// "Open" (the default: the box at <paramref name="boxPath"/> scales up with an overshoot while
    /// the dialog fades in, calling <paramref name="openedMessage"/> as it starts) → "Shown" →
    /// "TriClose" → "Close" (shrink and fade out) → "Closed", which calls
    /// <paramref name="closedMessage"/> (the dialog hides itself there). "TriOpen" pops a shown or
    /// closing dialog in again; triggers that would change nothing are used up so none lingers.
    /// </summary>
    public static AnimatorController Dialog(float openSeconds = 0.3f, float closeSeconds = 0.2f, float hiddenScale = 0.5f,
        string? openedMessage = "PlayAudioShow", string? closedMessage = "DeactiveBox", string boxPath = "")
    {
        var c = new AnimatorController("Dialog");
        c.State("Open", openSeconds, s =>
        {
            s.Scale(hiddenScale, 1f, Ease.OutBack, boxPath).Fade(0f, 1f, Ease.OutQuad)
             .Consume(TriOpen).On(TriClose, "Close").Then("Shown");
            if (openedMessage is not null) s.Event(0f, openedMessage);
        });
        c.State("Shown", 0f, s => s.Scale(1f, boxPath).Alpha(1f).On(TriOpen, "Open").On(TriClose, "Close"));
        c.State("Close", closeSeconds, s => s
            .Scale(1f, hiddenScale, Ease.InBack, boxPath).Fade(1f, 0f, Ease.InQuad)
            .Consume(TriClose).On(TriOpen, "Open").Then("Closed"));
        c.State("Closed", 0f, s =>
        {
            s.Scale(hiddenScale, boxPath).Alpha(0f).Consume(TriClose).On(TriOpen, "Open");
            if (closedMessage is not null) s.Event(0f, closedMessage);
        });
        return c.Default("Open").Validate();
    }

    /// <summary>Adds an animator running <see cref="Dialog"/> to <paramref name="dialog"/>, on unscaled time so it works while paused.</summary>
    public static Animator AddDialogAnimator(SceneObject dialog, float openSeconds = 0.3f, float closeSeconds = 0.2f, string boxPath = "")
    {
        var a = dialog.AddComponent<Animator>();
        a.UseUnscaledTime = true;
        a.Controller = Dialog(openSeconds, closeSeconds, boxPath: boxPath);
        return a;
    }

    /// <summary>
    /// A banner that waits in "Idle" until its state <paramref name="runState"/> is played
    /// (<c>animator.Play(runState)</c>) or <paramref name="trigger"/> is set: it pops in, stays,
    /// fades out over the last fifth and hides its object, then waits in "Idle" again.
    /// </summary>
    public static AnimatorController Banner(string runState, float seconds = 2f, string trigger = TriPlay)
    {
        var pop = new PropertyTrack(AnimatedProperty.LocalScale, "")
            .Key(0f, Vector3.Zero).Key(0.12f, new Vector3(1.15f), Ease.OutQuad).Key(0.2f, Vector3.One, Ease.InOutQuad);
        var fade = new PropertyTrack(AnimatedProperty.Alpha, "").Key(0f, 1f).Key(0.8f, 1f).Key(1f, 0f, Ease.InQuad);
        return new AnimatorController("Banner")
            .State("Idle", 0f, s => s.On(trigger, runState))
            .State(runState, seconds, s => s.Track(pop).Track(fade).Consume(trigger).OnEnd(nameof(Animator.HideObject)).Then("Idle"))
            .Default("Idle")
            .Validate();
    }
}
