using System.Net;
using System.Net.Sockets;

namespace Tarvelo.Engine.Tests.Platform;

/// <summary>A small HTTP server on 127.0.0.1 with a free port; every request goes to one handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception) when (_stop.IsCancellationRequested) { return; }
                _ = Task.Run(async () =>
                {
                    try { await handler(context, _stop.Token); context.Response.Close(); }
                    catch (Exception) { try { context.Response.Abort(); } catch (ObjectDisposedException) { } }
                });
            }
        });
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Reply(HttpListenerContext c, byte[] body, int status = 200, bool declareLength = true)
    {
        c.Response.StatusCode = status;
        if (declareLength) c.Response.ContentLength64 = body.Length; else c.Response.SendChunked = true;
        await c.Response.OutputStream.WriteAsync(body);
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Close stops the listener too; stopping first made Close look the port up again, and
        // bind it anew, which fails when another test has taken the port in between.
        try { _listener.Close(); } catch (Exception e) when (e is ObjectDisposedException or HttpListenerException) { }
    }
}
