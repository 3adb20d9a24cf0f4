using Tarvelo.Protocol;

namespace Tarvelo.Server.Hosting;

public sealed class LocalServerOptions
{
    /// <summary>The fixed loopback port tried first, so instances on one machine find each other.</summary>
    public int Port { get; init; } = ServerIdentity.DefaultPort;

    /// <summary>The database file used when this process has to run the server.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>How long an answer on the fixed port is waited for.</summary>
    public TimeSpan ProbeTimeout { get; init; } = TimeSpan.FromMilliseconds(700);
}

/// <summary>
/// The server a desktop game uses on this machine: the one already answering on the fixed
/// loopback port (another instance's), else one started here on that port, else, when the port
/// is held by something that is not ours, one started here on a free port. Null
/// <see cref="BaseAddress"/> means none could be had and the game plays offline.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    private LocalServer(Uri? baseAddress, ServerHost? hosted, string? problem)
    {
        BaseAddress = baseAddress;
        Hosted = hosted;
        Problem = problem;
    }

    public Uri? BaseAddress { get; }

    /// <summary>The server this process runs, or null when it uses another one.</summary>
    public ServerHost? Hosted { get; }

    /// <summary>Why there is no server, when there is none.</summary>
    public string? Problem { get; }

    /// <summary>Uses a server elsewhere (the game's --server option); nothing is started.</summary>
    public static LocalServer Remote(Uri baseAddress) => new(baseAddress, null, null);

    public static async Task<LocalServer> FindOrStartAsync(LocalServerOptions options, CancellationToken cancel = default)
    {
        var fixedAddress = new Uri($"http://127.0.0.1:{options.Port}/");
        if (await ServerHost.IsServerAtAsync(fixedAddress, options.ProbeTimeout, cancel).ConfigureAwait(false))
            return new LocalServer(fixedAddress, null, null);

        var settings = new Dictionary<string, string?> { ["Database"] = options.DatabasePath };
        try
        {
            var host = await ServerHost.StartAsync(new ServerHostOptions { Url = fixedAddress.ToString(), Settings = settings }, cancel)
                .ConfigureAwait(false);
            return new LocalServer(host.BaseAddress, host, null);
        }
        catch (IOException)
        {
            // The port is taken: perhaps by an instance that started at the same moment.
            if (await ServerHost.IsServerAtAsync(fixedAddress, options.ProbeTimeout, cancel).ConfigureAwait(false))
                return new LocalServer(fixedAddress, null, null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new LocalServer(null, null, e.Message);
        }

        try
        {
            var host = await ServerHost.StartAsync(new ServerHostOptions { Url = "http://127.0.0.1:0", Settings = settings }, cancel)
                .ConfigureAwait(false);
            return new LocalServer(host.BaseAddress, host, null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new LocalServer(null, null, e.Message);
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (Hosted is not null) await Hosted.DisposeAsync().ConfigureAwait(false);
    }
}
