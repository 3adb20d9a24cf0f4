using System.Globalization;
using System.Text.Json;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>
/// The curved world in the real game: everything in the run's view bends by one rule, however
/// high it flies, so the bend moves the hero and the coins with the track beneath them.
/// </summary>
[Collection("Window")]
public sealed class CurvedWorldRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-bend-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed record Box(float Left, float Top, float Right, float Bottom);
    private sealed record Item(string Name, Box Rect, float TrackLeft, float TrackRight, float GroundX);

    /// <summary>Where the middle of an object lies across the track beneath it: 0 at its left edge, 1 at its right.</summary>
    private static float Across(Item i) => ((i.Rect.Left + i.Rect.Right) * 0.5f - i.TrackLeft) / (i.TrackRight - i.TrackLeft);

    /// <summary>The same frame of a hoverbike flight with the bend held at <paramref name="bend"/>: the picture and the world's rectangles.</summary>
    private (Texture2D Picture, List<Item> Items, string Json) Flight(string name, string bend)
    {
        string folder = Path.Combine(_folder, name);
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "hoverbike-flight.txt");
        DataSeed.FromScript(Path.Combine(folder, "data"), script);
        string dump = Path.Combine(folder, "world.json");
        var pic = ExecutableRun.Screenshot(folder, 10f, "--script", script, "--bend", bend, "--dump-world", dump);
        string json = File.ReadAllText(dump);
        return (pic, JsonSerializer.Deserialize<List<Item>>(json)!, json);
    }

    private static bool GoldInside(Texture2D pic, Box r, Func<Color, bool> gold)
    {
        for (int y = Math.Max(0, (int)r.Top); y <= Math.Min(pic.Height - 1, (int)r.Bottom); y++)
        for (int x = Math.Max(0, (int)r.Left); x <= Math.Min(pic.Width - 1, (int)r.Right); x++)
            if (gold(pic.GetPixel(x, y))) return true;
        return false;
    }

    [WindowTheory]
    [InlineData("18,-20,0,0")]
    [InlineData("-18,-20,0,0")]
    public void With_the_bend_at_its_maximum_the_flying_hero_and_the_coins_stay_over_the_track(string bend)
    {
        var (pic, bent, json) = Flight("bent", bend);

        // High on the hoverbike, the hero is drawn inside the track's width beneath it.
        var hero = Assert.Single(bent, i => i.Name == "hero");
        Assert.True(hero.Rect.Left >= hero.TrackLeft && hero.Rect.Right <= hero.TrackRight, $"the hero is off the track:\n{json}");

        // The coin lines in the air likewise, each over the track beneath it.
        var coins = bent.Where(i => i.Name == "coin" && i.Rect.Bottom > 0 && i.Rect.Top < pic.Height).ToList();
        Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.True(Across(c) is > 0f and < 1f,
            string.Create(CultureInfo.InvariantCulture, $"a coin is drawn {Across(c):0.00} across the track beneath it: {c}")));

        // And the picture agrees with the rectangles: every coin is drawn where its rectangle is
        // (gold inside it), and the bike's glowing pads lie inside the hero's.
        static bool Gold(Color c) => c.R > 0.85f && c.G is > 0.55f and < 0.9f && c.B < 0.35f;
        var drawn = coins.Count(c => GoldInside(pic, c.Rect, Gold));
        Assert.True(drawn >= coins.Count * 0.8f, $"only {drawn} of {coins.Count} coins are drawn where they are:\n{json}");
        // And the picture agrees with the rectangles: the bike's glowing pads lie inside the hero's.
        static bool Glow(Color c) => c.G > 0.9f && c.B > 0.85f && c.R is > 0.45f and < 0.9f;
        var r = hero.Rect;
        float width = r.Right - r.Left, sumX = 0;
        int n = 0;
        for (int y = Math.Max(0, (int)r.Top); y < Math.Min(pic.Height, (int)r.Bottom + 1); y++)
        for (int x = Math.Max(0, (int)(r.Left - width)); x < Math.Min(pic.Width, (int)(r.Right + width)); x++)
            if (Glow(pic.GetPixel(x, y))) { sumX += x; n++; }
        Assert.True(n > 20, $"no hoverbike pads about the hero's rectangle ({n} pixels):\n{json}");
        float padsX = sumX / n;
        Assert.True(padsX >= r.Left && padsX <= r.Right,
            string.Create(CultureInfo.InvariantCulture, $"the pads are drawn at x {padsX:0}, the hero's rectangle is {r}"));
    }
}
