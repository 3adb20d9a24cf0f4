namespace Tarvelo.Engine;

/// <summary>
/// A web request in flight. It completes on the game thread: <see cref="IsDone"/> turns true
/// at the start of a frame, with either <see cref="Error"/> set or the answer filled in.
/// A task can yield it to wait for the answer.
/// </summary>
public sealed class WebRequest : IWaitable
{
    public WebRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }
    /// <summary>Null on success; otherwise what went wrong.</summary>
    public string? Error { get; private set; }
    public int StatusCode { get; private set; }
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();
    public string Text => Bytes.Length == 0 ? "" : System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>The answer's headers by name (any case).</summary>
    public IReadOnlyDictionary<string, string> Headers { get; private set; } = NoHeaders;

    private static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public bool KeepWaiting(GameTime time) => !IsDone;

    private Action? _whenDone;

    /// <summary>
    /// Runs <paramref name="action"/> once the request completes (at once when it already has),
    /// on the game thread, whether or not anyone still waits for it: what a request takes out
    /// can be given back even when the task that sent it has ended.
    /// </summary>
    public void WhenDone(Action action)
    {
        if (IsDone) action();
        else _whenDone += action;
    }

    private void Finished()
    {
        var done = _whenDone;
        _whenDone = null;
        done?.Invoke();
    }

    /// <summary>Completes the request (call on the game thread).</summary>
    public void Complete(int statusCode, byte[] body, IReadOnlyDictionary<string, string>? headers = null)
    {
        StatusCode = statusCode;
        Bytes = body;
        if (headers is not null) Headers = headers;
        Error = statusCode is >= 200 and < 300 ? null : $"HTTP {statusCode}";
        IsDone = true;
        Finished();
    }

    public void Fail(string error)
    {
        Error = error;
        IsDone = true;
        Finished();
    }
}

/// <summary>Form POST and GET of text and bytes.</summary>
public interface IWebClient
{
    /// <summary>POSTs the fields URL-encoded, in the order given, with any extra request headers.</summary>
    WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null);
    WebRequest Get(string url);
}
