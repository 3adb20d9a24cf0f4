using System.Numerics;
using Tarvelo.Desktop.Demo;
using Tarvelo.Desktop.Rendering;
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

    /// <summary>
    /// Pixels passing <paramref name="test"/> in a band of columns, in the lower half of the picture
    /// (where the demo's boxes stand; the sign and the live view are above). A lit box shows its
    /// colour darkened on some faces: "reddish" is red well above green and blue.
    /// </summary>
    private static int Dominant(Texture2D pic, Func<Color, bool> test, float x0, float x1)
    {
        int n = 0;
        for (int y = pic.Height / 2; y < pic.Height; y++)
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

        // Sky in the upper part of the picture, ground at the bottom: not blank, not upside down.
        Assert.True(Share(pic, DemoScene.Sky, 0.25f, 0.17f, 0.55f, 0.25f) > 0.9f, "sky under the banner");
        Assert.True(Share(pic, DemoScene.Sky, 0.3f, 0.85f, 0.7f, 0.98f) < 0.05f, "no sky at the bottom");

        // The game's +x is the right of the screen: red stands at x = +5, blue at x = −5.
        int redRight = Dominant(pic, Red, 0.5f, 1f), redLeft = Dominant(pic, Red, 0f, 0.5f);
        int blueLeft = Dominant(pic, Blue, 0f, 0.5f), blueRight = Dominant(pic, Blue, 0.5f, 1f);
        Assert.True(redRight > 1000 && redLeft < redRight / 20, $"red right {redRight}, left {redLeft}");
        Assert.True(blueLeft > 1000 && blueRight < blueLeft / 20, $"blue left {blueLeft}, right {blueRight}");

        // The live view, drawn by a second camera into a target and shown by the UI, stands upright:
        // its camera's background above, the ground below. (540 × 960 scales the canvas by 1.125,
        // leaving bars of 30 pixels above and below it.)
        const float k = 540f / 480f, bar = (960 - 800 * k) / 2;
        var v = DemoScene.LiveViewRect;
        float x0 = v.X * k / 540, x1 = v.XMax * k / 540, y0 = (960 - bar - v.YMax * k) / 960, y1 = (960 - bar - v.Y * k) / 960;
        var back = DemoScene.LiveViewBackground;
        float h = y1 - y0;
        Assert.True(Share(pic, back, x0 + 0.01f, y0 + 0.02f * h, x1 - 0.01f, y0 + 0.2f * h, 0.06f) > 0.8f, "live view background at its top");
        Assert.True(Share(pic, back, x0 + 0.01f, y1 - 0.3f * h, x1 - 0.01f, y1 - 0.02f * h, 0.06f) < 0.1f, "live view ground at its bottom");

        // Culling masks: the marker's layer is left out of the main view but drawn in the live view;
        // a switched-off renderer and a hidden object draw nowhere.
        Assert.True(Share(pic, DemoScene.Marker, x0, y0, x1, y1, 0.25f) > 0.005f, "marker in the live view");
        Assert.True(Share(pic, DemoScene.Marker, 0f, 0.45f, 1f, 1f, 0.25f) == 0f, "no marker in the main view");

        // Each of the eleven language lines draws its glyphs: white text in every cell of the panel.
        var l = DemoScene.LanguagesRect;
        const int rows = DemoScene.LanguageRows;
        for (int i = 0; i < DemoScene.LanguageLines.Length; i++)
        {
            float cw = l.Width / 2, ch = l.Height / rows;
            float cx0 = l.X + cw * (i / rows), cyTop = l.YMax - ch * (i % rows);
            float lx0 = cx0 * k / 540, lx1 = (cx0 + cw) * k / 540;
            float ly0 = (960 - bar - cyTop * k) / 960, ly1 = (960 - bar - (cyTop - ch) * k) / 960;
            Assert.True(Share(pic, Color.White, lx0, ly0, lx1, ly1, 0.15f) > 0.01f, $"text of language {i} ({DemoScene.LanguageLines[i]})");
        }
    }

    [WindowFact]
    public void TexturesShowUprightWhereTheProjectionPutsThem()
    {
        var pic = ExecutableRun.Screenshot(_folder, 0.5f, "--scene", "Demo");
        // The same placement, computed headless: where the sign's four quarters land on screen.
        using var host = new GameHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.World.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.LoadScene(DemoScene.Name);
        var cam = host.World.Find("Main Camera")!;
        var camera = cam.GetComponent<Camera>()!;
        var view = ViewMath.View(cam.Position, cam.Rotation);
        var projection = ViewMath.Perspective(camera.FieldOfView, 540f / 960f, camera.Near, camera.Far);
        Color At(Vector3 world)
        {
            var ndc = ViewMath.ToNdc(world, view, projection);
            int x = (int)((ndc.X + 1) * 0.5f * 540), y = (int)((1 - ndc.Y) * 0.5f * 960);
            Assert.True(x is >= 0 and < 540 && y is >= 0 and < 960, $"{world} is off the screen at ({x}, {y})");
            return pic.GetPixel(x, y);
        }
        static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

        var c = DemoScene.SignPosition - new Vector3(0, 0, 0.1f); // the face towards the camera
        var q = DemoScene.SignSize / 4;
        Vector3[] centres = [c + new Vector3(-q.X, q.Y, 0), c + new Vector3(q.X, q.Y, 0), c + new Vector3(-q.X, -q.Y, 0), c + new Vector3(q.X, -q.Y, 0)];
        for (int i = 0; i < 4; i++)
        {
            var seen = At(centres[i]);
            Assert.True(Distance(seen, DemoScene.SignQuarters[i]) < 0.3f, $"quarter {i} is {seen}, expected {DemoScene.SignQuarters[i]}");
        }

        // A render target's picture on a mesh stands upright too: the live view's background on top.
        var s = DemoScene.ScreenPosition - new Vector3(0, 0, 0.1f);
        var h = DemoScene.ScreenSize.Y;
        Assert.True(Distance(At(s + new Vector3(0, h * 0.4f, 0)), DemoScene.LiveViewBackground) < 0.1f, "live view background at the screen's top");
        Assert.True(Distance(At(s - new Vector3(0, h * 0.4f, 0)), DemoScene.LiveViewBackground) > 0.2f, "ground at the screen's bottom");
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
    public void TheUiReferenceAreaStandsInTheMiddleOverAFullWidthView()
    {
        // A wide window: the 480 × 800 reference area, where the demo's page stands, scales by
        // 960 / 800 = 1.2 and sits in the middle 576 pixels.
        var pic = ExecutableRun.Screenshot(_folder, 0.5f, "--scene", "Demo", "--size", "900x960");
        const float k = 1.2f, left = (900 - 480 * k) / 2;
        var b = DemoScene.BannerRect;
        float x0 = (left + b.X * k) / 900, x1 = (left + b.XMax * k) / 900;
        float top = (960 - b.YMax * k) / 960, bottom = (960 - b.Y * k) / 960;
        float upper = top + (bottom - top) * 0.15f, lower = bottom - (bottom - top) * 0.15f;

        // The banner's gradient runs from its top colour to its bottom colour.
        Assert.True(Share(pic, DemoScene.BannerTop, x0 + 0.01f, upper - 0.005f, x0 + 0.05f, upper + 0.005f, 0.12f) > 0.8f, "banner top colour");
        Assert.True(Share(pic, DemoScene.BannerBottom, x0 + 0.01f, lower - 0.005f, x0 + 0.05f, lower + 0.005f, 0.12f) > 0.8f, "banner bottom colour");
        // Beside the page the 3D view goes on: sky, not banner.
        Assert.True(Share(pic, DemoScene.Sky, 0f, upper, left / 900 - 0.01f, lower) > 0.9f, "sky beside the page");
        // The title's white letters stand in the banner's middle.
        int white = 0;
        for (int y = (int)(top * 960); y < (int)(bottom * 960); y++)
        for (int x = (int)(x0 * 900); x < (int)(x1 * 900); x++)
            if (pic.GetPixel(x, y) is { R: > 0.9f, G: > 0.9f, B: > 0.9f }) white++;
        Assert.True(white > 500, $"{white} white pixels of text");
    }

    [WindowFact]
    public void TheGameStartsInItsOwnScenesAndDrawsThem()
    {
        var pic = ExecutableRun.Screenshot(_folder, 2f);
        // More than a cleared screen: many distinct colours (text, panels, the world).
        var colours = new HashSet<int>();
        for (int y = 0; y < pic.Height; y += 4)
        for (int x = 0; x < pic.Width; x += 4)
        {
            var (r, g, b, _) = pic.GetPixel(x, y).ToBytes();
            colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
        }
        Assert.True(colours.Count > 20, $"{colours.Count} colours");
    }

    /// <summary>Runs the demo, does <paramref name="actions"/> with xdotool in its window ($win) once it is up, and returns the screenshot.</summary>
    private Texture2D DemoWithXdotool(string actions)
    {
        Assert.True(ExecutableRun.FindOnPath("xdotool") is not null, "xdotool is not installed (apt-get install xdotool; .ci/run installs it)");
        string png = Path.Combine(_folder, "xdotool.png");
        string script = $"""
            "{ExecutableRun.ExePath}" --data-dir "{Path.Combine(_folder, "data")}" --scene Demo --screenshot "{png}" --at 6 &
            game=$!
            win=$(xdotool search --sync --name "Tarvelo - Multiplayer Runner" | head -1)
            sleep 0.3
            {actions}
            wait $game
            """;
        var r = ExecutableRun.Xvfb(["bash", "-c", script]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        Assert.True(new StbPictureCodec().TryDecode(File.ReadAllBytes(png), out var pic));
        return pic!;
    }

    private static void AssertRunnerOnTheRight(Texture2D pic)
    {
        int right = Dominant(pic, Orange, 0.62f, 1f), middle = Dominant(pic, Orange, 0.38f, 0.62f);
        Assert.True(right > 500 && middle < right / 10, $"runner right {right}, middle {middle}");
    }

    [WindowFact]
    public void AMouseClickReachesTheGameAsATouchWithYUp()
    {
        // A click (held a moment, as a hand does) low on the right of the window: only a press in
        // the lower half moves the runner, so a y left pointing down would leave it in the middle.
        // A press picks the lane under it, so the click is repeated: on a busy machine a frame can
        // outlast one click, and raylib drops a press released within the same frame.
        AssertRunnerOnTheRight(DemoWithXdotool(
            """for i in 1 2 3; do xdotool mousemove --window "$win" 460 820 mousedown 1 sleep 0.25 mouseup 1 sleep 0.4; done"""));
    }

    [WindowFact]
    public void AClickWithNoHoldAtAllStillReachesTheGame()
    {
        // Press and release sent together, as a touchpad tap or a remote desktop does: both reach
        // the window between two of its frames. Once is enough.
        AssertRunnerOnTheRight(DemoWithXdotool("""xdotool mousemove --window "$win" 460 820 click 1"""));
    }

    [WindowFact]
    public void ARealKeyTapSteers()
    {
        // xdotool presses and releases at once; the X server may still deliver the two in
        // separate frames, so this shows the keyboard path, not the one-frame tap by itself.
        AssertRunnerOnTheRight(DemoWithXdotool("""xdotool windowfocus --sync "$win"; xdotool key Right"""));
    }

    [WindowFact]
    public void ATerminationRequestClosesTheGameInOrder()
    {
        Assert.True(ExecutableRun.FindOnPath("xdotool") is not null, "xdotool is not installed (apt-get install xdotool; .ci/run installs it)");
        // Killed outright, the process would end with 143 and skip the flush of the progress.
        string script = $"""
            "{ExecutableRun.ExePath}" --data-dir "{Path.Combine(_folder, "data")}" --scene Demo &
            game=$!
            xdotool search --sync --name "Tarvelo - Multiplayer Runner" > /dev/null
            sleep 0.5
            kill -TERM $game
            wait $game
            echo "exit=$?"
            """;
        var r = ExecutableRun.Xvfb(["bash", "-c", script]);
        Assert.True(r.Output.Contains("exit=0", StringComparison.Ordinal), $"{r.Output}\n{r.Error}");
    }

    [WindowFact]
    public void AnUnknownSceneIsRefusedWithTheListOfScenes()
    {
        var r = ExecutableRun.UnderXvfb("--data-dir", Path.Combine(_folder, "data"), "--scene", "Nowhere", "--screenshot", Path.Combine(_folder, "x.png"));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Demo", r.Error);
        Assert.Contains("MainGame", r.Error);
        Assert.False(File.Exists(Path.Combine(_folder, "x.png")));
    }
}
