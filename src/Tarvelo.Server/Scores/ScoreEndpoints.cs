using System.Buffers;
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;
using Tarvelo.Protocol;
using Tarvelo.Server.Catalogue;
using Tarvelo.Server.Hosting;

namespace Tarvelo.Server.Scores;

/// <summary>
/// The score web service: form POSTs answered with the plain texts the game parses. A request
/// that fails a check stores nothing and gets "Invalid" (400); one over its rate gets "Busy" (429).
/// </summary>
internal static class ScoreEndpoints
{
    public const string RatePolicy = "scores";
    public const string Done = "Done";
    public const string Nothing = "null";
    public const string Invalid = "Invalid";
    public const string Busy = "Busy";

    public static void Map(WebApplication app)
    {
        var group = app.MapGroup("").RequireRateLimiting(RatePolicy);
        group.AddEndpointFilter(async (context, next) =>
        {
            // A database that cannot be reached is a busy service, not a server fault: the game
            // tries again, and nothing was acknowledged that is not committed.
            try
            {
                return await next(context);
            }
            catch (StoreUnavailableException e)
            {
                StoreOutage.Report(context.HttpContext.RequestServices, e);
                return Text(Busy, 503);
            }
        });
        group.MapPost("/PostScoreQK.php", PostScore);
        group.MapPost("/GetScoreQK.php", Handler(c => Leaderboard(c, LeaderboardKind.World)));
        group.MapPost("/GetScoreCountryQK.php", Handler(c => Leaderboard(c, LeaderboardKind.Country)));
        group.MapPost("/GetDataMultiplayerQK.php", Handler(c => Leaderboard(c, LeaderboardKind.Multiplayer)));
        group.MapPost("/GetMissions.php", Handler(c => Definition(c, s => s.MissionsTable, d => d.CurrentMission())));
        group.MapPost("/GetChallenge.php", Handler(c => Definition(c, s => s.ChallengeTable, d => d.CurrentChallenge())));
    }

    private static Delegate Handler(Func<HttpContext, Task<IResult>> handle) => handle;

    private static async Task<IResult> PostScore(HttpContext context, ScoreStore store,
        IOptions<ServerSettings> options, PlayerRateLimiter players)
    {
        var fields = await ReadForm(context);
        if (fields is null) return Text(Invalid, 400);
        var s = options.Value;
        var table = fields.Table(s.ScoreTables);
        var id = fields.PlayerId();
        if (!fields.IsValid) return Text(Invalid, 400);
        string? offered = context.Request.Headers[PlayerKey.KeyHeader];
        if (offered is not null && !PlayerKey.IsKey(offered)) return Text(Invalid, 400);

        var post = new ScorePost(
            table,
            id,
            fields.Name(s.MaxNameLength),
            fields.Avatar(),
            fields.Country(),
            fields.Integer("score", s.MaxScore),
            (int)fields.Integer("win", s.MaxRaceCountPerPost),
            (int)fields.Integer("lose", s.MaxRaceCountPerPost),
            (int)fields.Integer("fail", s.MaxRaceCountPerPost));
        if (!fields.IsValid) return Text(Invalid, 400);
        // Only a stored post is charged to its player id: anyone can send junk or a wrong key under
        // someone else's id, and that must not use up their allowance (the address pays for it).
        // The store's upsert itself refuses a post for an id bound to another key, atomically; a
        // new id, or one posted before keys existed, is bound by this post: to the key it carries,
        // else to a fresh one handed back in the answer.
        if (!await players.HasRoom(id)) return Text(Busy, 429);
        string? issued = offered is null ? PlayerKey.NewKey() : null;
        if (!await store.PostAsync(post with { KeyHash = PlayerKey.Hash(offered ?? issued!) })) return Text(Invalid, 403);
        await players.Count(id);
        if (issued is not null) context.Response.Headers[PlayerKey.KeyHeader] = issued;
        return Text(Done);
    }

    private static async Task<IResult> Leaderboard(HttpContext context, LeaderboardKind kind)
    {
        var fields = await ReadForm(context);
        if (fields is null) return Text(Invalid, 400);
        var services = context.RequestServices;
        var settings = services.GetRequiredService<IOptions<ServerSettings>>().Value;
        var table = fields.Table(settings.ScoreTables);
        int limit = fields.Limit();
        string? country = kind == LeaderboardKind.Country ? fields.Country() : null;
        if (!fields.IsValid) return Text(Invalid, 400);

        var text = services.GetRequiredService<ScoreStore>().ReadText(kind, table, country, limit);
        return Results.Bytes(text, TextType);
    }

