using Korvath.Engine.Core;
using Korvath.Engine.Web;

namespace Korvath.Engine.Tasks;

/// <summary>
/// A task started on a host component, and the handle to it. Every start makes a new handle, so a
/// handle kept after its task ended can never stop or observe another task.
/// </summary>
public sealed class TaskHandle
{
    private IEnumerator<Wait>[] _stack = new IEnumerator<Wait>[1];
    private int _depth;
    private Wait _wait;
    private double _resumeAt;
    private bool _stepping;
    private readonly TaskRunner _runner;

    internal TaskHandle(TaskRunner runner, Component host, IEnumerator<Wait> routine)
    {
        _runner = runner;
        Host = host;
        Name = NameOf(routine);
        _stack[0] = routine;
        _depth = 1;
    }

    public Component Host { get; }
    /// <summary>The routine's method name, for the log.</summary>
    public string Name { get; }
    public TaskState State { get; private set; }
    public bool IsRunning => State == TaskState.Running;
    /// <summary>What the task threw, when it failed.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Ends the task where it waits. Nothing happens when it has already ended.</summary>
    public void Stop() => End(TaskState.Stopped);

    internal bool HostGone => Host.Removed || Host.Object.Destroyed || !Host.Object.ActiveInHierarchy;

    internal bool Ready(double now) => _wait.Kind switch
    {
        WaitKind.RealSeconds => now >= _resumeAt,
        WaitKind.Request => ((WebRequest)_wait.Target!).IsDone,
        WaitKind.Task => !((TaskHandle)_wait.Target!).IsRunning,
        _ => true,
    };

    /// <summary>Runs the task up to its next wait, entering and leaving nested enumerators on the way.</summary>
    internal void Resume(double now)
    {
        _stepping = true;
        try
        {
            while (State == TaskState.Running)
            {
                var top = _stack[_depth - 1];
                if (!top.MoveNext())
                {
                    top.Dispose();
                    _stack[--_depth] = null!;
                    if (_depth == 0) State = TaskState.Finished;
                    continue;
                }
                var wait = top.Current;
                if (wait.Kind == WaitKind.Nested)
                {
                    Push((IEnumerator<Wait>)wait.Target!);
                    continue;
                }
                _wait = wait;
                if (wait.Kind == WaitKind.RealSeconds) _resumeAt = now + wait.Seconds;
                else if (wait.Kind == WaitKind.Request) _runner.Send((WebRequest)wait.Target!);
                break;
            }
        }
        catch (Exception e)
        {
            Error = e;
            State = TaskState.Failed;
            _runner.Scene.Runtime.Log.Error(
                $"task {Name} on {Host.GetType().Name} of '{Host.Object.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        finally { _stepping = false; }
        if (State != TaskState.Running) Release();
    }

    internal void End(TaskState state)
    {
        if (State != TaskState.Running) return;
        State = state;
        // A task that stops itself is released when its step returns.
        if (!_stepping) Release();
    }

    private void Push(IEnumerator<Wait> nested)
    {
        if (_depth == _stack.Length) Array.Resize(ref _stack, _depth * 2);
        _stack[_depth++] = nested;
    }

    private void Release()
    {
        // Disposing runs the routines' finally blocks, innermost first.
        while (_depth > 0)
        {
            var e = _stack[--_depth];
            _stack[_depth] = null!;
            try { e.Dispose(); }
            catch (Exception ex) { _runner.Scene.Runtime.Log.Error($"task {Name} on '{Host.Object.Name}' failed while ending: {ex.GetType().Name}: {ex.Message}"); }
        }
        _wait = default;
    }

    private static string NameOf(IEnumerator<Wait> routine)
    {
        // The compiler names iterator classes "<Method>d__N", and those of local functions "<<Outer>g__Method|N_M>d".
        var type = routine.GetType().Name;
        int local = type.IndexOf("g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            int bar = type.IndexOf('|', local);
            if (bar > local) return type[(local + 3)..bar];
        }
        int close = type.IndexOf('>');
        return type.StartsWith('<') && close > 1 ? type[1..close] : type;
    }
}
