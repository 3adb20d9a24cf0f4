using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Tarvelo.Server.Tests.Support;

/// <summary>
/// A throw-away PostgreSQL cluster for this test run: made with initdb in a temporary folder,
/// listening on a free loopback port, stopped when the tests end. Each test class takes a fresh
/// database of its own. Without the PostgreSQL server programs on the machine the tests that
/// need it are skipped, saying so (.ci/run installs them).
/// </summary>
public sealed class PostgresCluster
{
    private static readonly Lazy<PostgresCluster> Shared = new(() => new PostgresCluster(durable: false), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvelo-pg-" + Guid.NewGuid().ToString("N")[..12]);
    private readonly string? _bin;
    private readonly bool _asPostgresUser;

    public static PostgresCluster Instance => Shared.Value;

    /// <summary>A cluster of the caller's own, for tests that stop and start it.</summary>
    /// <remarks>It writes durably, as a real one does, so a kill loses nothing that was committed.</remarks>
    public static PostgresCluster Private() => new(durable: true);

    /// <summary>Why there is no cluster, or null when it runs.</summary>
    public string? Missing { get; }
    public int Port { get; }

    private readonly string _options;

    private PostgresCluster(bool durable)
    {
        // The shared one trades durability for speed: its tests never stop it.
        _options = $"-c listen_addresses=127.0.0.1 -c max_connections=300" +
                   (durable ? "" : " -c fsync=off -c synchronous_commit=off -c full_page_writes=off");
        _bin = FindBin();
        if (_bin is null) { Missing = "PostgreSQL server programs (initdb, pg_ctl) are not installed"; return; }
        // The server refuses to run as root; the distribution's postgres user runs it then.
        _asPostgresUser = Environment.UserName == "root";
        Port = FreePort();
        Directory.CreateDirectory(_folder);
        if (_asPostgresUser) Run("chown", ["postgres", _folder], asPostgres: false);
        var data = Path.Combine(_folder, "data");
        Run(Path.Combine(_bin, "initdb"), ["-D", data, "-U", "tarvelo", "-A", "trust", "-E", "UTF8", "--no-sync"]);
        Restart();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    /// <summary>A new, empty database of this cluster, and the connection string to it.</summary>
    public string NewDatabase()
    {
        var name = "t_" + Guid.NewGuid().ToString("N")[..16];
        using (var admin = new NpgsqlConnection(ConnectionString("postgres")))
        {
            admin.Open();
            using var cmd = admin.CreateCommand();
            cmd.CommandText = $"CREATE DATABASE {name}"; // a name made here, not outside input
            cmd.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    public string ConnectionString(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=tarvelo;Database={database};Pooling=true;Maximum Pool Size=100;Timeout=5;Command Timeout=10";

    /// <summary>Stops the cluster at once (for tests of a database that goes away), leaving its files.</summary>
    public void Kill() => Run(Path.Combine(_bin!, "pg_ctl"), ["-D", Path.Combine(_folder, "data"), "-m", "immediate", "-w", "stop"], check: false);

    /// <summary>Starts a killed cluster again.</summary>
    public void Restart() => Run(Path.Combine(_bin!, "pg_ctl"), ["-D", Path.Combine(_folder, "data"), "-l", Path.Combine(_folder, "log"),
        "-w", "-t", "60", "-o", $"-p {Port} -c unix_socket_directories={_folder} {_options}", "start"]);

    private void Stop()
    {
        try
        {
            Kill();
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
    }

    private static string? FindBin()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        var root = "/usr/lib/postgresql";
        if (!Directory.Exists(root)) return null;
        return Directory.GetDirectories(root).Select(v => Path.Combine(v, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb"))).OrderDescending().FirstOrDefault();
    }

    private void Run(string program, string[] args, bool asPostgres = true, bool check = true)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (asPostgres && _asPostgresUser)
        {
            start.FileName = "runuser";
            foreach (var a in new[] { "-u", "postgres", "--", program }.Concat(args)) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = program;
            foreach (var a in args) start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(90_000)) { p.Kill(true); throw new InvalidOperationException($"{program} did not finish"); }
        if (check && p.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}{output.Result}");
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
