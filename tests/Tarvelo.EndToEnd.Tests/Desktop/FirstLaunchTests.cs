using System.Globalization;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>The game as a new player meets it: the real executable on an empty data folder, through the menu into a run.</summary>
[Collection("Window")]
public sealed class FirstLaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-first-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The game's colours the checks look for: the hoverboard and key counters' icons and the pause sign.
    private static readonly Color CounterBlue = new(0.2f, 0.62f, 0.95f);
    private static readonly Color CounterYellow = new(1f, 0.78f, 0.12f);

    /// <summary>A screenshot of a launch on a data folder of its own (empty: a first launch), with an optional input script.</summary>
    private Texture2D Shot(string name, float at, string? script = null)
    {
        string png = Path.Combine(_folder, name + ".png");
        var args = new List<string> { "--data-dir", Path.Combine(_folder, name), "--screenshot", png, "--at", at.ToString(CultureInfo.InvariantCulture) };
        if (script is not null)
        {
            string path = Path.Combine(_folder, name + ".txt");
            File.WriteAllText(path, script);
            args.AddRange(["--script", path]);
        }
        var r = ExecutableRun.UnderXvfb([.. args]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        Assert.True(new StbPictureCodec().TryDecode(File.ReadAllBytes(png), out var picture), "no PNG screenshot");
        Assert.Equal((540, 960), (picture!.Width, picture.Height));
        return picture;
    }

    // The 480 × 800 canvas scales by 1.125 into the 540 × 960 window and reaches its edges: 853⅓
    // canvas units high, so what is anchored to the top sits at the window's top.
    private const float Scale = 1.125f, Top = 960f / Scale;

    /// <summary>Share of the pixels close to <paramref name="color"/> in a box given in canvas units from the window's lower-left corner.</summary>
    private static float Share(Texture2D pic, Color color, float x0, float y0, float x1, float y1, float tolerance = 0.15f)
    {
        int hits = 0, all = 0;
        for (int y = (int)(pic.Height - y1 * Scale); y < (int)(pic.Height - y0 * Scale); y++)
        for (int x = (int)(x0 * Scale); x < (int)(x1 * Scale); x++)
        {
            var c = pic.GetPixel(x, y);
            all++;
            if (MathF.Abs(c.R - color.R) < tolerance && MathF.Abs(c.G - color.G) < tolerance && MathF.Abs(c.B - color.B) < tolerance) hits++;
        }
        return hits / (float)all;
    }

    /// <summary>Distinct colours (5 bits a channel) in the lower half of the picture, where the track and the runner stand.</summary>
    private static int ColoursBelow(Texture2D pic)
    {
        var seen = new HashSet<int>();
        for (int y = pic.Height / 2; y < pic.Height; y += 3)
        for (int x = 0; x < pic.Width; x += 3)
        {
            var (r, g, b, _) = pic.GetPixel(x, y).ToBytes();
            seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
        }
        return seen.Count;
    }

    // Where the pause sign's two white bars stand, in canvas units: the button's centre is 44 in from the top-left corner.
    private static float PauseBars(Texture2D pic) =>
        (Share(pic, Color.White, 33, Top - 56, 39, Top - 32) + Share(pic, Color.White, 49, Top - 56, 55, Top - 32)) / 2;

    // The hoverboard counter's icon square, 56 in from the left edge of its counter.
    private static float HoverboardIcon(Texture2D pic) => Share(pic, CounterBlue, 34, Top - 62, 78, Top - 18);

    [WindowFact]
    public void TheMenuThenATapIntoARunShowTheirControlsOverTheWorld()
    {
        var menu = Shot("menu", 3f);
        // The counters at the top: the blue hoverboard drawn on the left, the golden key on the right (shapes, not filled squares).
        float board = HoverboardIcon(menu), key = Share(menu, CounterYellow, 258, Top - 62, 302, Top - 18);
        Assert.True(board is > 0.15f and < 0.7f, $"hoverboard counter icon ({board:0.00} of its square blue)");
        Assert.True(key is > 0.15f and < 0.7f, $"key counter icon ({key:0.00} of its square gold)");
        Assert.True(ColoursBelow(menu) > 40, $"{ColoursBelow(menu)} colours below: the 3D scene is not drawn");
        Assert.True(PauseBars(menu) < 0.05f, "a pause sign on the menu");

        // A tap on the middle of the screen starts the run; three seconds later the run's display shows.
        var play = Shot("play", 6f, "3.0 press 270 400\n3.1 release\n");
        Assert.True(PauseBars(play) > 0.8f, "no pause sign in the run");
        Assert.True(HoverboardIcon(play) < 0.05f, "the menu's counters stayed in the run");
        Assert.True(ColoursBelow(play) > 40, "the 3D scene is not drawn in the run");

        float diff = 0;
        for (int y = 0; y < menu.Height; y += 2)
        for (int x = 0; x < menu.Width; x += 2)
        {
            Color a = menu.GetPixel(x, y), b = play.GetPixel(x, y);
            diff += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        }
        diff /= menu.Width / 2 * (menu.Height / 2);
        Assert.True(diff > 0.1f, $"the run looks like the menu (mean difference {diff:0.000})");
    }
}
