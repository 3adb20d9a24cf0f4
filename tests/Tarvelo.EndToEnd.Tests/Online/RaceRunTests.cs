using Tarvelo.Engine;
using Tarvelo.Server.Hosting;

namespace Tarvelo.EndToEnd.Tests.Online;

/// <summary>
/// Two real game windows race each other through a server of the test's own: both press Online,
/// meet, count down, run with each other's live picture in the corner, and one of them wins.
/// </summary>
[Collection("Window")]
public sealed class RaceRunTests : IAsyncLifetime
{
    // The race starts some 8 to 12 game seconds in, as fast as the two windows meet.
    private static readonly float[] RaceShots = [10f, 11f, 12f, 13f, 14f, 15f, 16f, 17f, 18f];
    private const float CountdownShot = 6f, ResultShot = 30f;

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-race-").FullName;
    private ServerHost _server = null!;

    public async Task InitializeAsync() => _server = await ServerHost.StartAsync(new ServerHostOptions
    {
        Settings = new() { ["Database"] = Path.Combine(_folder, "scores.db") },
    });

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private Task<(string Data, string Shot, ExecutableRun.Result Run)> Player(string name, params string[] steering)
    {
        string data = Path.Combine(_folder, name);
        DataSeed.Write(data, [("SaveGameGuide", "NO"), ("NetworkNamePlay", name)]);
        string script = Path.Combine(_folder, name + ".txt");
        // The Online button of the menu's bottom row in a 540 x 960 window.
        File.WriteAllLines(script, ["3.0 press 472 108", "3.1 release", .. steering]);
        string shots = Environment.GetEnvironmentVariable("TARVELO_SHOTS") ?? _folder;
        string png = Path.Combine(shots, "race-" + name + ".png");
        string[] also = [.. new[] { CountdownShot }.Concat(RaceShots).Select(t => t.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        return Task.Run(() => (data, png, ExecutableRun.UnderXvfb(["--data-dir", data, "--script", script, "--size", "540x960",
            "--screenshot", png, "--at", ResultShot.ToString(System.Globalization.CultureInfo.InvariantCulture), "--also-at", .. also,
            "--server", _server.BaseAddress.AbsoluteUri])));
    }

    [WindowFact]
    public async Task Two_windows_meet_race_and_one_wins()
    {
        // Bob steers against the left wall soon after the start, so the two do not crash at the same moment.
        string[] bobSteers = [.. Enumerable.Range(0, 14).Select(i => (12f + 0.5f * i).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " key Left")];
        var runs = await Task.WhenAll(Player("Ann"), Player("Bob", bobSteers));
        foreach (var (_, _, run) in runs) Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");

        // Each window showed the other's live picture during the race: its corner is a picture, not the
        // waiting panel (and not the menu under the countdown, which the probe must tell apart).
        foreach (var (_, shot, _) in runs)
        {
            Assert.False(LiveViewShowsAPicture(Load(Tarvelo.Desktop.Shell.LaunchOptions.AlsoAtPath(shot, CountdownShot))), shot + " at the countdown");
            var frames = RaceShots.Select(t => Load(Tarvelo.Desktop.Shell.LaunchOptions.AlsoAtPath(shot, t))).ToList();
            Assert.True(frames.Any(LiveViewShowsAPicture), $"no live picture in {shot}'s race frames");
        }

        // Exactly one of them counted a win (the loser's stored wins are untouched).
        var wins = runs.Select(r => new FilePreferenceStore(r.Data).GetString("SaveBonusWinFirst", "0;0;0").Split(';')[2]).ToList();
        Assert.Equal(["0", "1"], wins.Order());
    }

    private static Texture2D Load(string png)
    {
        Assert.True(new StbPictureCodec().TryDecode(File.ReadAllBytes(png), out var picture), png);
        return picture!;
    }

    /// <summary>
    /// The live view (top right, under the coins) holds many colours and much bright sky and
    /// track, as a picture of a run does; the waiting panel is dark with one mark, and the menu
    /// behind a dialog is dimmed.
    /// </summary>
    private static bool LiveViewShowsAPicture(Texture2D shot)
    {
        var colours = new HashSet<int>();
        int bright = 0, all = 0;
        for (int y = (int)(0.19f * shot.Height); y < (int)(0.36f * shot.Height); y += 2)
        for (int x = (int)(0.71f * shot.Width); x < (int)(0.94f * shot.Width); x += 2)
        {
            var (r, g, b, _) = shot.GetPixel(x, y).ToBytes();
            colours.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
            all++;
            if (0.3f * r + 0.59f * g + 0.11f * b > 150f) bright++;
        }
        return colours.Count >= 40 && bright >= all * 0.15f;
    }
}
