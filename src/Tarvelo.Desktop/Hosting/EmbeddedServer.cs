using Tarvelo.Engine;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Desktop.Hosting;

/// <summary>
/// Chooses the score and rooms server the game talks to. With <c>--server URL</c> that
/// deployment is used, trusted as given; otherwise this user's server on this machine (another
/// instance's, proven by the key they share, or one started in this process with its database
/// in the data folder). When neither works the address is null and the game plays offline.
/// </summary>
public static class EmbeddedServer
{
    /// <param name="serverOption">The value of --server, or null.</param>
    /// <param name="dataFolder">The --data-dir override, or null for the user's data folder.</param>
    public static async Task<LocalServer> ResolveAsync(string? serverOption, string? dataFolder,
        CancellationToken cancel = default)
    {
        if (!string.IsNullOrWhiteSpace(serverOption))
        {
            if (Uri.TryCreate(serverOption, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
                return LocalServer.Remote(uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/"));
            throw new ArgumentException($"--server needs an http(s) address, not '{serverOption}'.");
        }
        var database = Path.Combine(DataFolder.Resolve(dataFolder), "server", "scores.db");
        return await LocalServer.FindOrStartAsync(new LocalServerOptions
        {
            DatabasePath = database,
            IdentityFolder = IdentityFolder(),
        }, cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Where this user's server key lives: the user's runtime folder when the system gives one
    /// (private to the user, gone at log-out), else the user's own data folder. Not the --data-dir:
    /// games of one user with different data folders share one server, as two windows racing do.
    /// </summary>
    public static string IdentityFolder()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && Directory.Exists(runtime))
            return Path.Combine(runtime, "tarvelo");
        return Path.Combine(DataFolder.Default(), "server");
    }
}
