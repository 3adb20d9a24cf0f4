/*
 * Runs a redis-server child process for as long as its owner lives. The constructor finds the
 * program, picks a port, starts the process and returns only once a TCP connection succeeds, so
 * callers can connect straight away. When the program isn't found, Missing holds the reason and
 * nothing is started, so callers check it before using the port or connection string.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tarvelo.Server.Tests.Support;

/// <summary>
/// A throw-away redis-server on a free loopback port, keeping nothing on disk, stopped with its
/// owner. Without redis-server on the machine the tests that need it are skipped, saying so.
/// </summary>
public sealed class RedisServer : IDisposable
{
    private readonly Process? _process;

    public RedisServer()
    {
        var program = FindProgram();
        if (program is null) { Missing = "redis-server is not installed"; return; }
        Port = FreePort();
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--port", Port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--protected-mode", "yes" })
            start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        // Both redirected pipes are drained in the background; a full one would block the child on
        // its next write.
        _ = _process.StandardOutput.ReadToEndAsync();
        _ = _process.StandardError.ReadToEndAsync();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }
        }
    }

    public string? Missing { get; }
    public int Port { get; }
    public string ConnectionString => $"127.0.0.1:{Port}";

    private static string? FindProgram()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/bin").Append("/usr/local/bin"))
            if (File.Exists(Path.Combine(dir, "redis-server"))) return Path.Combine(dir, "redis-server");
        return null;
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the listener closes on return so that
        // redis-server can bind it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        if (_process is null) return;
        try { _process.Kill(); _process.WaitForExit(5000); } catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
