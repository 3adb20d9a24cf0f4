using Tarvelo.Desktop.Demo;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>The real executable in a virtual display: what its screenshots show.</summary>
[Collection("Window")]
public sealed class ScreenshotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Share of the pixels in a box (fractions of the picture, origin top-left) close to a colour.</summary>
    private static float Share(Texture2D pic, Color color, float x0, float y0, float x1, float y1, float tolerance = 0.2f)
    {
        int hits = 0, all = 0;
        for (int y = (int)(y0 * pic.Height); y < (int)(y1 * pic.Height); y++)
        for (int x = (int)(x0 * pic.Width); x < (int)(x1 * pic.Width); x++)
        {
            var c = pic.GetPixel(x, y);
            all++;
            if (MathF.Abs(c.R - color.R) < tolerance && MathF.Abs(c.G - color.G) < tolerance && MathF.Abs(c.B - color.B) < tolerance) hits++;
        }
        return all == 0 ? 0 : hits / (float)all;
    }

    /// <summary>A lit box shows its colour darkened on some faces: "reddish" is red well above green and blue.</summary>
    private static int Dominant(Texture2D pic, Func<Color, bool> test, float x0, float x1)
    {
        int n = 0;
        for (int y = 0; y < pic.Height; y++)
        for (int x = (int)(x0 * pic.Width); x < (int)(x1 * pic.Width); x++)
            if (test(pic.GetPixel(x, y))) n++;
        return n;
    }

    private static bool Red(Color c) => c.R > 0.5f && c.G < 0.3f && c.B < 0.3f;
    private static bool Blue(Color c) => c.B > 0.5f && c.R < 0.3f && c.G < 0.45f;
    private static bool Orange(Color c) => c.R > 0.7f && c.G is > 0.3f and < 0.7f && c.B < 0.25f;

    [WindowFact]
    public void TheDemoShowsSkyTrackAndBoxesOnTheirSides()
    {
        var pic = ExecutableRun.Screenshot(_folder, 0.5f, "--scene", "Demo");
        Assert.Equal((540, 960), (pic.Width, pic.Height));

        // Sky over the top of the picture, ground at the bottom: not blank, not upside down.
        Assert.True(Share(pic, DemoScene.Sky, 0.3f, 0.02f, 0.7f, 0.15f) > 0.9f, "sky at the top");
        Assert.True(Share(pic, DemoScene.Sky, 0.3f, 0.85f, 0.7f, 0.98f) < 0.05f, "no sky at the bottom");

        // The game's +x is the right of the screen: red stands at x = +5, blue at x = −5.
        int redRight = Dominant(pic, Red, 0.5f, 1f), redLeft = Dominant(pic, Red, 0f, 0.5f);
        int blueLeft = Dominant(pic, Blue, 0f, 0.5f), blueRight = Dominant(pic, Blue, 0.5f, 1f);
        Assert.True(redRight > 1000 && redLeft < redRight / 20, $"red right {redRight}, left {redLeft}");
        Assert.True(blueLeft > 1000 && blueRight < blueLeft / 20, $"blue left {blueLeft}, right {blueRight}");
    }

    [WindowFact]
    public void AScriptedKeyMovesTheRunnerToTheRightLane()
    {
        string script = Path.Combine(_folder, "right.txt");
        File.WriteAllText(script, "# one step right\n0.20 key Right\n");
        var moved = ExecutableRun.Screenshot(_folder, 1.0f, "--scene", "Demo", "--script", script);
        int right = Dominant(moved, Orange, 0.62f, 1f), middle = Dominant(moved, Orange, 0.38f, 0.62f);
        Assert.True(right > 500 && middle < right / 10, $"runner right {right}, middle {middle}");
    }

    [WindowFact]
    public void AnUnknownSceneIsRefusedWithTheListOfScenes()
    {
        var r = ExecutableRun.UnderXvfb("--data-dir", Path.Combine(_folder, "data"), "--scene", "Nowhere", "--screenshot", Path.Combine(_folder, "x.png"));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Demo", r.Error);
        Assert.False(File.Exists(Path.Combine(_folder, "x.png")));
    }
}
