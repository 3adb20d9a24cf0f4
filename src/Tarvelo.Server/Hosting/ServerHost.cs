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

    /// <summary>True when the address answers as a Tarvelo server within the time given.</summary>
    public static async Task<bool> IsServerAtAsync(Uri baseAddress, TimeSpan timeout, CancellationToken cancel = default)
    {
        using var http = new HttpClient { BaseAddress = baseAddress, Timeout = timeout };
        try
        {
            var info = await http.GetFromJsonAsync<ServerInfo>(ServerIdentity.InfoPath.TrimStart('/'), cancel)
                .ConfigureAwait(false);
            return info is { Service: ServerIdentity.Service, Protocol: ServerIdentity.ProtocolVersion };
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException
                                      or NotSupportedException)
        {
            return false;
        }
    }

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
