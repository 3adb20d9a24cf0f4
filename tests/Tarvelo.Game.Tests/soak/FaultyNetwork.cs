using System.Globalization;
using System.Text;
using Tarvelo.Engine;

namespace Tarvelo.Game.Tests.soak;

/// <summary>
/// The score service and the avatar hosts as a bad mobile network would give them: every
/// request is answered late (up to a minute, now and then up to five), fails, or comes back
/// damaged, truncated or as someone else's answer; the rest are sound. Answers are handed over
/// on the game thread by <see cref="Deliver"/>, between frames.
/// </summary>
public sealed class FaultyNetwork : IWebClient
{
    private readonly Random _random;
    private readonly List<(double Due, WebRequest Request, Action<WebRequest> Answer)> _pending = new();
    private readonly IPictureCodec _codec = new StbPictureCodec();
    private double _now;

    public FaultyNetwork(int seed) => _random = new Random(seed);

    public int Requests { get; private set; }
    public int Pending => _pending.Count;

    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null) => Send(url);

    public WebRequest Get(string url) => Send(url);

    /// <summary>Hands over every answer due by <paramref name="gameSeconds"/> (unscaled game time).</summary>
    public void Deliver(double gameSeconds)
    {
        _now = gameSeconds;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var (due, request, answer) = _pending[i];
            if (due > gameSeconds) continue;
            _pending.RemoveAt(i);
            answer(request);
        }
    }

    private WebRequest Send(string url)
    {
        Requests++;
        var request = new WebRequest(url ?? "");
        if (!WebAddress.TryParse(url, out var uri, out var refused))
        {
            request.Fail(refused);
            return request;
        }
        double delay = _random.Next(100) < 5 ? 60 + _random.NextDouble() * 240 : _random.NextDouble() * 20;
        _pending.Add((_now + delay, request, Fate(uri.AbsolutePath)));
        return request;
    }

    private Action<WebRequest> Fate(string path)
    {
        int roll = _random.Next(100);
        if (roll < 15) return r => r.Fail("Connection reset");
        if (roll < 22) return r => r.Complete(500 + _random.Next(4), Encoding.UTF8.GetBytes("<html>Bad gateway</html>"));
        byte[] body = Answer(path);
        if (roll < 32) return r => r.Complete(200, Garbage());
        if (roll < 42) return r => r.Complete(200, body[.._random.Next(body.Length + 1)]);
        if (roll < 50) return r => r.Complete(200, Mutate(body));
        if (roll < 55) return r => r.Complete(200, Answer(OtherPath()));
        return r => r.Complete(200, body);
    }

    private static readonly string[] Paths =
        ["/PostScoreQK.php", "/GetScoreQK.php", "/GetScoreCountryQK.php", "/GetDataMultiplayerQK.php", "/GetMissions.php", "/GetChallenge.php", "/avatar.png"];

    private string OtherPath() => Paths[_random.Next(Paths.Length)];

    /// <summary>A sound answer for the script at <paramref name="path"/>.</summary>
    private byte[] Answer(string path)
    {
        string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
        string day = DateTime.UtcNow.AddDays(-_random.Next(3)).ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        string text = path switch
        {
            "/PostScoreQK.php" => "1",
            "/GetScoreQK.php" or "/GetScoreCountryQK.php" or "/GetDataMultiplayerQK.php" => string.Join('\n',
                Enumerable.Range(0, _random.Next(0, 31)).Select(i =>
                    $"Player{Num(_random.Next(1000))};{(_random.Next(3) == 0 ? "Null" : $"http://127.0.0.1:1/avatar{Num(_random.Next(50))}.png")};{Num(_random.Next(0, 2_000_000))}")),
            "/GetMissions.php" => $"M{Num(_random.Next(9))};{day};{Num(_random.Next(12))};{Num(_random.Next(1, 60))};{Num(_random.Next(5))};{Num(_random.Next(1, 900))}",
            "/GetChallenge.php" => $"C{Num(_random.Next(9))};{day};{"RUNTARVELO"[.._random.Next(1, 10)]};{Num(_random.Next(5))};{Num(_random.Next(1, 50))},{Num(_random.Next(50, 99))}",
            _ => "",
        };
        if (text.Length > 0) return Encoding.UTF8.GetBytes(text);
        // A picture: mostly small, now and then larger than any avatar may be.
        int w = _random.Next(10) == 0 ? 600 : _random.Next(1, 160), h = _random.Next(1, 160);
        return _codec.EncodePng(new Texture2D(w, h));
    }

    private byte[] Garbage()
    {
        var bytes = new byte[_random.Next(0, 600)];
        _random.NextBytes(bytes);
        return bytes;
    }

    private byte[] Mutate(byte[] body)
    {
        var copy = body.ToArray();
        for (int i = 0, n = 1 + _random.Next(8); i < n && copy.Length > 0; i++) copy[_random.Next(copy.Length)] = (byte)_random.Next(256);
        return copy;
    }
}
