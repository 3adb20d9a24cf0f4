using Tarvelo.Protocol;
using Tarvelo.Server.Scores;

namespace Tarvelo.Server.Hosting;

public sealed class LocalServerOptions
{
    /// <summary>The fixed loopback port tried first, so instances on one machine find each other.</summary>
    public int Port { get; init; } = ServerIdentity.DefaultPort;

    /// <summary>The database file used when this process has to run the server.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>
    /// This user's private folder with the server key and the port note (see <see cref="IdentityKey"/>):
    /// games sharing it share a server; a server that cannot prove the key is never used.
    /// </summary>
    public required string IdentityFolder { get; init; }

    /// <summary>How long an answer on the fixed port is waited for.</summary>
    public TimeSpan ProbeTimeout { get; init; } = TimeSpan.FromMilliseconds(700);
}

/// <summary>
/// The server a desktop game uses on this machine: the one of this user already running (found
/// on the port it noted, or the fixed loopback port, and proven by the shared key), else one
/// started here on the fixed port, else, when that port is held by something that is not ours,
/// one started here on a free port. One database file has one server: when another server holds
/// it, that server is used or the game plays offline. Null <see cref="BaseAddress"/> means none
/// could be had.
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

    /// <summary>Uses a server elsewhere (the game's --server option, trusted as given); nothing is started.</summary>
    public static LocalServer Remote(Uri baseAddress) => new(baseAddress, null, null);

    public static async Task<LocalServer> FindOrStartAsync(LocalServerOptions options, CancellationToken cancel = default)
    {
        byte[] key;
        try
        {
            key = IdentityKey.LoadOrCreate(options.IdentityFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LocalServer(null, null, $"no server key: {e.Message}");
        }

        if (await FindOurs(options, key, cancel).ConfigureAwait(false) is { } found) return new LocalServer(found, null, null);

        var fixedAddress = Loopback(options.Port);
        var settings = new Dictionary<string, string?>
        {
            ["Database"] = options.DatabasePath,
            ["IdentityFolder"] = options.IdentityFolder,
        };
        try
        {
            return await Start(fixedAddress.ToString(), settings, options, cancel).ConfigureAwait(false);
        }
        catch (StoreInUseException e)
        {
            return await Elsewhere(options, key, e.Message, cancel).ConfigureAwait(false);
        }
        catch (IOException)
        {
            // The port is taken: perhaps by an instance that started at the same moment.
            if (await IsOurs(fixedAddress, options, key, cancel).ConfigureAwait(false))
                return new LocalServer(fixedAddress, null, null);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new LocalServer(null, null, e.Message);
        }

        try
        {
            return await Start("http://127.0.0.1:0", settings, options, cancel).ConfigureAwait(false);
        }
        catch (StoreInUseException e)
        {
            return await Elsewhere(options, key, e.Message, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new LocalServer(null, null, e.Message);
        }
    }

    private static async Task<LocalServer> Start(string url, Dictionary<string, string?> settings,
        LocalServerOptions options, CancellationToken cancel)
    {
        var host = await ServerHost.StartAsync(new ServerHostOptions { Url = url, Settings = settings }, cancel)
            .ConfigureAwait(false);
        try
        {
            IdentityKey.WritePort(options.IdentityFolder, host.BaseAddress.Port);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Others then find it only on the fixed port.
        }
        return new LocalServer(host.BaseAddress, host, null);
    }

    /// <summary>The database is another server's: use that server if it can be found.</summary>
    private static async Task<LocalServer> Elsewhere(LocalServerOptions options, byte[] key, string problem,
        CancellationToken cancel) =>
        await FindOurs(options, key, cancel).ConfigureAwait(false) is { } found
            ? new LocalServer(found, null, null)
            : new LocalServer(null, null, problem);

    /// <summary>This user's running server: on the port it noted, else on the fixed one.</summary>
    private static async Task<Uri?> FindOurs(LocalServerOptions options, byte[] key, CancellationToken cancel)
    {
        if (IdentityKey.ReadPort(options.IdentityFolder) is { } noted && noted != options.Port
            && await IsOurs(Loopback(noted), options, key, cancel).ConfigureAwait(false))
            return Loopback(noted);
        var fixedAddress = Loopback(options.Port);
        return await IsOurs(fixedAddress, options, key, cancel).ConfigureAwait(false) ? fixedAddress : null;
    }

    private static Task<bool> IsOurs(Uri address, LocalServerOptions options, byte[] key, CancellationToken cancel) =>
        ServerHost.IsServerAtAsync(address, options.ProbeTimeout, key, cancel);

    private static Uri Loopback(int port) => new($"http://127.0.0.1:{port}/");

    public async ValueTask DisposeAsync()
    {
        if (Hosted is not null) await Hosted.DisposeAsync().ConfigureAwait(false);
    }
}
