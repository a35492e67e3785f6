namespace Strikewing.Server.Match.Game;

/// <summary>
/// A token bucket per connection: events beyond the rate (after a burst) are dropped, and a connection that
/// keeps flooding past the drop limit within the window is to be closed.
/// </summary>
internal sealed class FloodGuard(MatchServerSettings settings, TimeProvider clock)
{
    private readonly object _gate = new();
    private double _tokens = settings.EventBurst;
    private long _lastRefill = clock.GetTimestamp();
    private long _windowStart = clock.GetTimestamp();
    private int _dropsInWindow;

    public enum Verdict
    {
        Pass,
        Drop,
        Disconnect,
    }

    public Verdict Take()
    {
        lock (_gate)
        {
            long now = clock.GetTimestamp();
            _tokens = Math.Min(settings.EventBurst, _tokens + clock.GetElapsedTime(_lastRefill, now).TotalSeconds * settings.EventsPerSecond);
            _lastRefill = now;
            if (_tokens >= 1)
            {
                _tokens -= 1;
                return Verdict.Pass;
            }
            if (clock.GetElapsedTime(_windowStart, now).TotalSeconds > settings.FloodWindowSeconds)
            {
                _windowStart = now;
                _dropsInWindow = 0;
            }
            return ++_dropsInWindow > settings.FloodDisconnectDrops ? Verdict.Disconnect : Verdict.Drop;
        }
    }
}
