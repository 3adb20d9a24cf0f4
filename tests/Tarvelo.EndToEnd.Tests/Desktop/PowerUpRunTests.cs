using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>A scripted run of the real game in a virtual display, seen through its screenshot.</summary>
[Collection("Window")]
public sealed class PowerUpRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "scripts", name);

    private static float Share(Texture2D pic, Func<Color, bool> test, float x0, float y0, float x1, float y1) =>
        PictureShare.Of(pic, test, x0, y0, x1, y1);

    private static float Share(Texture2D pic, Func<Color, bool> test, UiLayout.Box b) => PictureShare.Of(pic, test, b.X0, b.Y0, b.X1, b.Y1);

    [WindowFact]
    public void The_head_start_flies_the_hero_on_a_hoverbike_over_the_track()
    {
        string script = ScriptPath("hoverbike-flight.txt");
        string data = Path.Combine(_folder, "data");
        DataSeed.FromScript(data, script);
        var (pic, ui) = ExecutableRun.Capture(_folder, 9.5f, "--script", script);

        // Still running, high up: the sky fills the top of the picture unshaded (a crash would
        // have put its dialog's shade over everything by now). The probe is a band across the
        // middle just under the run's top row of counters, clear of every panel shown.
        static bool Sky(Color c) => c.B > 0.85f && c.G > 0.7f && c.R > 0.45f && c.R < 0.8f;
        float top = ui.Of("buttonPause").Y1 + 0.02f;
        var band = new UiLayout.Box(0.3f, top, 0.7f, top + 0.08f);
        foreach (var panel in new[] { "panelViewEnemy", "panelMissions", "panelChallenge" })
            Assert.False(ui.IsShown(panel) && ui.Around(panel).Overlaps(band), $"{panel} covers the sky probe");
        float sky = Share(pic, Sky, band);
        Assert.True(sky > 0.5f, $"sky share {sky}");
        // The hoverbike's timer panel: its purple icon among the power-up panels shown on the right
        // (the other power-ups' icons have other colours; the head start button is on the left).
        static bool Purple(Color c) => c.R is > 0.45f and < 0.75f && c.G < 0.45f && c.B > 0.75f;
        float icon = Share(pic, Purple, ui.Around("panelShowEatItemsRight/Icon"));
        Assert.True(icon > 0.02f, $"hoverbike panel icon share {icon}");
        // The bike's pale glowing pads under the hero, in the middle of the picture (below the
        // deeper blue of the board the hero carries on its back).
        static bool Glow(Color c) => c.G > 0.9f && c.B > 0.85f && c.R is > 0.45f and < 0.9f;
        float pads = Share(pic, Glow, 0.42f, 0.66f, 0.58f, 0.78f);
        Assert.True(pads > 0.01f, $"hoverbike pads share {pads}");
    }
}
