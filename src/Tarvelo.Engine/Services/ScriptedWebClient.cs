using System.Text;

namespace Tarvelo.Engine;

/// <summary>
/// A web client for tests: it records every request and answers from a script by the address's
/// path. As with the real client, an answer arrives through the game thread's queue, so
/// <see cref="WebRequest.IsDone"/> turns true at the start of the next frame; a request no
/// script matches stays pending until the test completes it. Only http and https are accepted.
/// </summary>
public sealed class ScriptedWebClient : IWebClient
{
    /// <summary>A request as the game sent it.</summary>
    public sealed record Sent(string Method, string Url, string Path, IReadOnlyList<KeyValuePair<string, string>> Fields, WebRequest Request)
    {
        /// <summary>The value of a form field (the first with that name), or null.</summary>
        public string? Field(string name) => Fields.FirstOrDefault(f => f.Key == name).Value;

        /// <summary>The extra request headers the game sent.</summary>
        public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

        /// <summary>Headers a script puts on its answer.</summary>
        public Dictionary<string, string> ReplyHeaders { get; } = new(StringComparer.OrdinalIgnoreCase);
    }

    private readonly MainThreadQueue _mainThread;
    private readonly Dictionary<string, Func<Sent, (int Status, byte[] Body)?>> _script = new(StringComparer.Ordinal);
    private readonly List<Sent> _sent = new();

    public ScriptedWebClient(MainThreadQueue mainThread) => _mainThread = mainThread;

    /// <summary>Every request so far, in order.</summary>
    public IReadOnlyList<Sent> Requests { get { lock (_sent) return _sent.ToArray(); } }

    /// <summary>Answers requests to <paramref name="path"/> ("/GetScoreQK.php"); a null answer leaves the request pending.</summary>
    public void On(string path, Func<Sent, (int Status, byte[] Body)?> answer) { lock (_script) _script[path] = answer; }

    /// <summary>Answers requests to <paramref name="path"/> with a text.</summary>
    public void OnText(string path, string text, int status = 200) => On(path, _ => (status, Encoding.UTF8.GetBytes(text)));

    /// <summary>Makes requests to <paramref name="path"/> fail as a network failure would.</summary>
    public void OnFailure(string path, string error = "Connection refused") =>
        On(path, s => { _mainThread.Post(() => s.Request.Fail(error)); return null; });

    /// <summary>Completes a pending request; it is done at the start of the next frame.</summary>
    public void Complete(Sent sent, string text, int status = 200) =>
        _mainThread.Post(() => sent.Request.Complete(status, Encoding.UTF8.GetBytes(text)));

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null) => Send("POST", url, fields, headers);

    public WebRequest Get(string url) => Send("GET", url, Array.Empty<KeyValuePair<string, string>>(), null);

    private WebRequest Send(string method, string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers)
    {
        var request = new WebRequest(url ?? "");
        if (!WebAddress.TryParse(url, out var uri, out var refused))
        {
            request.Fail(refused);
            return request;
        }
        var sent = new Sent(method, url!, uri.AbsolutePath, fields.ToArray(), request) { Headers = headers?.ToArray() ?? [] };
        lock (_sent) _sent.Add(sent);
        Func<Sent, (int, byte[])?>? answer;
        lock (_script) _script.TryGetValue(sent.Path, out answer);
        if (answer?.Invoke(sent) is var (status, body)) _mainThread.Post(() => request.Complete(status, body, sent.ReplyHeaders));
        return request;
    }
}
