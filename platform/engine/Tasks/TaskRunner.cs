using Korvath.Engine.Core;
using Korvath.Engine.Web;

namespace Korvath.Engine.Tasks;

/// <summary>
/// Resumes a scene's tasks once a frame, after the frame steps, in the order they were started.
/// It is also the one place where finished web requests become visible: they are published at the
/// start of its step, so every component sees a request finish at the same point of a frame.
/// </summary>
public sealed class TaskRunner : ISceneSystem
{
    private readonly List<TaskHandle> _tasks = new();
    private readonly List<WebRequest> _inFlight = new();

    internal TaskRunner(Scene scene) => Scene = scene;

    internal Scene Scene { get; }

    /// <summary>Starts a task on <paramref name="host"/> and runs it at once up to its first wait.</summary>
    public TaskHandle Start(Component host, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (host.Object.Scene != Scene) throw new InvalidOperationException($"'{host.Object.Name}' is not in this scene");
        var task = new TaskHandle(this, host, routine);
        if (task.HostGone)
        {
            Scene.Runtime.Log.Warning($"task {task.Name} not started: '{host.Object.Name}' is inactive or destroyed");
            task.End(TaskState.Stopped);
            return task;
        }
        _tasks.Add(task);
        task.Resume(Scene.Runtime.Time.RealTime);
        return task;
    }

    /// <summary>Sends a request (once); its result shows from the next step of a runner on.</summary>
    public void Send(WebRequest request)
    {
        if (!request.Begin()) return;
        _inFlight.Add(request);
    }

    public void Step(Scene scene, float delta)
    {
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            if (!_inFlight[i].Publish()) continue;
            _inFlight[i] = _inFlight[^1];
            _inFlight.RemoveAt(_inFlight.Count - 1);
        }

        double now = Scene.Runtime.Time.RealTime;
        // Tasks started during this pass have already run their first step.
        int count = _tasks.Count;
        for (int i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (!task.IsRunning) continue;
            if (task.HostGone) task.End(TaskState.Stopped);
            else if (task.Ready(now)) task.Resume(now);
        }
        RemoveEnded();
    }

    /// <summary>Stops every task, as when the scene is unloaded.</summary>
    internal void StopAll()
    {
        for (int i = 0; i < _tasks.Count; i++) _tasks[i].End(TaskState.Stopped);
        _tasks.Clear();
    }

    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _tasks.Count; i++)
            if (_tasks[i].IsRunning) _tasks[kept++] = _tasks[i];
        if (kept < _tasks.Count) _tasks.RemoveRange(kept, _tasks.Count - kept);
    }
}
