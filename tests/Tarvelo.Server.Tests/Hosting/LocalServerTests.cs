using System.Net;
using System.Net.Sockets;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Server.Tests.Hosting;

public sealed class LocalServerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvelo-tests", Guid.NewGuid().ToString("N"));

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private LocalServerOptions Options(int port, string db) =>
        new() { Port = port, DatabasePath = Path.Combine(_folder, db) };

    [Fact]
    public async Task The_first_instance_starts_the_server_and_a_second_one_uses_it()
    {
        int port = FreePort();
        await using var first = await LocalServer.FindOrStartAsync(Options(port, "first.db"));
        Assert.NotNull(first.Hosted);
        Assert.Equal(new Uri($"http://127.0.0.1:{port}/"), first.BaseAddress);
        Assert.True(File.Exists(Path.Combine(_folder, "first.db")));

        await using var second = await LocalServer.FindOrStartAsync(Options(port, "second.db"));
        Assert.Null(second.Hosted);
        Assert.Equal(first.BaseAddress, second.BaseAddress);
        Assert.False(File.Exists(Path.Combine(_folder, "second.db")));
    }

    [Fact]
    public async Task A_port_held_by_something_else_makes_it_start_on_another_port()
    {
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        int port = ((IPEndPoint)squatter.LocalEndpoint).Port;

        await using var local = await LocalServer.FindOrStartAsync(Options(port, "own.db"));
        Assert.NotNull(local.Hosted);
        Assert.NotEqual(port, local.BaseAddress!.Port);
        Assert.True(await ServerHost.IsServerAtAsync(local.BaseAddress, TimeSpan.FromSeconds(2)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