    private static async Task<IResult> Definition(HttpContext context,
        Func<ServerSettings, string> table, Func<DailyCatalogue, string> current)
    {
        var fields = await ReadForm(context);
        if (fields is null) return Text(Invalid, 400);
        var services = context.RequestServices;
        var settings = services.GetRequiredService<IOptions<ServerSettings>>().Value;
        fields.Table([table(settings)]);
        if (!fields.IsValid) return Text(Invalid, 400);
        return Text(current(services.GetRequiredService<DailyCatalogue>()));
    }

    /// <summary>Rows "name;avatar;value" joined by line feeds, best first; "null" when there are none.</summary>
    public static string Format(IReadOnlyList<LeaderboardRow> rows) => new LeaderboardText(rows).ToString();

    /// <summary>The form of a URL-encoded or multipart body, or null when there is none or it is malformed.</summary>
    private static async Task<FormFields?> ReadForm(HttpContext context)
    {
        var request = context.Request;
        var l = FormLimits;
        try
        {
            if (IsUrlEncoded(request.ContentType))
            {
                int max = (int)l.BufferBodyLengthLimit;
                if (request.ContentLength > max) return null;
                var (buffer, length) = await ReadBody(request.Body, max, (int)(request.ContentLength ?? 1024), context.RequestAborted);
                try
                {
                    if (length < 0) return null;
                    var form = UrlEncodedForm.Parse(buffer.AsSpan(0, length), l.ValueCountLimit, l.KeyLengthLimit, l.ValueLengthLimit);
                    return form is null ? null : new FormFields(form);
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(buffer);
                }
            }
            if (!request.HasFormContentType) return null;
            var multipart = await request.ReadFormAsync(context.RequestAborted);
            // The reader's own length limit covers only URL-encoded values; parts get the same
            // one here, and a part that was not UTF-8 (decoded with replacement characters) is refused.
            foreach (var (_, values) in multipart)
                foreach (var v in values)
                    if (v is not null && (v.Length > l.ValueLengthLimit || v.Contains('\uFFFD'))) return null;
            return new FormFields(multipart);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    private const string UrlEncodedType = "application/x-www-form-urlencoded";

    /// <summary>The URL-encoded media type, with or without parameters (a charset), in any case.</summary>
    private static bool IsUrlEncoded(string? contentType)
    {
        if (contentType is null) return false;
        var t = contentType.AsSpan().Trim();
        if (!t.StartsWith(UrlEncodedType, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = t[UrlEncodedType.Length..].TrimStart();
        return rest.IsEmpty || rest[0] == ';';
    }

    /// <summary>
    /// The whole body in a pooled buffer (the caller gives it back), with its length, or -1 when it
    /// is longer than <paramref name="max"/> bytes. The game's posts are a few hundred bytes, so one
    /// buffer of the announced length holds them.
    /// </summary>
    private static async Task<(byte[] Buffer, int Length)> ReadBody(Stream body, int max, int expected, CancellationToken cancel)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Clamp(expected, 0, max) + 1);
        try
        {
            int length = 0, read;
            while ((read = await body.ReadAsync(buffer.AsMemory(length), cancel)) > 0)
            {
                length += read;
                if (length > max) return (buffer, -1);
                if (length == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, max + 1));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
            }
            return (buffer, length);
        }
        catch
        {
            ArrayPool<byte>.Shared.Return(buffer);
            throw;
        }
    }

    private const string TextType = "text/plain; charset=utf-8";

    private static IResult Text(string body, int status = 200) =>
        Results.Text(body, TextType, Encoding.UTF8, status);

    /// <summary>Small forms only: the game's largest post is a few hundred bytes.</summary>
    public static readonly FormOptions FormLimits = new()
    {
        ValueCountLimit = 32,
        KeyLengthLimit = 64,
        ValueLengthLimit = 4096,
        MultipartBodyLengthLimit = 64 * 1024,
        MultipartHeadersLengthLimit = 8 * 1024,
        BufferBodyLengthLimit = 64 * 1024,
    };
}

/// <summary>Says in the log that the database cannot be reached: the first time, then once a minute at most.</summary>
internal static class StoreOutage
{
    private static long s_lastReport;

    public static void Report(IServiceProvider services, Exception e)
    {
        long now = Environment.TickCount64, last = Interlocked.Read(ref s_lastReport);
        if (last != 0 && now - last < 60_000) return;
        if (Interlocked.CompareExchange(ref s_lastReport, now, last) != last) return;
        services.GetRequiredService<ILoggerFactory>().CreateLogger("Tarvelo.Server.Scores")
            .LogWarning("{Problem} (answering Busy until it is back)", e.Message);
    }
}
