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

    /// <summary>A screenshot of a launch on a data folder of its own (empty: a first launch), with an optional input script, and where its UI stood.</summary>
    private (Texture2D Picture, UiLayout Ui) Shot(string name, float at, string? script = null)
    {
        string png = Path.Combine(_folder, name + ".png"), layout = Path.Combine(_folder, name + ".json");
        var args = new List<string> { "--data-dir", Path.Combine(_folder, name), "--screenshot", png, "--at", at.ToString(CultureInfo.InvariantCulture),
            "--dump-ui", layout };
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
        return (picture, UiLayout.Load(layout, picture.Width, picture.Height));
    }

    /// <summary>Share of the pixels close to <paramref name="color"/> in a box the game reported.</summary>
    private static float Share(Texture2D pic, Color color, UiLayout.Box box, float tolerance = 0.15f) =>
        PictureShare.Of(pic, c => MathF.Abs(c.R - color.R) < tolerance && MathF.Abs(c.G - color.G) < tolerance && MathF.Abs(c.B - color.B) < tolerance,
            box.X0, box.Y0, box.X1, box.Y1);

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

    /// <summary>White in the pause sign's own square (its two bars); none when the game shows no pause button.</summary>
    private static float PauseBars((Texture2D Picture, UiLayout Ui) shot) =>
        shot.Ui.IsShown("buttonPause/Icon") ? Share(shot.Picture, Color.White, shot.Ui.Of("buttonPause/Icon")) : 0f;

    private static float HoverboardIcon((Texture2D Picture, UiLayout Ui) shot) =>
        shot.Ui.IsShown("CounterSkis/Icon") ? Share(shot.Picture, CounterBlue, shot.Ui.Of("CounterSkis/Icon")) : 0f;

    [WindowFact]
    public void TheMenuThenATapIntoARunShowTheirControlsOverTheWorld()
    {
        var menu = Shot("menu", 3f);
        // The counters at the top: the blue hoverboard drawn on the left, the golden key on the right
        // (shapes in their icon squares, not filled squares).
        float board = HoverboardIcon(menu), key = Share(menu.Picture, CounterYellow, menu.Ui.Of("CounterKeys/Icon"));
        Assert.True(board is > 0.08f and < 0.7f, $"hoverboard counter icon ({board:0.00} of its square blue)");
        Assert.True(key is > 0.08f and < 0.7f, $"key counter icon ({key:0.00} of its square gold)");
        Assert.True(ColoursBelow(menu.Picture) > 40, $"{ColoursBelow(menu.Picture)} colours below: the 3D scene is not drawn");
        Assert.True(PauseBars(menu) < 0.05f, "a pause sign on the menu");

        // A tap on the middle of the screen starts the run; three seconds later the run's display shows.
        var play = Shot("play", 6f, "3.0 press 270 400\n3.1 release\n");
        // Its two bars fill about half of the sign's square.
        Assert.True(PauseBars(play) > 0.35f, "no pause sign in the run");
        Assert.True(HoverboardIcon(play) < 0.05f, "the menu's counters stayed in the run");
        Assert.True(ColoursBelow(play.Picture) > 40, "the 3D scene is not drawn in the run");

        float diff = 0;
        for (int y = 0; y < menu.Picture.Height; y += 2)
        for (int x = 0; x < menu.Picture.Width; x += 2)
        {
            Color a = menu.Picture.GetPixel(x, y), b = play.Picture.GetPixel(x, y);
            diff += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
        }
        diff /= menu.Picture.Width / 2 * (menu.Picture.Height / 2);
        Assert.True(diff > 0.1f, $"the run looks like the menu (mean difference {diff:0.000})");
    }
}
