namespace Strikewing.Server.Logging;

/// <summary>
/// Hands out loggers that keep the restore password out of every line they write: out of the message,
/// its named values and the scopes around it (the hosting layer opens every request's scope with its
/// path). It wraps the loggers, not the providers, so settings per provider ("Logging:Console:…") still apply.
/// </summary>
internal sealed class RedactingLoggerFactory(ILoggerFactory inner) : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) => new RedactingLogger(inner.CreateLogger(categoryName));

    public void AddProvider(ILoggerProvider provider) => inner.AddProvider(provider);

    public void Dispose() => inner.Dispose();

    private sealed class RedactingLogger(ILogger inner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull =>
            RestorePathRedaction.TryRedact(state, out var redacted) ? inner.BeginScope(redacted) : inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => inner.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!inner.IsEnabled(logLevel))
                return;
            var message = RestorePathRedaction.Redact(formatter(state, exception));
            if (RestorePathRedaction.TryRedact(state, out var redacted))
                inner.Log(logLevel, eventId, redacted, exception, (_, _) => message);
            else
                inner.Log(logLevel, eventId, state, exception, (_, _) => message);
        }
    }
}
