using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>The shop in the real game: reached by touch from the menu with seeded coins, everything bought stored in the data folder.</summary>
[Collection("Window")]
public sealed class ShopRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-shop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_hoverboard_a_box_and_a_magnet_level_are_bought_and_stored_and_Play_starts_the_run()
    {
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "shop.txt");
        string data = Path.Combine(_folder, "data");
        DataSeed.FromScript(data, script);
        var pic = ExecutableRun.Screenshot(_folder, 11f, "--script", script);

        // The run is on: its multiplier box at the top, beside the score.
        static bool Yellow(Color c) => c.R > 0.9f && c.G is > 0.65f and < 0.9f && c.B < 0.3f;
        Assert.True(PictureShare.Of(pic, Yellow, 0.4f, 0.02f, 0.51f, 0.06f) > 0.6f, "no run display");

        var store = new FilePreferenceStore(data);
        int Stored(string key) => int.Parse(store.GetString(key, "-1"), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(1, Stored("SaveLevelMagnet"));
        // 3000 less the hoverboard (300), the box (500) and the magnet's first level (500), and the
        // box's reward on top of the one hoverboard bought: exactly one count grew by it.
        var gains = new Dictionary<string, int>
        {
            ["coins"] = Stored("SaveCoin") - 1700, ["keys"] = Stored("SaveKey"), ["hoverboards"] = Stored("SaveSkis") - 6,
            ["headstarts"] = Stored("SaveHeadStart"), ["scoreboosters"] = Stored("SaveScoreBooster"),
        };
        var reward = Assert.Single(gains, g => g.Value != 0);
        Assert.True(reward.Value > 0, $"the box took {reward.Key}");
        Assert.All(gains.Values, v => Assert.True(v >= 0, "a count went down"));
        if (reward.Key == "coins") Assert.True(reward.Value % 100 == 0 && reward.Value is >= 100 and <= 1000, $"{reward.Value} coins");
        else Assert.InRange(reward.Value, 1, 3);
    }
}
