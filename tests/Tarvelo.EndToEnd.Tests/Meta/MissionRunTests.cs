using Tarvelo.Engine;
using Tarvelo.Server.Hosting;

namespace Tarvelo.EndToEnd.Tests.Meta;

/// <summary>
/// Today's mission from a real server of the test's own: the menu's dialog shows it, it is dropped
/// and taken again, and a run that picks up its tokens counts them on its panel and is paid.
/// </summary>
[Collection("Window")]
public sealed class MissionRunTests : IAsyncLifetime
{
    // Three star tokens for 500 coins, which the opening straight of the track holds.
    private const string Catalogue = """
        { "missionKinds": 5, "bonusKinds": 5, "letters": "ABCDEFGHIJKLMNOPQRSTUVWXYZ",
          "missions": [ { "id": "T01", "kind": 0, "count": 3, "bonusKind": 0, "bonus": 500 } ],
          "challenges": [ { "id": "T02", "word": "RUN", "bonusKind": 1, "bonusMin": 1, "bonusMax": 3 } ] }
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-missions-").FullName;
    private ServerHost _server = null!;

    public async Task InitializeAsync()
    {
        string catalogue = Path.Combine(_folder, "catalogue.json");
        await File.WriteAllTextAsync(catalogue, Catalogue);
        _server = await ServerHost.StartAsync(new ServerHostOptions
        {
            Settings = new() { ["Database"] = Path.Combine(_folder, "scores.db"), ["Catalogue"] = catalogue },
        });
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Shots => Environment.GetEnvironmentVariable("TARVELO_SHOTS") ?? "";

    private Texture2D Run(string name, string data, float at, params string[] script)
    {
        DataSeed.Write(data, [("SaveGameGuide", "NO"), ("SaveBonusWinFirst", "1;0;0"), ("SaveCoin", "1000")]);
        string file = Path.Combine(_folder, name + ".txt");
        File.WriteAllLines(file, script);
        string png = Path.Combine(Shots.Length > 0 ? Shots : _folder, name + ".png");
        var r = ExecutableRun.UnderXvfb("--data-dir", data, "--script", file, "--screenshot", png,
            "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture), "--server", _server.BaseAddress.AbsoluteUri);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        Assert.True(new StbPictureCodec().TryDecode(File.ReadAllBytes(png), out var picture), "no screenshot");
        return picture!;
    }

    // Touches in window pixels, origin bottom-left (a 540 × 960 window).
    private static readonly string[] OpenDialog = ["3.0 press 70 732", "3.1 release"];
    private static readonly string[] CancelThenApply = ["4.0 press 270 295", "4.1 release", "5.0 press 270 295", "5.1 release"];
    private static readonly string[] CloseAndPlay = ["6.0 press 486 696", "6.1 release", "7.5 press 270 480", "7.6 release"];

    [WindowFact]
    public void The_dialog_shows_todays_mission_from_the_server()
    {
        string data = Path.Combine(_folder, "dialog");
        var pic = Run("mission-dialog", data, 5.5f, [.. OpenDialog, .. CancelThenApply]);
        // The held mission after Cancel and Apply, and the dialog's Cancel button in red across the box's bottom.
        Assert.Equal("T01;" + Today() + ";0;3;0;500", Stored(data, "SaveDataMissions"));
        static bool Red(Color c) => c.R > 0.75f && c.G < 0.4f && c.B < 0.4f;
        Assert.True(PictureShare.Of(pic, Red, 0.3f, 0.67f, 0.7f, 0.71f) > 0.5f, "no Cancel button on the dialog");

        // A scripted run plans the comeback reminder in the data folder instead of the desktop's timers.
        using var plan = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "reminders.json")));
        var reminder = Assert.Single(plan.RootElement.EnumerateArray().ToList());
        Assert.Equal(1, reminder.GetProperty("Id").GetInt32());
        Assert.InRange(reminder.GetProperty("DelaySeconds").GetInt32(), 3 * 86400, 5 * 86400);
    }

    [WindowFact]
    public void A_run_collects_the_tokens_and_the_bonus_is_paid_and_stored()
    {
        string data = Path.Combine(_folder, "run");
        Run("mission-run", data, 11.5f, [.. OpenDialog, .. CancelThenApply, .. CloseAndPlay]);
        Assert.Equal("", Stored(data, "SaveDataMissions"));
        Assert.Equal("T01;" + Today() + ";0;3;0;500", Stored(data, "SaveDataMissionsOld"));
        Assert.True(int.Parse(Stored(data, "SaveCoin"), System.Globalization.CultureInfo.InvariantCulture) >= 1500, Stored(data, "SaveCoin"));
    }

    private static string Today() => DateTime.UtcNow.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);

    private static string Stored(string data, string key) => new FilePreferenceStore(data).GetString(key, "");
}
