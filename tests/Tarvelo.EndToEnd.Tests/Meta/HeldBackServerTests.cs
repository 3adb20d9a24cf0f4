using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarvelo.Engine;

namespace Tarvelo.EndToEnd.Tests.Meta;

/// <summary>The real game against a server that answers late and with garbage: the menu and a run go on, nothing is stored.</summary>
[Collection("Window")]
public sealed class HeldBackServerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarvelo-e2e-heldback-").FullName;
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public HeldBackServerTests()
    {
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Every request waits four seconds, then gets a page of nonsense that splits into the right number of fields.</summary>
    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        await stream.ReadAsync(new byte[8192], _stop.Token);
                        await Task.Delay(4000, _stop.Token);
                        byte[] body = Encoding.UTF8.GetBytes("<b>;9;99;-3;x;1e9999</b>\r\n");
                        byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                        await stream.WriteAsync(head, _stop.Token);
                        await stream.WriteAsync(body, _stop.Token);
                    }
                    catch (Exception e) when (e is IOException or OperationCanceledException or SocketException) { }
                }
            });
        }
    }

    [WindowFact]
    public void The_missions_dialog_opens_and_a_run_starts_while_the_server_holds_back()
    {
        string data = Path.Combine(_folder, "data");
        DataSeed.Write(data, [("SaveGameGuide", "NO"), ("SaveBonusWinFirst", "1;0;0")]);
        string script = Path.Combine(_folder, "run.txt");
        File.WriteAllLines(script, [
            "2.5 press 70 732", "2.6 release",   // the missions dialog, while the first fetch still waits
            "3.5 press 270 295", "3.6 release",  // its button: closes the dialog (nothing to take)
            "4.5 press 70 652", "4.6 release",   // the challenge dialog
            "5.5 press 486 696", "5.6 release",  // its close cross
            "6.5 press 270 480", "6.6 release",  // tap to play
        ]);
        string png = Path.Combine(Environment.GetEnvironmentVariable("TARVELO_SHOTS") ?? _folder, "held-back.png");
        int port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        var r = ExecutableRun.UnderXvfb("--data-dir", data, "--script", script, "--screenshot", png, "--at", "10",
            "--server", $"http://127.0.0.1:{port}/");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Output}\n{r.Error}");
        var store = new FilePreferenceStore(data);
        Assert.Equal("", store.GetString("SaveDataMissions", ""));
        Assert.Equal("", store.GetString("SaveDataChallenge", ""));
        // The run is under way: the score counter's panel at the top right, no dialog dimming the screen.
        Assert.True(new StbPictureCodec().TryDecode(File.ReadAllBytes(png), out var pic));
        static bool Dark(Color c) => c.R < 0.2f && c.G < 0.25f && c.B < 0.35f;
        Assert.True(PictureShare.Of(pic!, Dark, 0.6f, 0.02f, 0.95f, 0.06f) > 0.5f, "no score counter: the run did not start");
    }
}
