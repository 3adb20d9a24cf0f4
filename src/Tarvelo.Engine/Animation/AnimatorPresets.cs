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
    /// "Open" (the default: scale up with an overshoot and fade in, calling
    /// <paramref name="openedMessage"/> as it starts) → "Shown" → "TriClose" → "Close" (shrink and
    /// fade out) → "Closed", which calls <paramref name="closedMessage"/> (the dialog hides itself
    /// there). "TriOpen" pops a shown or closing dialog in again; triggers that would change
    /// nothing are used up so none lingers for later.
    /// </summary>
    public static AnimatorController Dialog(float openSeconds = 0.3f, float closeSeconds = 0.2f, float hiddenScale = 0.5f,
        string? openedMessage = "PlayAudioShow", string? closedMessage = "DeactiveBox", string path = "")
    {
        var c = new AnimatorController("Dialog");
        c.State("Open", openSeconds, s =>
        {
            s.Scale(hiddenScale, 1f, Ease.OutBack, path).Fade(0f, 1f, Ease.OutQuad, path)
             .Consume(TriOpen).On(TriClose, "Close").Then("Shown");
            if (openedMessage is not null) s.Event(0f, openedMessage);
        });
        c.State("Shown", 0f, s => s.Scale(1f, path).Alpha(1f, path).On(TriOpen, "Open").On(TriClose, "Close"));
        c.State("Close", closeSeconds, s => s
            .Scale(1f, hiddenScale, Ease.InBack, path).Fade(1f, 0f, Ease.InQuad, path)
            .Consume(TriClose).On(TriOpen, "Open").Then("Closed"));
        c.State("Closed", 0f, s =>
        {
            s.Scale(hiddenScale, path).Alpha(0f, path).Consume(TriClose).On(TriOpen, "Open");
            if (closedMessage is not null) s.Event(0f, closedMessage);
        });
        return c.Default("Open").Validate();
    }

    /// <summary>Adds an animator running <see cref="Dialog"/> to <paramref name="dialog"/>, on unscaled time so it works while paused.</summary>
    public static Animator AddDialogAnimator(SceneObject dialog, float openSeconds = 0.3f, float closeSeconds = 0.2f)
    {
        var a = dialog.AddComponent<Animator>();
        a.UseUnscaledTime = true;
        a.Controller = Dialog(openSeconds, closeSeconds);
        return a;
    }
}
