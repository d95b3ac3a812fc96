namespace Korvath.Engine.Diagnostics;

/// <summary>
/// A warning that may recur every second (a save that keeps failing): the first is logged at once, later
/// ones at most once an interval of the caller's clock, each saying how many were held back before it.
/// Safe to report from any thread.
/// </summary>
public sealed class ThrottledWarning(DevLog log, double intervalSeconds)
{
    private readonly Lock _gate = new();
    private double? _lastLogged;
    private int _heldBack;

    /// <param name="now">Seconds by the clock the interval is measured on.</param>
    public void Report(double now, string text)
    {
        lock (_gate)
        {
            if (_lastLogged is { } last && now - last < intervalSeconds)
            {
                _heldBack++;
                return;
            }
            log.Warning(_heldBack > 0 ? $"{text} ({_heldBack} more since the last warning)" : text);
            _lastLogged = now;
            _heldBack = 0;
        }
    }
}
