using System.Net;

namespace Tarvelo.Engine;

/// <summary>Limits and set-up of <see cref="HttpWebClient"/>.</summary>
public sealed class WebClientOptions
{
    /// <summary>Longest time a request may take from sending to the last byte of the answer.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);
    /// <summary>Largest answer accepted; a longer one fails the request.</summary>
    public long MaxResponseBytes { get; set; } = 8 * 1024 * 1024;
    public string UserAgent { get; set; } = "Tarvelo/1.0";
    /// <summary>A handler to send through instead of the default one (tests).</summary>
    public HttpMessageHandler? Handler { get; set; }
}

/// <summary>
/// The web client over <see cref="HttpClient"/>. Requests run in the background; each one
/// completes through the game thread's queue, so <see cref="WebRequest.IsDone"/> turns true
/// only at the start of a frame. Network failures, time-outs and oversized answers end the
/// request with an error text; nothing is thrown into the game. Only http and https are spoken.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly MainThreadQueue _mainThread;
    private readonly WebClientOptions _options;
    private readonly HttpClient _http;

    public HttpWebClient(MainThreadQueue mainThread, WebClientOptions? options = null)
    {
        _mainThread = mainThread;
        _options = options ?? new WebClientOptions();
        var handler = _options.Handler ?? new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = _options.Timeout,
            MaxAutomaticRedirections = 5,
        };
        // Our own token enforces the limit over the whole exchange, body included.
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd(_options.UserAgent);
    }

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        // FormUrlEncodedContent keeps the fields in the order given.
        var pairs = (fields ?? Array.Empty<KeyValuePair<string, string>>())
            .Select(static f => new KeyValuePair<string, string>(f.Key ?? "", f.Value ?? ""))
            .ToArray();
        return Send(url, uri =>
        {
            var message = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(pairs) };
            foreach (var (name, value) in headers ?? []) message.Headers.Add(name, value);
            return message;
        });
    }

    public WebRequest Get(string url) => Send(url, static uri => new HttpRequestMessage(HttpMethod.Get, uri));

    private WebRequest Send(string url, Func<Uri, HttpRequestMessage> build)
    {
        var request = new WebRequest(url ?? "");
        if (!WebAddress.TryParse(url, out var uri, out var refused))
        {
            request.Fail(refused);
            return request;
        }
        HttpRequestMessage message;
        try
        {
            message = build(uri);
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException or FormatException)
        {
            request.Fail(e.Message);
            return request;
        }
        _ = Task.Run(() => RunAsync(request, message));
        return request;
    }

    private async Task RunAsync(WebRequest request, HttpRequestMessage message)
    {
        Action finish;
        using var limit = new CancellationTokenSource(_options.Timeout);
        try
        {
            using (message)
            using (var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false))
            {
                var body = await ReadLimitedAsync(response.Content, limit.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var (name, values) in response.Headers) headers[name] = string.Join(",", values);
                finish = body is null
                    ? () => request.Fail($"Response larger than {_options.MaxResponseBytes} bytes")
                    : () => request.Complete(status, body, headers);
            }
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            finish = () => request.Fail($"Timed out after {_options.Timeout.TotalSeconds:0.###} s");
        }
        catch (Exception e)
        {
            // Whatever the network does, the game only sees an error text.
            string text = e is HttpRequestException { InnerException: { } inner } ? $"{e.Message} ({inner.Message})" : e.Message;
            finish = () => request.Fail(text);
        }
        _mainThread.Post(finish);
    }

    /// <summary>The answer's bytes, or null when they pass the size limit.</summary>
    private async Task<byte[]?> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        long max = _options.MaxResponseBytes;
        if (content.Headers.ContentLength is long declared && declared > max) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var into = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) break;
            if (into.Length + n > max) return null;
            into.Write(buffer, 0, n);
        }
        return into.ToArray();
    }

    public void Dispose() => _http.Dispose();
}
