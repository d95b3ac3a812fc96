using Korvath.Engine.Core;
using Korvath.Engine.Web;

namespace Korvath.Engine.Tasks;

/// <summary>
/// Resumes a scene's tasks once a frame, after the frame steps, in the order they were started.
/// It is also the one place where finished web requests become visible: they are published at the
/// start of its step, so every component sees a request finish at the same point of a frame. In a
/// deterministic runtime a request is published <see cref="DeterministicDelaySteps"/> frames after it was
/// sent, neither sooner nor later, the step waiting for an outcome that has not arrived by then.
/// </summary>
public sealed class TaskRunner : ISceneSystem
{
    /// <summary>
    /// Six steps, a tenth of a second of game time: longer than a loopback answer or a near server's takes, so a
    /// run paced at 60 Hz seldom waits for one, and short enough that a chain of requests (a continue's
    /// interstitial makes four or five in a row) holds the game up for well under a second.
    /// </summary>
    public const int DeterministicDelaySteps = 6;

    private readonly List<TaskHandle> _tasks = new();
    private readonly List<(WebRequest Request, long Due)> _inFlight = new();

    internal TaskRunner(Scene scene) => Scene = scene;

    internal Scene Scene { get; }

    /// <summary>Requests sent through this runner whose outcome it has not published yet.</summary>
    public int InFlight => _inFlight.Count;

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

    /// <summary>
    /// Sends a request (once); its result shows from the next step of a runner on, or in a deterministic
    /// runtime at the step <see cref="DeterministicDelaySteps"/> frames on.
    /// </summary>
    public void Send(WebRequest request)
    {
        if (!request.Begin()) return;
        _inFlight.Add((request, Scene.FrameCount + DeterministicDelaySteps));
    }

    public void Step(Scene scene, float delta)
    {
        bool deterministic = Scene.Runtime.Deterministic;
        for (int i = _inFlight.Count - 1; i >= 0; i--)
        {
            var (request, due) = _inFlight[i];
            bool published = deterministic ? Scene.FrameCount >= due && request.Publish(wait: true) : request.Publish(wait: false);
            if (!published) continue;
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
