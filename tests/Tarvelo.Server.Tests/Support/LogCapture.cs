using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Tarvelo.Server.Tests.Support;

/// <summary>Keeps every log line the server writes, to check how much a client can make it write.</summary>
public sealed class LogCapture : ILoggerProvider
{
    public ConcurrentQueue<(LogLevel Level, string Category, string Text)> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    /// <summary>Characters written at warning level or above.</summary>
    public long WarningChars => Lines.Where(l => l.Level >= LogLevel.Warning).Sum(l => (long)l.Text.Length);

    private sealed class Logger(LogCapture owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue((logLevel, category, formatter(state, exception) + (exception is null ? "" : "\n" + exception)));
    }
}
