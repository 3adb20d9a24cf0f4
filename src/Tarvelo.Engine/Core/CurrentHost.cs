namespace Tarvelo.Engine;

/// <summary>
/// Which host a flow of work plays in. The value lives in the execution context, so it follows
/// awaits and started tasks; a per-thread copy, kept in step by the context's change callback,
/// makes reading it as cheap as a thread-static field on the game's hot paths.
/// </summary>
internal static class CurrentHost
{
    [ThreadStatic] private static GameHost? s_threadHost;

    private static readonly AsyncLocal<GameHost?> Flow = new(static change => s_threadHost = change.CurrentValue);

    public static GameHost? Value => s_threadHost;

    public static void Set(GameHost? host)
    {
        // Setting the flow's value builds a new context; skipping an unchanged one keeps frames free of allocation.
        if (ReferenceEquals(s_threadHost, host)) return;
        Flow.Value = host;
    }
}
