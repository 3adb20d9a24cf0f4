namespace Tarvelo.Engine;

/// <summary>
/// Which host a flow of work plays in. The value lives in the execution context, so it follows
/// awaits and started tasks; a per-thread copy, kept in step by the context's change callback,
/// makes reading it as cheap as a thread-static field on the game's hot paths.
/// </summary>
internal static class CurrentHost
{
    [ThreadStatic] private static GameHost? t_host;

    private static readonly AsyncLocal<GameHost?> Flow = new(static change => t_host = change.CurrentValue);

    public static GameHost? Value => t_host;

    public static void Set(GameHost? host)
    {
        // Setting the flow's value builds a new context; skipping an unchanged one keeps frames free of allocation.
        if (ReferenceEquals(t_host, host)) return;
        Flow.Value = host;
    }
}
