namespace Orvane.AdServer.Faults;

/// <summary>The server's current fault; set from the command line at start and from the admin endpoint while it runs.</summary>
public sealed class FaultSwitch
{
    private FaultSetting _current;
    private CancellationTokenSource _switched = new();

    public FaultSwitch(FaultSetting? initial = null) => _current = initial ?? FaultSetting.None;

    /// <summary>Read by every request on its own thread; a change applies from the next request on.</summary>
    public FaultSetting Current
    {
        get => Volatile.Read(ref _current);
        set
        {
            Volatile.Write(ref _current, value ?? throw new ArgumentNullException(nameof(value)));
            Interlocked.Exchange(ref _switched, new CancellationTokenSource()).Cancel();
        }
    }

    /// <summary>Cancelled at the next switch, so a request held under one fault can let go when it is lifted.</summary>
    public CancellationToken Switched => Volatile.Read(ref _switched).Token;
}
