/*
 * Turns one ServerHostOptions into a web application that is fully wired but not yet listening;
 * ServerHost.StartAsync calls it and then starts the result. Configuration sources are stacked
 * first, then services are registered, then the container is built and the main singletons are
 * created at once, and last the rate limiter and endpoints are attached. The score store, the
 * catalogue and the rate limits read their values through IOptions, while the rooms setup gets a
 * copy bound before the container exists. Failures leave as exceptions, which LocalServer turns
 * into a fallback or a problem text.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using System.Threading.RateLimiting;
using Tarvelo.Protocol;
using Tarvelo.Server.Catalogue;
using Tarvelo.Server.Rooms;
using Tarvelo.Server.Scores;

namespace Tarvelo.Server.Hosting;

/// <summary>Builds the web application: settings, storage, catalogue, rate limits, scripts and the rooms hub.</summary>
internal static class ServerApp
{
    public static WebApplication Build(ServerHostOptions options)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = options.Args,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Later sources win. CreateBuilder has already read the arguments, but the prefixed
        // variables added here would override them, so the arguments are added again after: with
        // TARVELO_Database=a.db and --Database b.db the server uses b.db.
        builder.Configuration.AddEnvironmentVariables("TARVELO_");
        builder.Configuration.AddCommandLine(options.Args);
        if (options.Quiet)
            builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["Logging:LogLevel:Default"] = "Warning",
                ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
                ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
            });
        // Added last so these values beat every source above, including the quiet log levels;
        // LocalServer relies on this to impose its Database and IdentityFolder.
        if (options.Settings.Count > 0) builder.Configuration.AddInMemoryCollection(options.Settings);
        // The hub framework logs every failed client call with its stack trace; a client could make
        // the server write its log at the rate it chooses. HubCallErrors counts them and writes a summary.
        builder.Logging.AddFilter("Microsoft.AspNetCore.SignalR.Internal.DefaultHubDispatcher", LogLevel.None);
        // An explicit Url wins over any configured "urls". The standalone run passes null, so
        // there the configured value counts, and the default loopback port applies only when that
        // is empty too.
        if (options.Url is not null) builder.WebHost.UseUrls(options.Url);
        else if (string.IsNullOrEmpty(builder.Configuration["urls"]))
            builder.WebHost.UseUrls($"http://127.0.0.1:{ServerIdentity.DefaultPort}");

        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = 256 * 1024;
            k.AddServerHeader = false;
        });

        var services = builder.Services;
        services.Configure<ServerSettings>(builder.Configuration);
        services.AddSingleton(TimeProvider.System);
        // The container hands out the last registration of a type, so a TimeProvider added here
        // replaces the system clock above. A ScoreStore or DailyCatalogue added here would lose to
        // the registrations below.
        options.ConfigureServices?.Invoke(services);

        services.AddSingleton(sp =>
        {
            var s = sp.GetRequiredService<IOptions<ServerSettings>>().Value;
            // A negative cache time is raised to zero.
            return new ScoreStore(OpenDatabase(s), sp.GetRequiredService<TimeProvider>(),
                TimeSpan.FromSeconds(Math.Max(0, s.LeaderboardCacheSeconds)));
        });
        services.AddSingleton(sp =>
        {
            var s = sp.GetRequiredService<IOptions<ServerSettings>>().Value;
            var path = Path.IsPathRooted(s.Catalogue) ? s.Catalogue : Path.Combine(AppContext.BaseDirectory, s.Catalogue);
            return new DailyCatalogue(CatalogueFile.Load(path), sp.GetRequiredService<TimeProvider>());
        });
        services.AddSingleton<PlayerRateLimiter>();
        services.Configure<FormOptions>(f =>
        {
            var l = ScoreEndpoints.FormLimits;
            f.ValueCountLimit = l.ValueCountLimit;
            f.KeyLengthLimit = l.KeyLengthLimit;
            f.ValueLengthLimit = l.ValueLengthLimit;
            f.MultipartBodyLengthLimit = l.MultipartBodyLengthLimit;
            f.MultipartHeadersLengthLimit = l.MultipartHeadersLengthLimit;
            f.BufferBodyLengthLimit = l.BufferBodyLengthLimit;
        });

        services.AddRateLimiter(r =>
        {
            r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            r.OnRejected = (ctx, token) =>
            {
                ctx.HttpContext.Response.ContentType = "text/plain; charset=utf-8";
                return new ValueTask(ctx.HttpContext.Response.WriteAsync(ScoreEndpoints.Busy, token));
            };
            r.AddPolicy(ScoreEndpoints.RatePolicy, http =>
            {
                var limits = http.RequestServices.GetRequiredService<IOptions<ServerSettings>>().Value.RateLimits;
                var address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                // Each address gets its own counter, and requests without a remote address share
                // "unknown". The limiter's options reject a permit limit or window of zero or
                // less, hence the floors: PerAddress 0 still allows 1 request per window. With no
                // queue, a request over the limit is refused at once.
                return RateLimitPartition.GetFixedWindowLimiter(address, _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = Math.Max(1, limits.PerAddress),
                    Window = TimeSpan.FromSeconds(Math.Max(0.1, limits.WindowSeconds)),
                    QueueLimit = 0,
                });
            });
        });


        // The container is not built yet, so the settings are bound straight from configuration;
        // changes that ConfigureServices makes to the ServerSettings options do not reach this
        // copy.
        RoomsSetup.AddRooms(services, builder.Configuration.Get<ServerSettings>() ?? new ServerSettings());

        var app = builder.Build();
        // Open the store and check the catalogue now, so a bad file stops the start, not a request.
        try
        {
            app.Services.GetRequiredService<DailyCatalogue>();
            app.Services.GetRequiredService<ScoreStore>();
            app.Services.GetRequiredService<IRoomRegistry>(); // and Redis, on a shared server
        }
        catch
        {
            ((IDisposable)app).Dispose();
            // Rethrown unchanged because LocalServer chooses its next step by exception type, for
            // instance StoreInUseException. Disposing the app first releases singletons already
            // created, such as an opened store when the room registry fails.
            throw;
        }

        app.UseRateLimiter();
        var identityFolder = app.Services.GetRequiredService<IOptions<ServerSettings>>().Value.IdentityFolder;
        var key = string.IsNullOrEmpty(identityFolder) ? null : IdentityKey.LoadOrCreate(identityFolder);
        app.MapGet(ServerIdentity.InfoPath, (HttpContext http) =>
        {
            string? challenge = http.Request.Query[ServerIdentity.ChallengeParameter];
            // Without a key or a well-formed challenge the reply is still sent, with a null proof.
            // IsServerAtAsync checks the proof only when its caller passes a key.
            string? proof = key is not null && ServerIdentity.IsChallenge(challenge) ? ServerIdentity.Proof(key, challenge!) : null;
            return Results.Json(new ServerInfo(ServerIdentity.Service, ServerIdentity.ProtocolVersion, RoomsWire.HubPath, proof));
        });
        // Health for a load balancer: 200 when the scores' database (and Redis, on a shared
        // server) answer now, 503 naming what does not.
        app.MapGet("/health", (IServiceProvider sp) =>
        {
            var problems = new List<string>();
            if (!sp.GetRequiredService<ScoreStore>().IsReachable()) problems.Add("score database unreachable");
            if (sp.GetService<StackExchange.Redis.IConnectionMultiplexer>() is { } redis)
            {
                try { redis.GetDatabase().Ping(); }
                catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException) { problems.Add("redis unreachable"); }
            }
            return problems.Count == 0
                ? Results.Text("ok", "text/plain")
                : Results.Text(string.Join("; ", problems), "text/plain", statusCode: 503);
        });
        ScoreEndpoints.Map(app);
        RoomsSetup.MapRooms(app);
        return app;
    }

    /// <summary>The score database the settings name; a missing connection string stops the start with its name.</summary>
    private static ScoreDatabase OpenDatabase(ServerSettings s)
    {
        // The store name is matched without regard to case, so "SQLite" works; an unknown name
        // stops the start.
        switch (s.Store.ToLowerInvariant())
        {
            case "sqlite":
                string file = ServerDataFolder.DatabaseFile(s.Database);
                // The default folder may not exist yet; a configured file's folder is the operator's to make.
                if (string.IsNullOrWhiteSpace(s.Database)) Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                return new SqliteScoreDatabase(file);
            case "postgres" or "postgresql":
                if (!s.ConnectionStrings.TryGetValue("Scores", out var cs) || string.IsNullOrWhiteSpace(cs))
                    throw new InvalidOperationException(
                        "Store is postgres but ConnectionStrings:Scores is not set (e.g. --ConnectionStrings:Scores \"Host=127.0.0.1;Database=tarvelo;Username=tarvelo\").");
                return new PostgresScoreDatabase(cs);
            default:
                throw new InvalidOperationException($"Store must be sqlite or postgres, not '{s.Store}'.");
        }
    }
}
