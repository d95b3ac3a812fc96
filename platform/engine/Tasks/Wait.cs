using Korvath.Engine.Web;

namespace Korvath.Engine.Tasks;

/// <summary>
/// One yield of a task. A struct, so that <c>IEnumerator&lt;Wait&gt;</c> hands waits over without boxing:
/// a task that yields every frame allocates nothing.
/// </summary>
public readonly struct Wait
{
    private readonly object? _target;
    private readonly double _seconds;

    private Wait(WaitKind kind, object? target, double seconds = 0)
    {
        Kind = kind;
        _target = target;
        _seconds = seconds;
    }

    public WaitKind Kind { get; }

    /// <summary>The value of a <see cref="Produce"/> yield; none for every other wait.</summary>
    public object? Value => Kind == WaitKind.Value ? _target : null;

    internal double Seconds => _seconds;
    internal object? Target => _target;

    public static Wait NextFrame => default;

    /// <summary>Resume on the first frame at which this many seconds of real time have passed.</summary>
    public static Wait ForSeconds(double realSeconds) => new(WaitKind.RealSeconds, null, realSeconds);

    /// <summary>Resume once the request has finished; a request not yet sent is sent now.</summary>
    public static Wait For(WebRequest request) => new(WaitKind.Request, request ?? throw new ArgumentNullException(nameof(request)));

    /// <summary>Resume once the other task has ended, however it ended.</summary>
    public static Wait For(TaskHandle task) => new(WaitKind.Task, task ?? throw new ArgumentNullException(nameof(task)));

    /// <summary>Run the enumerator inside this task; this task goes on at once when it ends.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, nested ?? throw new ArgumentNullException(nameof(nested)));

    /// <summary>Hand a value to whatever drives this enumerator (a wrapper that keeps its task's final value) and resume next frame.</summary>
    public static Wait Produce(object? value) => new(WaitKind.Value, value);
}
