/*
 * Exercises HttpWebClient over real sockets against a LoopbackServer on this machine. Get and
 * PostForm return a request object at once; the network work runs on other threads, and its result
 * is queued on the host's MainThread and applied when RunFrame runs. A test therefore has to keep
 * running frames, mostly through RunUntilDone, before it reads the request. The using declarations
 * dispose in reverse order, so the client goes first, then the host, then the server.
 */
using System.Diagnostics;
using System.Net;
using System.Text;

namespace Tarvelo.Engine.Tests.Platform;

public class HttpWebClientTests
{
    /// <summary>Runs frames in real time until the request is done (network work is on other threads).</summary>
    private static void RunUntilDone(GameHost host, WebRequest request, double seconds = 5)
    {
        // The limit is wall-clock time, not frame count, because the answer arrives in real time
        // however many frames have run.
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed.TotalSeconds < seconds)
        {
            host.RunFrame(1f / 60f);
            // Gives the network threads time to work instead of spinning through frames.
            Thread.Sleep(2);
        }
        Assert.True(request.IsDone, $"{request.Url} not done after {seconds} s");
    }

    [Fact]
    public void AFormPostSendsTheFieldsInOrderAndCompletesAtTheStartOfAFrame()
    {
        // Written on the server's thread before it replies, so they are set once the answer has
        // arrived.
        string? body = null, contentType = null, method = null;
        using var server = new LoopbackServer(async (c, _) =>
        {
            method = c.Request.HttpMethod;
            contentType = c.Request.ContentType;
            using var reader = new StreamReader(c.Request.InputStream);
            body = await reader.ReadToEndAsync();
            await LoopbackServer.Reply(c, Encoding.UTF8.GetBytes("OK;Tiếng Việt"));
        });
        using var host = new GameHost();
        using var web = new HttpWebClient(host.MainThread);

        var request = web.PostForm(server.Url("/PostScoreQK.php"), new[]
        {
            new KeyValuePair<string, string>("score", "1200"),
            new KeyValuePair<string, string>("name", "Play 7&x=1"),
            new KeyValuePair<string, string>("avatar", "Null"),
            new KeyValuePair<string, string>("country", "VN"),
        });

        // The answer waits in the game thread's queue until a frame begins.
        var clock = Stopwatch.StartNew();
        while (host.MainThread.Count == 0 && clock.Elapsed.TotalSeconds < 5) Thread.Sleep(2);
        // A queued answer must not yet show on the request. If the wait ran out with nothing
        // queued this would still hold, and the check after the frame would fail instead.
        Assert.False(request.IsDone);
        host.RunFrame(1f / 60f);
        Assert.True(request.IsDone);

        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        // Reply sets no content type, so the accented letters survive only if the client reads the
        // body as UTF-8 without being told.
        Assert.Equal("OK;Tiếng Việt", request.Text);
        Assert.Equal("POST", method);
        Assert.StartsWith("application/x-www-form-urlencoded", contentType);
        // Form encoding turns the space into +, & into %26 and = into %3D, so "Play 7&x=1" stays
        // one value instead of adding a field x.
        Assert.Equal("score=1200&name=Play+7%26x%3D1&avatar=Null&country=VN", body);
    }

    [Fact]
    public void AGetReturnsTheBytesAndAnErrorStatusKeepsItsBody()
    {
        // Zero bytes and 0xFF, which is not valid UTF-8, would expose a body that had passed
        // through text.
        var picture = new byte[] { 0xFF, 0xD8, 0x00, 0x01, 0x00, 0xFF, 0xD9 };
        using var server = new LoopbackServer((c, _) => c.Request.Url!.AbsolutePath == "/avatar.jpg"
            ? LoopbackServer.Reply(c, picture)
            : LoopbackServer.Reply(c, Encoding.UTF8.GetBytes("missing"), 404));
        using var host = new GameHost();
        using var web = new HttpWebClient(host.MainThread);

        var ok = web.Get(server.Url("/avatar.jpg"));
        var missing = web.Get(server.Url("/nothing"));
        // Both requests are already running, and these frames can complete the second one too.
        RunUntilDone(host, ok);
        RunUntilDone(host, missing);

        Assert.Null(ok.Error);
        Assert.Equal(picture, ok.Bytes);
        Assert.Equal(404, missing.StatusCode);
        Assert.Equal("HTTP 404", missing.Error);
        Assert.Equal("missing", missing.Text);
    }

    public static TheoryData<string, string> Failures() => new()
    {
        { "/slow", "Timed out" },
        { "/big", "larger than" },
        { "/big-unannounced", "larger than" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void LimitsEndTheRequestWithAnError(string path, string expected)
    {
        using var server = new LoopbackServer(async (c, stop) =>
        {
            switch (c.Request.Url!.AbsolutePath)
            {
                // Outlasts the client's 300 ms timeout; the token ends the delay early when the
                // server is disposed.
                case "/slow": await Task.Delay(5000, stop); break;
                // 4096 bytes against a limit of 1024, announced in Content-Length.
                case "/big": await LoopbackServer.Reply(c, new byte[4096]); break;
                // Sent chunked with no length, so the excess shows only while the body is being
                // read.
                case "/big-unannounced": await LoopbackServer.Reply(c, new byte[4096], declareLength: false); break;
            }
        });
        using var host = new GameHost();
        using var web = new HttpWebClient(host.MainThread, new WebClientOptions
        {
            Timeout = TimeSpan.FromMilliseconds(300),
            MaxResponseBytes = 1024,
        });

        var request = web.Get(server.Url(path));
        // Three seconds is less than the 5 s delay of /slow, so a client that ignored its timeout
        // would fail here.
        RunUntilDone(host, request, 3);
        Assert.NotNull(request.Error);
        Assert.Contains(expected, request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void AnUnreachableServerGivesAnErrorNotAnException()
    {
        using var host = new GameHost();
        using var web = new HttpWebClient(host.MainThread);
        // FreePort closes its probe before returning, so normally nothing listens on that port and
        // the connection is refused.
        var request = web.PostForm($"http://127.0.0.1:{LoopbackServer.FreePort()}/GetScoreQK.php", Array.Empty<KeyValuePair<string, string>>());
        RunUntilDone(host, request);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    /// <summary>
    /// On Unix .NET parses "/relative/path" as an absolute file URI, so the scheme has to be
    /// checked as well.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/relative/path")]
    [InlineData("")]
    public void OtherSchemesFailAtOnceWithoutARequest(string url)
    {
        using var host = new GameHost();
        using var web = new HttpWebClient(host.MainThread);
        var get = web.Get(url);
        var post = web.PostForm(url, new[] { new KeyValuePair<string, string>("a", "b") });
        // No frame has run, so both requests were completed inside the calls themselves.
        Assert.True(get.IsDone && post.IsDone);
        Assert.NotNull(get.Error);
        Assert.NotNull(post.Error);
        // Nothing was started in the background.
        Assert.Equal(0, host.MainThread.Count);
    }
}
