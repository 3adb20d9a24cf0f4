/*
 * Exercises how a local server is found or started, using real loopback sockets and real files.
 * The tests call LocalServer.FindOrStartAsync and read the outcome from two properties: Hosted is
 * set when that call started a server and null when it settled on one already running, and
 * BaseAddress says which server is in use. Databases and the identity folder sit under one random
 * temp folder, so servers within a test can share a key while tests stay apart. The servers are
 * released by await using at the end of a test, before xUnit calls Dispose to delete the folder.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarvelo.Protocol;
using Tarvelo.Server.Hosting;
using Tarvelo.Server.Scores;

namespace Tarvelo.Server.Tests.Hosting;

public sealed class LocalServerTests : IDisposable
{
    /// <summary>
    /// Only the path is made here; xUnit builds a new instance for each test case, so each gets its
    /// own folder name.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvelo-tests", Guid.NewGuid().ToString("N"));

    private string Identity => Path.Combine(_folder, "identity");

    /// <summary>
    /// Binding to port 0 lets the system pick a number. The probe is closed on return so the caller
    /// can bind that port itself; nothing reserves it in between.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Only the port and database vary between calls. The identity folder is the same, which lets
    /// two instances in one test recognise each other by key.
    /// </summary>
    private LocalServerOptions Options(int port, string db) =>
        new() { Port = port, DatabasePath = Path.Combine(_folder, db), IdentityFolder = Identity };

    [Fact]
    public async Task The_first_instance_starts_the_server_and_a_second_one_uses_it()
    {
        int port = FreePort();
        await using var first = await LocalServer.FindOrStartAsync(Options(port, "first.db"));
        Assert.NotNull(first.Hosted);
        Assert.Equal(new Uri($"http://127.0.0.1:{port}/"), first.BaseAddress);
        Assert.True(File.Exists(Path.Combine(_folder, "first.db")));

        // Same port but another database name: if this call opened a store of its own, second.db
        // would appear and give it away.
        await using var second = await LocalServer.FindOrStartAsync(Options(port, "second.db"));
        Assert.Null(second.Hosted);
        Assert.Equal(first.BaseAddress, second.BaseAddress);
        Assert.False(File.Exists(Path.Combine(_folder, "second.db")));

        // The key the two share is readable by this user only.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(Identity, IdentityKey.KeyFileName)));
    }

    [Fact]
    public async Task A_port_held_by_something_else_makes_it_start_on_another_port()
    {
        // This socket listens but never accepts or answers, so a connection can open while any
        // request on it stays without a reply.
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        int port = ((IPEndPoint)squatter.LocalEndpoint).Port;

        await using var local = await LocalServer.FindOrStartAsync(Options(port, "own.db"));
        Assert.NotNull(local.Hosted);
        Assert.NotEqual(port, local.BaseAddress!.Port);
        // Asks the new server to prove the key now in the identity folder, so an answer from some
        // other program would not pass.
        Assert.True(await ServerHost.IsServerAtAsync(local.BaseAddress, TimeSpan.FromSeconds(2),
            IdentityKey.TryRead(Path.Combine(Identity, IdentityKey.KeyFileName))));
    }

    /// <summary>
    /// Each name picks an arm of the switch below; "redirect" has none of its own and takes the
    /// default, the 302.
    /// </summary>
    public static TheoryData<string> Fakes => new() { "old json", "text/plain", "redirect", "casing", "wrong proof" };

    [Theory]
    [MemberData(nameof(Fakes))]
    public async Task A_server_that_cannot_prove_the_key_is_never_used(string fake)
    {
        // A real server of ours, with the same key, elsewhere: the redirect fake points at it.
        await using var real = await ServerHost.StartAsync(new ServerHostOptions
        {
            Settings = new() { ["Database"] = Path.Combine(_folder, "real.db"), ["IdentityFolder"] = Identity },
        });
        int port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Filled by the serving task and read by the test, hence the lock on both sides.
        var asked = new List<string>();
        var serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext c;
                // Stopping the listener makes the pending call throw, which is how this loop ends.
                try { c = await listener.GetContextAsync(); } catch (Exception) { return; }
                lock (asked) asked.Add(c.Request.Url!.AbsolutePath);
                var (status, type, body) = fake switch
                {
                    "old json" => (200, "application/json", "{\"service\":\"tarvelo-server\",\"protocol\":1,\"roomsPath\":\"/rooms\"}"),
                    "text/plain" => (200, "text/plain", "{\"service\":\"tarvelo-server\",\"protocol\":1,\"roomsPath\":\"/rooms\"}"),
                    "casing" => (200, "application/json", "{\"Service\":\"tarvelo-server\",\"Protocol\":1,\"RoomsPath\":\"/rooms\"}"),
                    "wrong proof" => (200, "application/json",
                        "{\"service\":\"tarvelo-server\",\"protocol\":1,\"roomsPath\":\"/rooms\",\"proof\":\"" + new string('a', 64) + "\"}"),
                    _ => (302, "text/plain", ""),
                };
                c.Response.StatusCode = status;
                c.Response.ContentType = type;
                // Keeps path and query, so a client that followed the redirect would reach a
                // server holding the right key.
                if (status == 302) c.Response.RedirectLocation = new Uri(real.BaseAddress, c.Request.Url.PathAndQuery).ToString();
                var bytes = Encoding.UTF8.GetBytes(body);
                await c.Response.OutputStream.WriteAsync(bytes);
                c.Response.Close();
            }
        });

        await using var local = await LocalServer.FindOrStartAsync(Options(port, "own.db"));
        listener.Stop();

        Assert.NotNull(local.Hosted);
        Assert.NotEqual(port, local.BaseAddress!.Port);
        // Fails if the redirect was followed and the real server adopted.
        Assert.NotEqual(real.BaseAddress, local.BaseAddress);
        // The fake may be asked for its identity, but no other path may be requested from it.
        lock (asked) Assert.All(asked, path => Assert.Equal(ServerIdentity.InfoPath, path));
    }

    [Fact]
    public async Task One_database_has_one_server_and_a_second_instance_uses_the_first()
    {
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        int port = ((IPEndPoint)squatter.LocalEndpoint).Port;

        await using var first = await LocalServer.FindOrStartAsync(Options(port, "shared.db"));
        Assert.NotNull(first.Hosted);
        // The fixed port is someone else's, so the second finds the first through its port note.
        await using var second = await LocalServer.FindOrStartAsync(Options(port, "shared.db"));
        Assert.Null(second.Hosted);
        Assert.Equal(first.BaseAddress, second.BaseAddress);

        // A server started by hand over the same file is refused with a reason.
        var e = await Assert.ThrowsAsync<StoreInUseException>(() => ServerHost.StartAsync(new ServerHostOptions
        {
            Settings = new() { ["Database"] = Path.Combine(_folder, "shared.db") },
        }));
        Assert.Contains("in use by another server", e.Message);
    }

    public void Dispose()
    {
        // A missing folder or a file still held open raises IOException, which must not fail a
        // test that has already passed.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
