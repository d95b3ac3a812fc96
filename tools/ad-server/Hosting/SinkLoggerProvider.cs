/*
 * Formats log entries as text and passes them to the caller's delegate. The loggers created share
 * that one sink and drop the category name, so the sink must accept calls from several threads.
 */
using Microsoft.Extensions.Logging;

namespace Orvane.AdServer.Hosting;

/// <summary>Sends the server's log lines, and the framework's warnings, to one line sink of the caller.</summary>
public sealed class SinkLoggerProvider(Action<string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new SinkLogger(sink);

    public void Dispose() { }

    private sealed class SinkLogger(Action<string> sink) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            string line = "ad-server " + Level(logLevel) + ": " + formatter(state, exception);
            // An exception follows on further lines within the same call, so its trace is not
            // split from its message.
            sink(exception is null ? line : line + "\n" + exception);
        }

        private static string Level(LogLevel level) => level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error or LogLevel.Critical => "error",
            _ => "info",
        };
    }
}
