using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.scenes.Loading;

/// <summary>
/// A full-screen transition panel. With <see cref="startOpen"/> it plays its opening (the
/// picture revealed) when it starts and is removed <see cref="timeRun"/> seconds later;
/// <see cref="CallClose"/> plays its closing (the picture covered).
/// </summary>
public sealed class RunEffectPanel : Component
{
    public bool startOpen;
    public float timeRun = 1f;

    protected override void Start()
    {
        if (!startOpen) return;
        Modules.Trigger(Owner, "TriOpen");
        World.Destroy(Owner, timeRun);
    }

    public void CallClose() => Modules.Trigger(Owner, "TriClose");

    /// <summary>The panel's two fades: "TriOpen" from covered to clear, "TriClose" from clear to covered.</summary>
    public static AnimatorController Fades(float seconds)
    {
        var c = new AnimatorController("RunEffectPanel");
        c.State("Idle", 0f, s => s.On("TriOpen", "Open").On("TriClose", "Close"));
        c.State("Open", seconds, s => s.Fade(1f, 0f, Ease.OutQuad).Consume("TriOpen").On("TriClose", "Close").Then("Clear"));
        c.State("Clear", 0f, s => s.Alpha(0f).On("TriClose", "Close").On("TriOpen", "Open"));
        c.State("Close", seconds, s => s.Fade(0f, 1f, Ease.InQuad).Consume("TriClose").On("TriOpen", "Open").Then("Covered"));
        c.State("Covered", 0f, s => s.Alpha(1f).On("TriOpen", "Open").Consume("TriClose"));
        return c.Default("Idle").Validate();
    }
}
