using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Tarvelo.Bench.GameRun;

/// <summary>
/// The built game executable, launched as a player launches it, on the display this command runs
/// under, with its own data folder and a server address where nothing listens (the game then
/// plays offline rather than starting or finding a server).
/// </summary>
public static partial class GameProcess
{
    public const string BuildHint = "build it first: dotnet build -c Release src/Tarvelo.Desktop";

    /// <summary>The executable named by <c>--exe PATH</c> in <paramref name="args"/>, or the Release build of the repository.</summary>
    public static string? Find(ref string[] args, out string problem)
    {
        problem = "";
        int at = Array.IndexOf(args, "--exe");
        if (at >= 0 && at + 1 < args.Length)
        {
            string exe = Path.GetFullPath(args[at + 1]);
            args = [.. args[..at], .. args[(at + 2)..]];
            if (File.Exists(exe)) return exe;
            problem = $"There is no executable {exe}.";
            return null;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Tarvelo.sln"))) continue;
            string exe = Path.Combine(dir.FullName, "src", "Tarvelo.Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Tarvelo.exe" : "Tarvelo");
            if (File.Exists(exe)) return exe;
            problem = $"There is no game executable at {exe}: {BuildHint}.";
            return null;
        }
        problem = $"The repository (Tarvelo.sln) was not found above {AppContext.BaseDirectory}; name the executable with --exe PATH.";
        return null;
    }

    public static bool HasDisplay(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        problem = "The game needs a display: run this under one, e.g. xvfb-run -a -s \"-screen 0 540x960x24\" dotnet run -c Release --project bench/Tarvelo.Bench -- ...";
        return false;
    }

    /// <summary>A loopback port nothing listens on (taken from the system, then let go).</summary>
    public static int ClosedPort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public static Process Start(string exe, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var p = Process.Start(info) ?? throw new InvalidOperationException($"{exe} did not start.");
        // Drained so a chatty game never blocks on a full pipe.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Asks the game to close as the window's close button would (it saves and ends its report), then waits.</summary>
    public static void Stop(Process p, TimeSpan wait)
    {
        if (p.HasExited) return;
        if (!OperatingSystem.IsWindows()) _ = Kill(p.Id, SigTerm);
        if (!p.WaitForExit(wait)) p.Kill(entireProcessTree: true);
        p.WaitForExit();
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public static string Load()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }

    public static double UnixMsNow() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
}
