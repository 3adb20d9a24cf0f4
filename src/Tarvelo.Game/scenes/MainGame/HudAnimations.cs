using System.Numerics;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.MainGame;

/// <summary>
/// The animations of the in-run display: timer panels slide in from their side and fade out,
/// consumable buttons pop in and shrink away, gain labels float up, the banners pop in.
/// </summary>
public static class HudAnimations
{
    public const string TriOpen = AnimatorPresets.TriOpen, TriClose = AnimatorPresets.TriClose;

    /// <summary>Seconds of a timer panel's closing, inside the 0.3 s after which the panel is destroyed.</summary>
    public const float PanelCloseSeconds = 0.25f;

    /// <summary>
    /// A timer panel: whenever it is shown it slides in from <paramref name="fromX"/> units to the
    /// side; "TriClose" fades it out. "TriOpen" on a shown panel slides it in again (its power-up
    /// was taken again).
    /// </summary>
    public static AnimatorController TimerPanel(float fromX) => new AnimatorController("TimerPanel")
        .State("Open", 0.25f, s => s.Move(new Vector3(fromX, 0f, 0f), Vector3.Zero, Ease.OutBack).Fade(0f, 1f, Ease.OutQuad).Scale(1f)
            .Consume(TriOpen).On(TriClose, "Close").Then("Shown"))
        .State("Shown", 0f, s => s.Hold(AnimatedProperty.LocalPosition, Vector3.Zero).Alpha(1f).Scale(1f)
            .On(TriOpen, "Open").On(TriClose, "Close"))
        .State("Close", PanelCloseSeconds, s => s.Fade(1f, 0f, Ease.InQuad).Scale(1f, 0.7f, Ease.InQuad)
            .Consume(TriClose).On(TriOpen, "Open").Then("Closed"))
        .State("Closed", 0f, s => s.Alpha(0f).Consume(TriClose).On(TriOpen, "Open"))
        .Default("Open")
        .Validate();

    /// <summary>
    /// A consumable button: pops in whenever it is shown; on "TriClose" it shrinks away, lets the
    /// other buttons fall into its place (<see cref="ButtonItemBuy.AddForeDown"/>) and hides.
    /// </summary>
    public static AnimatorController BuyButton() => new AnimatorController("BuyButton")
        .State("Open", 0.3f, s => s.Scale(0f, 1f, Ease.OutBack).Fade(0f, 1f).Consume(TriOpen).On(TriClose, "Close").Then("Shown"))
        .State("Shown", 0f, s => s.Scale(1f).Alpha(1f).Consume(TriOpen).On(TriClose, "Close"))
        .State("Close", 0.25f, s => s.Scale(1f, 0f, Ease.InBack).Fade(1f, 0f)
            .Consume(TriClose, TriOpen).OnEnd(nameof(ButtonItemBuy.AddForeDown)).Then("Closed"))
        .State("Closed", 0f, s => s.Scale(0f).Alpha(0f).Consume(TriClose, TriOpen).Event(0f, nameof(Animator.HideObject)))
        .Default("Open")
        .Validate();

    /// <summary>
    /// A gain label: its text rises and fades over one second of the animation; the label's
    /// animator speed fits that second to the label's life.
    /// </summary>
    public static AnimatorController FloatingLabel(string textPath) => new AnimatorController("FloatingLabel")
        .State("Float", 1f, s => s
            .Move(Vector3.Zero, new Vector3(0f, 70f, 0f), Ease.OutQuad, textPath)
            .Track(new PropertyTrack(AnimatedProperty.LocalScale, textPath)
                .Key(0f, new Vector3(0.6f)).Key(0.25f, new Vector3(1.2f), Ease.OutQuad).Key(0.5f, Vector3.One, Ease.InOutQuad))
            .Track(new PropertyTrack(AnimatedProperty.Alpha, textPath).Key(0f, 1f).Key(0.7f, 1f).Key(1f, 0f, Ease.InQuad)))
        .Default("Float")
        .Validate();

    /// <summary>The win/lose banner: pops in when its state is played and stays until the run is reset.</summary>
    public static AnimatorController WinLoseBanner() => new AnimatorController("WinLoseBanner")
        .State("Idle", 0f)
        .State(Modules.WinLoseBannerState, 0.45f, s => s
            .Track(new PropertyTrack(AnimatedProperty.LocalScale, "")
                .Key(0f, Vector3.Zero).Key(0.6f, new Vector3(1.15f), Ease.OutQuad).Key(1f, Vector3.One, Ease.InOutQuad))
            .Fade(0f, 1f, Ease.OutQuad).Then("Shown"))
        .State("Shown", 0f, s => s.Scale(1f).Alpha(1f))
        .Default("Idle")
        .Validate();

    /// <summary>The state in which the bonus road's cover hides the whole screen (the world may change then).</summary>
    public const string BonusCoverShown = "BGEffectBonusRoadShow";

    /// <summary>
    /// The full-screen cover of a change to or from the bonus road: "TriOpen" fades it in until it
    /// covers the screen in <see cref="BonusCoverShown"/>, where it holds; "TriClose" fades it out and hides it.
    /// </summary>
    public static AnimatorController BonusRoadCover() => new AnimatorController("BonusRoadCover")
        .State("Idle", 0f, s => s.Alpha(0f).On(TriOpen, "BGEffectBonusRoadOpen").Consume(TriClose))
        .State("BGEffectBonusRoadOpen", 0.35f, s => s.Fade(0f, 1f, Ease.OutQuad).Consume(TriOpen).Then(BonusCoverShown))
        .State(BonusCoverShown, 0f, s => s.Alpha(1f).Consume(TriOpen).On(TriClose, "BGEffectBonusRoadClose"))
        .State("BGEffectBonusRoadClose", 0.35f, s => s.Fade(1f, 0f, Ease.InQuad).Consume(TriClose)
            .On(TriOpen, "BGEffectBonusRoadOpen").Then("Closed"))
        .State("Closed", 0f, s => s.Alpha(0f).Event(0f, nameof(Animator.HideObject)))
        .Default("Idle")
        .Validate();

    /// <summary>The resume countdown's number: each beat of <paramref name="beatSeconds"/> it lands big and settles.</summary>
    public static AnimatorController CountdownBeat(float beatSeconds) => new AnimatorController("CountdownBeat")
        .State("Beat", beatSeconds, s => s.Loop()
            .Track(new PropertyTrack(AnimatedProperty.LocalScale, "")
                .Key(0f, new Vector3(1.6f)).Key(0.3f, Vector3.One, Ease.OutBack).Key(1f, Vector3.One))
            .Track(new PropertyTrack(AnimatedProperty.Alpha, "").Key(0f, 0.3f).Key(0.2f, 1f, Ease.OutQuad).Key(1f, 1f)))
        .Default("Beat")
        .Validate();

    /// <summary>The bonus-road banner: pops in when its state is played, stays 2.5 s, fades and hides.</summary>
    public static AnimatorController BonusRoadBanner() => AnimatorPresets.Banner(Modules.BonusRoadBannerState, 2.5f);
}
