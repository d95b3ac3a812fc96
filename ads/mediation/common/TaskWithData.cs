using Korvath.Engine.Core;
using Korvath.Engine.Tasks;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// Runs a task on a host and keeps the value of its latest yield, so the task that waits for
/// <see cref="task"/> can read the wrapped task's final value from <see cref="result"/> afterwards.
/// </summary>
public sealed class TaskWithData
{
    /// <summary>The running wrapper; wait for it with <c>Wait.For(task)</c>.</summary>
    public TaskHandle task { get; }

    /// <summary>The value of the wrapped task's latest yield: none for a plain wait, and none until it yielded.</summary>
    public object? result;

    /// <summary>The wrapped task.</summary>
    public readonly IEnumerator<Wait> target;

    public TaskWithData(Component owner, IEnumerator<Wait> target)
    {
        this.target = target;
        task = owner.StartTask(Run());
    }

    // Passes each of the target's waits on unchanged, so the runner waits for whatever the target waits for.
    private IEnumerator<Wait> Run()
    {
        while (target.MoveNext())
        {
            result = target.Current.Value;
            yield return target.Current;
        }
    }
}
