using System.Diagnostics;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests;

/// <summary>Runs the built executable, under a virtual X display when it opens a window.</summary>
internal static class ExecutableRun
{
    public const string Screen = "-screen 0 720x1280x24";

    public static string ExePath => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Tarvelo.exe" : "Tarvelo");

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? MissingDisplay
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "the window tests run under Xvfb on Linux";
            return FindOnPath("xvfb-run") is null || FindOnPath("Xvfb") is null
                ? "Xvfb is not installed (apt-get install xvfb xauth; .ci/run installs it)"
                : null;
        }
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>
    /// Runs the game under a virtual display. A run that names no server of its own is pointed at a
    /// closed port on loopback: the game then finds no server, whatever else answers on this machine.
    /// </summary>
    public static Result UnderXvfb(params string[] args) => UnderXvfbWith(null, args);

    /// <summary>As <see cref="UnderXvfb"/>, with <paramref name="environment"/> added to the game's environment.</summary>
    public static Result UnderXvfbWith(IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Xvfb([ExePath, .. args, .. args.Contains("--server") ? Array.Empty<string>() : ["--server", NoServer()]], environment);

    /// <summary>An address on loopback where nothing listens (a port just given up by the system).</summary>
    public static string NoServer()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    /// <summary>
    /// Runs a command under a fresh virtual display. Two displays started at the same moment can
    /// pick the same number, so a display that failed to start is tried once more.
    /// </summary>
    public static Result Xvfb(IEnumerable<string> command, IReadOnlyDictionary<string, string>? environment = null)
    {
        string[] args = ["-a", "-s", Screen, .. command];
        var r = Run("xvfb-run", args, environment: environment);
        if (r.ExitCode != 0 && r.Error.Contains("Xvfb failed to start", StringComparison.Ordinal))
            r = Run("xvfb-run", args, environment: environment);
        return r;
    }

    public static Result Run(string file, IEnumerable<string> args, int timeoutSeconds = 90, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Takes a screenshot of the demo (or <paramref name="extra"/> options) and decodes it.</summary>
    public static Texture2D Screenshot(string folder, float at, params string[] extra) => Capture(folder, at, extra).Picture;

    /// <summary>A screenshot and where the game says its UI objects were on it.</summary>
    public static (Texture2D Picture, UiLayout Ui) Capture(string folder, float at, params string[] extra)
    {
        string png = Path.Combine(folder, "shot.png"), ui = Path.Combine(folder, "ui.json");
        var r = UnderXvfb(["--data-dir", Path.Combine(folder, "data"), "--screenshot", png, "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--dump-ui", ui, .. extra]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        Assert.True(File.Exists(png), "no screenshot was written");
        Assert.True(new StbPictureCodec().TryDecode(File.ReadAllBytes(png), out var picture), "the screenshot is not a PNG");
        return (picture!, UiLayout.Load(ui, picture!.Width, picture.Height));
    }
}

/// <summary>A test that needs a window: skipped, with the reason shown, where no virtual display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ExecutableRun.MissingDisplay is { } why) Skip = why;
    }
}

/// <summary>A table of tests that need a window: skipped, with the reason shown, where no virtual display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (ExecutableRun.MissingDisplay is { } why) Skip = why;
    }
}
