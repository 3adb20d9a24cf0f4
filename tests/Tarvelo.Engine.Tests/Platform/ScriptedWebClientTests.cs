/*
 * Checks a scripted web client inside a running game host: replies are registered by URL path,
 * requests are sent, and frames are run to deliver the outcomes. A request with no registered
 * reply stays pending until the test completes it by hand.
 */
namespace Tarvelo.Engine.Tests.Platform;

public class ScriptedWebClientTests
{
    [Fact]
    public void ItAnswersByPathAtTheNextFrameAndKeepsTheRestPending()
    {
        using var host = new GameHost();
        var web = new ScriptedWebClient(host.MainThread);
        web.OnText("/GetScoreQK.php", "a;b");
        web.OnFailure("/GetChallenge.php");

        var scores = web.PostForm("http://127.0.0.1:5000/GetScoreQK.php?x=1", new[] { new KeyValuePair<string, string>("id", "7") });
        var challenge = web.Get("http://127.0.0.1:5000/GetChallenge.php");
        var missions = web.Get("http://127.0.0.1:5000/GetMissions.php");
        var refused = web.Get("file:///etc/passwd");
        Assert.False(scores.IsDone || challenge.IsDone);
        Assert.True(refused.IsDone && refused.Error is not null);

        host.RunFrames(1);
        Assert.Equal("a;b", scores.Text);
        Assert.Null(scores.Error);
        Assert.NotNull(challenge.Error);
        Assert.False(missions.IsDone);

        var sent = web.Requests;
        // The file address fails at once and is not recorded, so three of the four requests appear
        // here, in sending order.
        Assert.Equal(new[] { "/GetScoreQK.php", "/GetChallenge.php", "/GetMissions.php" }, sent.Select(s => s.Path));
        Assert.Equal("7", sent[0].Field("id"));
        web.Complete(sent[2], "m");
        host.RunFrames(1);
        Assert.Equal("m", missions.Text);
    }
}
