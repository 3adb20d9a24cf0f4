using Tarvelo.Engine;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Desktop.Hosting;

/// <summary>
/// Chooses the score and rooms server the game talks to. With <c>--server URL</c> that
/// deployment is used; otherwise the server of this machine (another instance's on the fixed
/// loopback port, or one started in this process with its database in the user's data folder).
/// When neither works the address is null and the game plays offline.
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
        return await LocalServer.FindOrStartAsync(new LocalServerOptions { DatabasePath = database }, cancel)
            .ConfigureAwait(false);
    }
}
