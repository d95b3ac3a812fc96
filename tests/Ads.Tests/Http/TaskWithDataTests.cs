/*
 * Tests TaskWithData, which runs a task on a host component and keeps the value the task ends
 * with. The wrapper starts its target in the constructor; a caller then waits for wrapper.task and
 * reads wrapper.result. A value counts when it is the last thing the task yields, so a plain wait
 * after it leaves null.
 */
using Engine.Tests;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Tasks;
using Orvane.Ads.Mediation.Common;

namespace Ads.Tests.Http;

public class TaskWithDataTests
{
    private sealed class TaskHost : Component { }

    private static IEnumerator<Wait> NoValue()
    {
        yield return Wait.NextFrame;
        yield return Wait.ForSeconds(0.05);
    }

    private static IEnumerator<Wait> ValueThenWait()
    {
        yield return Wait.Produce("early");
        yield return Wait.NextFrame; // a plain wait after a value leaves no usable value, as a serve task that gave up
    }

    private static IEnumerator<Wait> Answer()
    {
        yield return Wait.For(NoValue()); // the wrapper passes nested waits on
        yield return Wait.Produce("OrvaneAds");
    }

    public static TheoryData<string, object?> Targets => new()
    {
        { nameof(NoValue), null },
        { nameof(ValueThenWait), null },
        { nameof(Answer), "OrvaneAds" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_waiting_task_reads_the_final_value_or_none(string target, object? expected)
    {
        using var f = new Sandbox();
        var host = f.Scene.Create("TaskHost").AddComponent<TaskHost>();
        var wrapped = target switch { nameof(NoValue) => NoValue(), nameof(ValueThenWait) => ValueThenWait(), _ => Answer() };
        // Tells a null result apart from a caller that never got as far as reading one.
        object? seen = "unset";

        IEnumerator<Wait> Caller()
        {
            var wrapper = new TaskWithData(host, wrapped);
            Assert.Same(wrapped, wrapper.target);
            yield return Wait.For(wrapper.task);
            seen = wrapper.result;
        }

        var caller = host.StartTask(Caller());
        // The 20 frames have to cover the 0.05 seconds that NoValue waits, or the caller would not
        // be finished yet. A longer wait in a target needs more steps.
        f.Step(20);

        Assert.Equal(TaskState.Finished, caller.State);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_wrapped_task_starts_at_once_on_the_owner()
    {
        using var f = new Sandbox();
        var host = f.Scene.Create("TaskHost").AddComponent<TaskHost>();
        var steps = new List<int>();
        IEnumerator<Wait> Counting()
        {
            // Noting the frame number shows when each half runs: the first in frame 0, inside the
            // constructor and before any step, the second in frame 1. The value yielded between
            // them can be read at once.
            steps.Add(f.Scene.FrameCount);
            yield return Wait.Produce(1);
            steps.Add(f.Scene.FrameCount);
        }

        var wrapper = new TaskWithData(host, Counting());

        Assert.Equal(new[] { 0 }, steps);
        Assert.Equal(1, wrapper.result);
        Assert.Same(host, wrapper.task.Host);
        f.Step(2);
        Assert.Equal(new[] { 0, 1 }, steps);
        Assert.Equal(TaskState.Finished, wrapper.task.State);
    }
}
