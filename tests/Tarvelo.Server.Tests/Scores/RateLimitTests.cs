/*
 * Checks the two request limits, per player and per address, with one test that spends both
 * budgets in a fixed order. The counts below depend on each earlier request, and on no other test
 * using this fixture's server from the same address.
 */
using Tarvelo.Server.Tests.Support;

namespace Tarvelo.Server.Tests.Scores;

public sealed class TightlyLimitedServer : TestServer
{
    /// <summary>
    /// The window of 600 seconds is far longer than the test, so no budget is refilled halfway.
    /// </summary>
    protected override Dictionary<string, string?> Settings() => new()
    {
        ["RateLimits:PerPlayer"] = "3",
        ["RateLimits:PerAddress"] = "8",
        ["RateLimits:WindowSeconds"] = "600",
    };
}

public sealed class RateLimitTests(TightlyLimitedServer server) : IClassFixture<TightlyLimitedServer>
{
    private Task<(int, string)> PostAs(string id, long score) => server.Post("/PostScoreQK.php",
        ("table", "useTarvelo"), ("idUser", id), ("name", id), ("avatar", "Null"), ("score", score.ToString()),
        ("country", "Null"), ("win", "1"), ("lose", "0"), ("fail", "0"));

    [Fact]
    public async Task Posts_are_limited_per_player_and_requests_per_address()
    {
        // Three posts use up the player's limit. Each carries one win, so a stored fourth post
        // would show as a fourth win as well as a higher score.
        for (int i = 1; i <= 3; i++) Assert.Equal((200, "Done"), await PostAs("dev-a", i * 100));
        var stored = server.Store.Find("useTarvelo", "dev-a");

        // The fourth post of the same player is turned away and stores nothing.
        Assert.Equal((429, "Busy"), await PostAs("dev-a", 9999));
        Assert.Equal(stored, server.Store.Find("useTarvelo", "dev-a"));
        Assert.Equal(3, stored!.Wins);

        // Another player from the same address still gets through until the address runs out.
        Assert.Equal((200, "Done"), await PostAs("dev-b", 50));
        // The refused post counts against the address too: 3 accepted, 1 refused, 1 from dev-b and
        // these 3 reads make 8, so the ninth request is turned away.
        for (int i = 0; i < 3; i++)
            Assert.Equal(200, (await server.Post("/GetScoreQK.php", ("table", "useTarvelo"), ("limit", "30"))).Item1);
        Assert.Equal((429, "Busy"), await server.Post("/GetScoreQK.php", ("table", "useTarvelo"), ("limit", "30")));
        // dev-c has sent nothing before, so this refusal can only come from the address limit.
        Assert.Equal((429, "Busy"), await PostAs("dev-c", 50));
        Assert.Null(server.Store.Find("useTarvelo", "dev-c"));
    }
}
