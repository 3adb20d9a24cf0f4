/*
 * Posts scores through the game's own client code to a server started on loopback, then reads the
 * country board back the same way. PostAndRead plays one device: it resets the static Modules
 * state, builds a host with its own services, and starts the post and then the board request as
 * tasks of a component. Their answers arrive in callbacks, so RunUntil keeps running frames until
 * a callback has filled the local it waits for. The server and its database outlive both devices,
 * which is how the second can see the first one's row.
 */
using Tarvelo.Engine;
using Tarvelo.Game.core;
using Tarvelo.Game.online;
using Tarvelo.Server.Hosting;

namespace Tarvelo.EndToEnd.Tests.Online;

/// <summary>The game's score client, headless, against the real server on loopback: the forms it sends are the ones the server takes.</summary>
[Collection("Window")] // the game's global state is shared with the other tests of the collection
public sealed class ScoreServiceWireTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-wire-").FullName;
    private ServerHost _server = null!;

    public async Task InitializeAsync() => _server = await ServerHost.StartAsync(new ServerHostOptions
    {
        Settings = new() { ["Database"] = Path.Combine(_folder, "scores.db") },
    });

    public async Task DisposeAsync()
    {
        // The database lies in the folder, so the server stops before the folder is deleted; the
        // reset keeps the static state set here from reaching the next test.
        await _server.DisposeAsync();
        Modules.ResetAllToDefaults();
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class Device(string id) : IDeviceFacts
    {
        public string DeviceId => id;
        public string SystemLanguage => "Czech";
        public string PackageId => "test";
        public bool OpenUrl(string url) => false;
        public void Quit() { }
        public DateTime Now => DateTime.Now;
    }

    private sealed class Owner : Component { }

    /// <summary>Runs frames in step with the clock, since the answers come over a real socket.</summary>
    private static bool RunUntil(GameHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            Thread.Sleep(10);
            host.RunFrame(0.01f);
        }
        return true;
    }

    /// <summary>Posts as one device and reads the country board back, with a real web client.</summary>
    private static (bool Stored, List<ScoreRow> Rows) PostAndRead(Uri server, string deviceId, string name, float best)
    {
        Modules.ResetAllToDefaults();
        var services = new ServiceRegistry();
        services.Set<IPreferenceStore>(new MemoryPreferenceStore());
        services.Set<IDeviceFacts>(new Device(deviceId));
        using var host = new GameHost(new HostOptions { Services = services });
        // The client needs the host's MainThread, so it joins the registry only after the host has
        // been built with it.
        using var web = new HttpWebClient(host.MainThread);
        services.Set<IWebClient>(web);
        Modules.SetServerAddress(server.AbsoluteUri);
        SaveLoadData.SaveData(ScoreForms.CountryKey, "HK", true);
        (Modules.fbName, Modules.totalScore, Modules.winNow) = (name, best, 2);
        Owner owner = null!;
        host.World.Build(() => owner = new SceneObject(host.World, "owner").AddComponent<Owner>());
        // Null means no answer yet, so a refused post (false) still ends the wait and differs from
        // a timeout.
        bool? stored = null;
        List<ScoreRow>? rows = null;
        owner.StartTask(ScoreWeb.PostScore(owner, ok => stored = ok));
        Assert.True(RunUntil(host, () => stored is not null), "no answer to the post");
        owner.StartTask(ScoreWeb.RequestCountry(host.World, r => rows = r));
        Assert.True(RunUntil(host, () => rows is not null), "no answer to the leaderboard");
        // winNow was set to 2 above, so a zero here shows that the stored post cleared it.
        if (stored == true) Assert.Equal(0, Modules.winNow);
        return (stored!.Value, rows!);
    }

    [Fact]
    public void Posts_are_stored_and_come_back_as_rows_of_the_country_best_first()
    {
        // The posted 5200.4 is expected back as the whole number 5200.
        var ann = PostAndRead(_server.BaseAddress, "device-ann-0001", "Ann", 5200.4f);
        Assert.True(ann.Stored);
        var bob = PostAndRead(_server.BaseAddress, "device-bob-0002", "Bob", 4100f);
        Assert.True(bob.Stored);
        Assert.Equal([("Ann", "Null", 5200L), ("Bob", "Null", 4100L)], bob.Rows.Select(r => (r.Name, r.Avatar, r.Value)));
    }
}
