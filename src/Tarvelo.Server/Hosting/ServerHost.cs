using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using System.Net.Http.Json;
using Tarvelo.Protocol;

namespace Tarvelo.Server.Hosting;

public sealed class ServerHostOptions
{
    /// <summary>Command-line style arguments (for example "--Database", "scores.db").</summary>
    public string[] Args { get; init; } = [];

    /// <summary>Address to listen on; port 0 takes a free port. Null uses the settings (or 127.0.0.1:5080).</summary>
    public string? Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>Settings that win over the files, the environment and the arguments.</summary>
    public Dictionary<string, string?> Settings { get; init; } = new();

    /// <summary>Extra or replaced services (a test clock, say).</summary>
    public Action<IServiceCollection>? ConfigureServices { get; init; }

    /// <summary>Log only warnings and errors (embedded in the game, in tests).</summary>
    public bool Quiet { get; init; } = true;
}

/// <summary>
/// The score and rooms server running in this process: started on demand by the desktop
/// game, by tests and by the standalone program.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ServerHost(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>Where the server answers, for example http://127.0.0.1:5080/.</summary>
    public Uri BaseAddress { get; }

    public IServiceProvider Services => _app.Services;

    public static async Task<ServerHost> StartAsync(ServerHostOptions? options = null, CancellationToken cancel = default)
    {
        options ??= new ServerHostOptions();
        var app = ServerApp.Build(options);
        try
        {
            await app.StartAsync(cancel).ConfigureAwait(false);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First();
        return new ServerHost(app, new Uri(address.EndsWith('/') ? address : address + "/"));
    }

    /// <summary>Runs the standalone server until the process is asked to stop.</summary>
    public static async Task RunAsync(string[] args)
    {
        await using var host = await StartAsync(new ServerHostOptions { Args = args, Url = null, Quiet = false })
            .ConfigureAwait(false);
        Console.WriteLine($"Tarvelo server listening on {host.BaseAddress}");
        await host._app.WaitForShutdownAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// True when the address answers as our server within the time given and, with a key,
    /// proves it holds that key by answering a fresh challenge. Nothing else passes: no
    /// redirect is followed, the answer must be JSON with the exact field names, and a proof
    /// that does not match the key is a stranger.
    /// </summary>
    public static async Task<bool> IsServerAtAsync(Uri baseAddress, TimeSpan timeout, byte[]? key = null,
        CancellationToken cancel = default)
    {
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = false, UseProxy = false };
        using var http = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = timeout };
        var challenge = ServerIdentity.NewChallenge();
        try
        {
            using var response = await http.GetAsync(
                $"{ServerIdentity.InfoPath.TrimStart('/')}?{ServerIdentity.ChallengeParameter}={challenge}", cancel)
                .ConfigureAwait(false);
            if (response.StatusCode != System.Net.HttpStatusCode.OK
                || response.Content.Headers.ContentType?.MediaType != "application/json")
                return false;
            var body = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            if (body.Length > 4096) return false;
            var info = System.Text.Json.JsonSerializer.Deserialize<ServerInfo>(body, StrictJson);
            if (info is not { Service: ServerIdentity.Service, Protocol: ServerIdentity.ProtocolVersion }) return false;
            return key is null || ServerIdentity.IsProof(key, challenge, info.Proof);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException
                                      or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Field names as the server writes them, and nothing looser.</summary>
    private static readonly System.Text.Json.JsonSerializerOptions StrictJson = new()
    {
        PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = false,
    };

    public async Task StopAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        // The store is a singleton created by the container, which disposes it with the app.
    }
}
