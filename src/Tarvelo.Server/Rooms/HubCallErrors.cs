using Microsoft.AspNetCore.SignalR;

namespace Tarvelo.Server.Rooms;

/// <summary>
/// Catches what a client's call makes go wrong inside the hub. The caller gets a short refusal
/// without details; the log gets at most one summary line per interval with the count and the
/// last error's type, so no client can make the server write its log at a rate it chooses.
/// </summary>
internal sealed class HubCallErrors(ILogger<HubCallErrors> log, TimeProvider clock) : IHubFilter
{
    private static readonly TimeSpan SummaryInterval = TimeSpan.FromSeconds(10);

    private readonly Lock _gate = new();
    private long _total;
    private long _sinceSummary;
    private DateTimeOffset _lastSummary = DateTimeOffset.MinValue;
    private string _lastError = "";

    /// <summary>Every error a client call has raised since the server started.</summary>
    public long Total => Interlocked.Read(ref _total);

    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation,
        Func<HubInvocationContext, ValueTask<object?>> next)
    {
        try
        {
            return await next(invocation).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Count(invocation.HubMethodName, e);
            throw new HubException("refused");
        }
    }

    private void Count(string method, Exception e)
    {
        Interlocked.Increment(ref _total);
        string? summary = null;
        lock (_gate)
        {
            _sinceSummary++;
            _lastError = $"{method}: {e.GetType().Name}";
            var now = clock.GetUtcNow();
            if (now - _lastSummary >= SummaryInterval)
            {
                summary = $"{_sinceSummary} failed client call(s) since the last summary; last {_lastError}";
                _sinceSummary = 0;
                _lastSummary = now;
            }
        }
        if (summary is not null) log.LogWarning("{Summary}", summary);
    }
}
