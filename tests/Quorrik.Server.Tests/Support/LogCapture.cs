/*
 * Hands out one logger per category, all writing to the same queue, so a test can search a host's
 * whole output in one place.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quorrik.Server.Tests.Support;

/// <summary>Every line the service logs, with its exception, kept for a test to search.</summary>
public sealed class LogCapture : ILoggerProvider
{
    /// <summary>
    /// Loggers may be called from several threads at once, and a test may read while they write.
    /// </summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(LogCapture capture, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Accepts each level, so this provider drops nothing itself.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // A null exception formats as empty text.
            capture.Lines.Enqueue($"{category}: {formatter(state, exception)} {exception}");
        }
    }
}
