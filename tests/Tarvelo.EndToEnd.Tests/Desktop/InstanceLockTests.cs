using System.Net;
using System.Net.Sockets;

namespace Tarvelo.EndToEnd.Tests.Desktop;

/// <summary>One data folder, one game: the real executable, twice on one folder and once on another.</summary>
[Collection("Window")]
public sealed class InstanceLockTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-lock-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A loopback address where no server listens: the games play offline and find no one else's server.</summary>
    private static string NoServer()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
    }

    [WindowFact]
    public void A_second_game_on_the_same_data_folder_says_so_and_quits_while_another_folder_runs_beside()
    {
        string exe = ExecutableRun.ExePath, shared = Path.Combine(_folder, "shared"), other = Path.Combine(_folder, "other");
        string server = NoServer();
        // The first game plays on until it is told to stop; the others run a second and leave a screenshot.
        string script = $"""
            "{exe}" --data-dir "{shared}" --server {server} &
            first=$!
            xdotool search --sync --name "Tarvelo - Multiplayer Runner" > /dev/null
            "{exe}" --data-dir "{shared}" --server {server} --screenshot "{_folder}/second.png" --at 1 2> "{_folder}/second.err"
            echo "second=$?"
            "{exe}" --data-dir "{other}" --server {server} --screenshot "{_folder}/third.png" --at 1
            echo "third=$?"
            kill -TERM $first
            wait $first
            echo "first=$?"
            """;
        Assert.True(ExecutableRun.FindOnPath("xdotool") is not null, "xdotool is not installed (apt-get install xdotool; .ci/run installs it)");
        var r = ExecutableRun.Xvfb(["bash", "-c", script]);
        string err = File.Exists(Path.Combine(_folder, "second.err")) ? File.ReadAllText(Path.Combine(_folder, "second.err")) : "";
        Assert.True(r.Output.Contains("second=3", StringComparison.Ordinal), $"{r.Output}\n{r.Error}\n{err}");
        Assert.Contains("already running", err);
        Assert.False(File.Exists(Path.Combine(_folder, "second.png")), "the refused game drew a frame");
        Assert.True(r.Output.Contains("third=0", StringComparison.Ordinal), $"{r.Output}\n{r.Error}");
        Assert.True(File.Exists(Path.Combine(_folder, "third.png")));
        Assert.True(r.Output.Contains("first=0", StringComparison.Ordinal), $"{r.Output}\n{r.Error}");
    }
}
