using System.Collections;
using Tarvelo.Engine;
using Tarvelo.Game.core;

namespace Tarvelo.Game.online;

/// <summary>
/// How the game waits for its service requests: it looks every <c>requestTime</c> for up to
/// <c>maxTime</c>, then waits for the answer without a limit. The limit only ends the looking;
/// a request is never cancelled (the web client's own time-out ends a dead one).
/// </summary>
public static class WebWait
{
    public static IEnumerator Wait(WebRequest request)
    {
        float step = Modules.requestTime > 0f ? Modules.requestTime : 0.1f;
        var pause = new WaitForSeconds(step);
        float waited = 0f;
        while (!request.IsDone && waited < Modules.maxTime)
        {
            yield return pause;
            waited += step;
        }
        if (!request.IsDone) yield return request;
    }

    /// <summary>The answer as text; a transport failure or an error status gives an empty text.</summary>
    public static string Body(WebRequest request) => request.IsDone && request.Error is null ? request.Text : "";

    /// <summary>Sends a form through the game's web client; without one the request fails at once.</summary>
    public static WebRequest Post(World world, string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        if (world.Services.TryGet<IWebClient>() is { } web) return web.PostForm(url, fields, headers);
        var failed = new WebRequest(url);
        failed.Fail("No web client");
        return failed;
    }

    /// <summary>Sends a form, waits as above and hands the answer's text to <paramref name="answer"/>.</summary>
    public static IEnumerator PostAndRead(World world, string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string> answer)
    {
        var request = Post(world, url, fields);
        yield return Wait(request);
        answer(Body(request));
    }
}
