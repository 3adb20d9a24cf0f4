using System.Globalization;
using Tarvelo.Server.Hosting;

namespace Tarvelo.EndToEnd.Tests.Online;

/// <summary>The real game against the real score server: a run played in a virtual display ends with the best score on the server.</summary>
[Collection("Window")]
public sealed class ScorePostRunTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-score-").FullName;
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

    private async Task<string> CountryBoard(string country)
    {
        using var http = new HttpClient { BaseAddress = _server.BaseAddress };
        var answer = await http.PostAsync("GetScoreCountryQK.php",
            new FormUrlEncodedContent([new("table", "useTarvelo"), new("limit", "30"), new("country", country)]));
        return await answer.Content.ReadAsStringAsync();
    }

    [WindowFact]
    public async Task A_finished_run_puts_its_new_best_on_the_server()
    {
        string data = Path.Combine(_folder, "data");
        DataSeed.Write(data, [("SaveGameGuide", "NO"), ("SaveScore", "7"), ("CodeCountry", "HK"), ("SavePlayerName", "Kim 7")]);
        string script = Path.Combine(_folder, "run.txt");
        File.WriteAllLines(script, [
            "3.0 press 270 480", "3.1 release",   // tap to play
            "5.0 key Left",                       // out of the lane the start keeps clear, into a hurdle
            "11.5 press 270 345", "11.6 release", // the first-crash bonus's OKAY
            "13.5 press 270 480", "13.6 release", // the new best's "Tap to continue", into the results page
        ]);
        string png = Path.Combine(Environment.GetEnvironmentVariable("TARVELO_SHOTS") ?? _folder, "score-run.png");
        var r = ExecutableRun.UnderXvfb("--data-dir", data, "--script", script, "--screenshot", png,
            "--at", "17", "--server", _server.BaseAddress.AbsoluteUri);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        // One row for this player in its country, holding the run's score (the seeded best was 7).
        string board = await CountryBoard("HK");
        var row = Assert.Single(board.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Split(';');
        Assert.Equal("Kim 7", row[0]); // the name stored for this player
        Assert.Equal("Null", row[1]);
        Assert.True(long.Parse(row[2], CultureInfo.InvariantCulture) > 7, board);
    }
}
