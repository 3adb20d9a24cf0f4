using System.Globalization;
using System.Text.Json;
using Tarvelo.Engine;
using Xunit.Abstractions;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>
/// What the player sees of the curved world at its strongest: the hero and the coin lines are
/// drawn over the same stretch of track as in a flat world, on the ground and high in a flight.
/// The same scripted frame is taken twice, bent and flat, and the pixels just round each object
/// (what is seen behind it) are compared.
/// </summary>
[Collection("Window")]
public sealed class CurvedWorldLineUpTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-lineup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed record Box(float Left, float Top, float Right, float Bottom);
    private sealed record Item(string Name, Box Rect);

    private (Texture2D Picture, List<Item> Items) Frame(string name, string script, float at, string bend)
    {
        string folder = Path.Combine(_folder, name);
        string path = Path.Combine(AppContext.BaseDirectory, "scripts", script);
        DataSeed.FromScript(Path.Combine(folder, "data"), path);
        string dump = Path.Combine(folder, "world.json");
        var pic = ExecutableRun.Screenshot(folder, at, "--script", path, "--bend", bend, "--dump-world", dump);
        return (pic, JsonSerializer.Deserialize<List<Item>>(File.ReadAllText(dump))!);
    }

    /// <summary>
    /// The share of the pixels in bands beside an object's rectangle (<paramref name="sides"/> only:
    /// left and right; else all round) that show in the flat picture too, beside the same object,
    /// within a few pixels: the object is seen over the same things as in a flat world.
    /// </summary>
    private static float SameSurroundings(Texture2D bent, Box b, Texture2D flat, Box f, bool sides)
    {
        const int Slack = 3;
        int band = (int)Math.Clamp((b.Right - b.Left) * 0.5f, 6f, 14f);
        int ox = (int)MathF.Round((f.Left + f.Right - b.Left - b.Right) * 0.5f), oy = (int)MathF.Round((f.Top + f.Bottom - b.Top - b.Bottom) * 0.5f);
        int same = 0, all = 0;
        for (int y = (int)b.Top - (sides ? 0 : band); y <= (int)b.Bottom + (sides ? 0 : band); y++)
        for (int x = (int)b.Left - band; x <= (int)b.Right + band; x++)
        {
            if (x >= b.Left && x <= b.Right && (sides || y >= b.Top && y <= b.Bottom) || !Inside(bent, x, y)) continue;
            all++;
            var p = bent.GetPixel(x, y);
            bool found = false;
            for (int dy = -Slack; dy <= Slack && !found; dy++)
            for (int dx = -Slack; dx <= Slack && !found; dx++)
            {
                int fx = x + ox + dx, fy = y + oy + dy;
                if (!Inside(flat, fx, fy)) continue;
                var q = flat.GetPixel(fx, fy);
                found = MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) < 0.15f;
            }
            if (found) same++;
        }
        return all == 0 ? 0f : same / (float)all;
    }

    /// <summary>Whether a coin is drawn in its rectangle (not hidden behind a train or the hero).</summary>
    private static bool GoldInside(Texture2D pic, Box r)
    {
        int gold = 0, all = 0;
        for (int y = Math.Max(0, (int)r.Top); y <= Math.Min(pic.Height - 1, (int)r.Bottom); y++)
        for (int x = Math.Max(0, (int)r.Left); x <= Math.Min(pic.Width - 1, (int)r.Right); x++)
        {
            var c = pic.GetPixel(x, y);
            all++;
            if (c.R > 0.85f && c.G is > 0.55f and < 0.9f && c.B < 0.35f) gold++;
        }
        return gold >= Math.Max(3, all / 10);
    }

    private static bool Inside(Texture2D t, int x, int y) => x >= 0 && y >= 0 && x < t.Width && y < t.Height;

    private static bool OnScreen(Texture2D t, Box r) => r.Left >= 0 && r.Top >= 0 && r.Right < t.Width && r.Bottom < t.Height;

    [WindowTheory]
    [InlineData("hoverbike-flight.txt", 6.0f, "18,-20,0,0", false)]  // plain running
    [InlineData("hoverbike-flight.txt", 8.5f, "18,-20,0,0", true)]   // rising on the hoverbike
    [InlineData("hoverbike-flight.txt", 11.0f, "-18,-20,0,0", true)] // high on it
    [InlineData("jetpack.txt", 9.5f, "-18,-20,0,0", true)]           // the jetpack's flight
    public void At_the_strongest_bend_the_hero_and_the_coins_are_seen_over_the_track_as_in_a_flat_world(string script, float at, string bend, bool flying)
    {
        var (bent, bentItems) = Frame("bent", script, at, bend);
        var (flat, flatItems) = Frame("flat", script, at, "0,0,0,0");

        var hero = SameSurroundings(bent, Assert.Single(bentItems, i => i.Name == "hero").Rect, flat, Assert.Single(flatItems, i => i.Name == "hero").Rect, sides: true);

        // The same coins in both frames (the run is the same to the step), where both pictures show them.
        var bentCoins = bentItems.Where(i => i.Name == "coin").ToList();
        var flatCoins = flatItems.Where(i => i.Name == "coin").ToList();
        Assert.Equal(flatCoins.Count, bentCoins.Count);
        var coins = new List<(float Same, float Size)>();
        for (int i = 0; i < bentCoins.Count; i++)
            if (OnScreen(bent, bentCoins[i].Rect) && OnScreen(flat, flatCoins[i].Rect) && GoldInside(bent, bentCoins[i].Rect) && GoldInside(flat, flatCoins[i].Rect))
                coins.Add((SameSurroundings(bent, bentCoins[i].Rect, flat, flatCoins[i].Rect, sides: false), flatCoins[i].Rect.Bottom - flatCoins[i].Rect.Top));
        string log = string.Create(CultureInfo.InvariantCulture, $"hero {hero:0.00}; coins (share, height) ")
            + string.Join(" ", coins.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Same:0.00}@{c.Size:0}")));
        output.WriteLine(log);

        Assert.True(hero > 0.8f, $"the hero is seen over other things than in a flat world: {log}");
        if (!flying) return;
        // In the air, the coin line the hero is about to reach is seen over the same track as in a
        // flat world, coin by coin, and the line as a whole mostly so. (Coins on the ground lie on
        // the track beneath them, which the bend curves away as it should.)
        Assert.NotEmpty(coins);
        float nearest = coins.Max(c => c.Size);
        Assert.All(coins.Where(c => c.Size >= nearest * 0.4f), c => Assert.True(c.Same > 0.6f, $"a near coin is seen over other things than in a flat world: {log}"));
        Assert.True(coins.Average(c => c.Same) > 0.6f, $"the coin line is seen over other things than in a flat world: {log}");
    }
}
