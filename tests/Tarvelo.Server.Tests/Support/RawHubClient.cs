using System.Net.WebSockets;
using System.Text;
using System.Text.Json;

namespace Tarvelo.Server.Tests.Support;

/// <summary>
/// A rooms client written by hand over a bare WebSocket with the JSON protocol: it sends exactly
/// what a test tells it, and reads only when asked, so it can play a peer that stops reading.
/// </summary>
public sealed class RawHubClient : IAsyncDisposable
{
    private const char Separator = '\u001e';
    private readonly ClientWebSocket _socket = new();
    private readonly StringBuilder _pending = new();
    private int _invocation;

    public static async Task<RawHubClient> Connect(Uri server)
    {
        var c = new RawHubClient();
        var ws = new UriBuilder(server) { Scheme = "ws", Path = "/rooms" }.Uri;
        await c._socket.ConnectAsync(ws, CancellationToken.None);
        await c.SendRaw("{\"protocol\":\"json\",\"version\":1}" + Separator);
        var handshake = await c.Read(TimeSpan.FromSeconds(5));
        Assert.Equal("{}", handshake);
        return c;
    }

    public WebSocketState State => _socket.State;

    /// <summary>Calls a hub method with JSON arguments written out by the test; returns the invocation id.</summary>
    public async Task<string> Invoke(string target, string argumentsJson)
    {
        var id = (++_invocation).ToString(System.Globalization.CultureInfo.InvariantCulture);
        await SendRaw($"{{\"type\":1,\"invocationId\":\"{id}\",\"target\":\"{target}\",\"arguments\":{argumentsJson}}}{Separator}");
        return id;
    }

    public Task SendRaw(string text) =>
        _socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>The completion of an invocation, skipping other messages; null if the socket closed first.</summary>
    public async Task<JsonElement?> Completion(string invocationId, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var message = await Read(deadline - DateTime.UtcNow);
            if (message is null) return null;
            using var doc = JsonDocument.Parse(message);
            var root = doc.RootElement;
            if (root.GetProperty("type").GetInt32() == 3 && root.TryGetProperty("invocationId", out var id)
                && id.GetString() == invocationId)
                return root.Clone();
        }
        return null;
    }

    /// <summary>The next whole protocol message, or null when the socket closes or time runs out.</summary>
    public async Task<string?> Read(TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var text = _pending.ToString();
            int end = text.IndexOf(Separator);
            if (end >= 0)
            {
                _pending.Remove(0, end + 1);
                return text[..end];
            }
            try
            {
                var r = await _socket.ReceiveAsync(buffer, cancel.Token);
                if (r.MessageType == WebSocketMessageType.Close) return null;
                _pending.Append(Encoding.UTF8.GetString(buffer, 0, r.Count));
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException)
            {
                return null;
            }
        }
    }

    /// <summary>True once the server has closed this connection (reads until then).</summary>
    public async Task<bool> ClosedWithin(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_socket.State is WebSocketState.Closed or WebSocketState.Aborted or WebSocketState.CloseReceived) return true;
            var m = await Read(TimeSpan.FromMilliseconds(200));
            if (m is null && _socket.State != WebSocketState.Open) return true;
        }
        return false;
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            if (_socket.State == WebSocketState.Open)
                await _socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, CancellationToken.None);
        }
        catch (WebSocketException) { }
        _socket.Dispose();
    }
}
