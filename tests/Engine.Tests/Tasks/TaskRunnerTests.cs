/*
 * Checks the runner that drives iterator methods as tasks, a wait at a time, on behalf of a
 * component. Starting a task runs it to its first wait at once; after that, a step of the sandbox
 * or runtime resumes those whose wait is over, in start order. Most tests record what ran in a
 * journal and compare it after a known number of steps. The rest follow the handle's state through
 * finishing, failing and stopping, measure real-time waits, and make sure that waiting allocates
 * nothing.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Tasks;

namespace Engine.Tests.Tasks;

public class TaskRunnerTests
{
    /// <summary>
    /// An empty component: tasks are started on a component, and nothing else about it matters
    /// here.
    /// </summary>
    private sealed class Host : Component { }

    private static Host MakeHost(Sandbox f, string name = "Runner") => f.Scene.Create(name).AddComponent<Host>();

    /// <summary>
    /// Writes one entry per step and the end entry one step later. With 2 frames, "x0" comes at the
    /// start, "x1" in the first step and "x:end" in the second, which is when the task finishes.
    /// </summary>
    private static IEnumerator<Wait> Ticks(List<string> journal, string label, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            journal.Add($"{label}{i}");
            yield return Wait.NextFrame;
        }
        journal.Add($"{label}:end");
    }

    [Fact]
    public void Tasks_run_to_their_first_wait_at_once_and_then_resume_once_a_frame_in_start_order()
    {
        using var f = new Sandbox();
        var host = MakeHost(f);
        var journal = new List<string>();

        IEnumerator<Wait> Starter()
        {
            journal.Add("s0");
            yield return Wait.NextFrame;
            host.StartTask(Ticks(journal, "late", 2)); // started mid-pass: first step now, then in order
            journal.Add("s1");
        }

        host.StartTask(Ticks(journal, "a", 3));
        host.StartTask(Starter());
        host.StartTask(Ticks(journal, "b", 3));
        Assert.Equal(new[] { "a0", "s0", "b0" }, journal);

        journal.Clear();
        f.Step();
        // "late0" stands before "s1" because StartTask runs the new task's first step before it
        // returns. The new task is not stepped a second time in this pass, as there is no "late1"
        // yet.
        Assert.Equal(new[] { "a1", "late0", "s1", "b1" }, journal);

        journal.Clear();
        f.Step();
        // The starter has ended, and "late" now comes after "b" because it was started last.
        Assert.Equal(new[] { "a2", "b2", "late1" }, journal);
    }

    [Fact]
    public void A_task_waiting_for_another_resumes_once_it_has_ended_however_it_ended()
    {
        using var f = new Sandbox();
        var host = MakeHost(f);
        var journal = new List<string>();

        IEnumerator<Wait> Thrower()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }

        IEnumerator<Wait> Waiter(TaskHandle other, string label)
        {
            yield return Wait.For(other);
            // Records the state and the frame, so the order of the journal and the moment of
            // resuming are both checked.
            journal.Add($"{label} saw {other.State} at {f.Scene.FrameCount}");
        }

        var finishing = host.StartTask(Ticks(new List<string>(), "x", 2));
        var failing = host.StartTask(Thrower());
        var stopped = host.StartTask(Ticks(new List<string>(), "y", 100));
        host.StartTask(Waiter(finishing, "finished"));
        host.StartTask(Waiter(failing, "failed"));
        host.StartTask(Waiter(stopped, "stopped"));

        f.Step(); // frame 1: the thrower fails, the ticker steps once more
        // Stopped between two frames, so its waiter can notice only in frame 2.
        stopped.Stop();
        f.Step(3);
        // The thrower fails in frame 1, and its waiter, later in the order, sees it in the same
        // pass. The ticker with 2 frames ends in frame 2, where the waiter on the stopped task
        // resumes as well, after the other because it was started later.
        Assert.Equal(new[] { "failed saw Failed at 1", "finished saw Finished at 2", "stopped saw Stopped at 2" }, journal);
    }

    [Fact]
    public void A_nested_enumerator_runs_inside_the_task_which_goes_on_in_the_same_step_when_it_ends()
    {
        using var f = new Sandbox();
        var host = MakeHost(f);
        var journal = new List<string>();

        IEnumerator<Wait> Outer()
        {
            journal.Add("outer0");
            // The inner iterator is not a task of its own: its first step runs straight away,
            // within the step that reached this wait.
            yield return Wait.For(Ticks(journal, "inner", 2));
            journal.Add("outer1");
        }

        var task = host.StartTask(Outer());
        Assert.Equal(new[] { "outer0", "inner0" }, journal);
        f.Step();
        Assert.Equal(new[] { "outer0", "inner0", "inner1" }, journal);
        f.Step();
        // The end of the inner iterator and the outer code after it share one step; a frame lost
        // between them would leave "outer1" out here.
        Assert.Equal(new[] { "outer0", "inner0", "inner1", "inner:end", "outer1" }, journal);
        Assert.Equal(TaskState.Finished, task.State);
    }

    public static TheoryData<string, TaskState> HostChanges => new()
    {
        { "destroy object", TaskState.Stopped },
        { "destroy parent", TaskState.Stopped },
        { "deactivate object", TaskState.Stopped },
        { "deactivate parent", TaskState.Stopped },
        { "remove component", TaskState.Stopped },
        { "disable component", TaskState.Running }, // only the object's activity counts, as for a coroutine
    };

    [Theory]
    [MemberData(nameof(HostChanges))]
    public void A_task_ends_with_its_host_and_runs_its_finally_blocks(string change, TaskState expected)
    {
        using var f = new Sandbox();
        var parent = f.Scene.Create("Parent");
        var obj = f.Scene.Create("Child", parent);
        var host = obj.AddComponent<Host>();
        var journal = new List<string>();

        IEnumerator<Wait> Forever()
        {
            // The loop has no end, so the finally entry can appear only if the runner disposes the
            // iterator when the task is stopped.
            try
            {
                while (true)
                {
                    journal.Add("step");
                    yield return Wait.NextFrame;
                }
            }
            finally { journal.Add("finally"); }
        }

        var task = host.StartTask(Forever());
        f.Step();
        switch (change)
        {
            case "destroy object": f.Scene.Destroy(obj); break;
            case "destroy parent": f.Scene.Destroy(parent); break;
            case "deactivate object": obj.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "remove component": f.Scene.Destroy(host); break;
            case "disable component": host.Enabled = false; break;
        }
        // Gives the change time to take effect, and shows that a stopped task gets no further
        // steps while a running one gets three more.
        f.Step(3);

        Assert.Equal(expected, task.State);
        if (expected == TaskState.Stopped)
        {
            Assert.Equal("finally", journal[^1]);
            // Two steps are certain, one at the start and one from the first frame. A third is
            // allowed, so the test does not fix whether a change acts at once or within the next
            // frame.
            Assert.InRange(journal.Count(s => s == "step"), 2, 3);
        }
        else Assert.Equal(5, journal.Count(s => s == "step"));
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_host()
    {
        using var f = new Sandbox();
        var host = MakeHost(f);
        host.Object.SetActive(false);
        var journal = new List<string>();

        // The caller still gets a handle, already stopped, and the iterator's body never begins,
        // which is why the journal stays empty. The warning names the object so the refused start
        // can be traced.
        var task = host.StartTask(Ticks(journal, "t", 2));

        Assert.Equal(TaskState.Stopped, task.State);
        Assert.Empty(journal);
        Assert.Contains(f.Runtime.Log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("'Runner'"));
    }

    [Fact]
    public void An_exception_ends_that_task_alone_and_is_logged_with_its_host_and_name()
    {
        using var f = new Sandbox();
        var host = MakeHost(f, "AdHost");
        var journal = new List<string>();

        IEnumerator<Wait> FetchBanner()
        {
            // Waiting a frame first makes the failure happen during a pass of the runner rather
            // than inside StartTask.
            yield return Wait.NextFrame;
            yield return Wait.For(Broken()); // thrown from a nested enumerator
        }

        IEnumerator<Wait> Broken()
        {
            throw new FormatException("bad answer");
#pragma warning disable CS0162 // makes this an iterator
            yield break;
#pragma warning restore CS0162
        }

        var bad = host.StartTask(FetchBanner());
        var good = host.StartTask(Ticks(journal, "g", 4));
        f.Step(5);

        Assert.Equal(TaskState.Failed, bad.State);
        Assert.IsType<FormatException>(bad.Error);
        Assert.Equal(TaskState.Finished, good.State);
        // The other task writes "g0" at the start and needs four steps to reach its end, so it ran
        // on for several frames after the failure.
        Assert.Equal("g:end", journal[^1]);
        var line = Assert.Single(f.Runtime.Log.Captured, l => l.Level == LogLevel.Error);
        // The line names the task that was started, FetchBanner, and not the nested iterator that
        // threw.
        Assert.StartsWith("task FetchBanner on Host of 'AdHost' failed: FormatException: bad answer", line.Text);
    }

    [Fact]
    public void A_stale_handle_stops_nothing_and_a_task_may_stop_itself()
    {
        using var f = new Sandbox();
        var host = MakeHost(f);
        var journal = new List<string>();
        var old = host.StartTask(Ticks(journal, "old", 1));
        f.Step(2);
        Assert.Equal(TaskState.Finished, old.State);

        var fresh = host.StartTask(Ticks(journal, "new", 3));
        // The old task is over and another has started on the same host since, so a stop through
        // the old handle must neither reach the new one nor turn Finished into Stopped. The second
        // call shows that repeating it does no harm.
        old.Stop();
        old.Stop();
        f.Step();
        Assert.Equal(TaskState.Finished, old.State);
        Assert.True(fresh.IsRunning);

        TaskHandle? self = null;
        IEnumerator<Wait> Quitter()
        {
            try
            {
                // The first wait lets StartTask return and fill in self before the body uses it.
                yield return Wait.NextFrame;
                // Stopping from inside does not cut the current step short: the code runs on to
                // its next yield, and only then is the iterator disposed and the finally block
                // run.
                self!.Stop();
                journal.Add("after stop");
                yield return Wait.NextFrame;
                journal.Add("never");
            }
            finally { journal.Add("quitter finally"); }
        }
        self = host.StartTask(Quitter());
        f.Step(3);
        Assert.Equal(TaskState.Stopped, self.State);
        // The filter drops the entries of the two tickers, which share the journal.
        Assert.Equal(new[] { "after stop", "quitter finally" }, journal.Where(s => s.Contains("stop") || s.Contains("quitter") || s == "never"));
    }

    /// <summary>
    /// At 1/60 s a frame, 0.5 s takes 30 frames; a wait of 0 s still costs one; and 1 s at half a
    /// second a frame takes 2.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 0.5, 30)]
    [InlineData(1f / 60, 0, 1)]
    [InlineData(0.5f, 1.0, 2)] // real time follows the whole delta, not the capped game delta
    public void A_real_time_wait_resumes_on_the_first_step_past_its_end(float delta, double seconds, int expectedFrames)
    {
        using var f = new Sandbox();
        var host = MakeHost(f);
        // Stays negative until the sleeper resumes, which ends the loop below; the limit of 100
        // steps keeps a wait that never ends from hanging the test.
        int frames = -1;

        IEnumerator<Wait> Sleeper()
        {
            int start = f.Scene.FrameCount;
            yield return Wait.ForSeconds(seconds);
            frames = f.Scene.FrameCount - start;
        }

        var input = new Korvath.Engine.Input.InputFrame();
        f.Step();
        host.StartTask(Sleeper());
        for (int i = 0; i < 100 && frames < 0; i++) f.Runtime.Step(delta, input);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_real_time_wait_follows_the_real_clock_and_not_the_frames()
    {
        double clock = 10;
        using var tmp = new TempFolder("korvath-engine-");
        var root = tmp.Path;
        using var runtime = new Runtime(new RuntimeOptions
        {
            Folders = new Korvath.Engine.Storage.DataFolders(Path.Combine(root, "data"), Path.Combine(root, "assets")),
            RealClock = () => clock,
            InMemoryPreferences = true,
            LogToConsole = false,
        });
        runtime.RegisterScene(0, "test", _ => { });
        runtime.LoadScene(0);
        var host = runtime.Current!.Create("Runner").AddComponent<Host>();
        // The clock stands at 10, so the wait is over when it reads 12.
        var task = host.StartTask(SleepFor(2.0));
        var input = new Korvath.Engine.Input.InputFrame();

        // Many frames pass while the clock stands still, so a wait that added up frame deltas
        // would have ended long before.
        for (int i = 0; i < 500; i++) runtime.Step(FrameClock.FixedStep, input);
        Assert.True(task.IsRunning);
        clock = 11.9;
        runtime.Step(FrameClock.FixedStep, input);
        Assert.True(task.IsRunning);
        // Reaching the end exactly is enough; the clock does not have to pass it.
        clock = 12;
        runtime.Step(FrameClock.FixedStep, input);
        Assert.Equal(TaskState.Finished, task.State);

        static IEnumerator<Wait> SleepFor(double s) { yield return Wait.ForSeconds(s); }
    }

    [Fact]
    public void Unloading_the_scene_stops_its_tasks()
    {
        using var f = new Sandbox();
        var task = MakeHost(f).StartTask(Ticks(new List<string>(), "t", 100));
        // Loading puts a new scene in place of the one that owns the task; the state is checked
        // after a step, by which time the change has happened.
        f.Runtime.LoadScene(0);
        f.Step();
        Assert.Equal(TaskState.Stopped, task.State);
    }

    [Fact]
    public void Waiting_tasks_cost_no_allocation_per_frame()
    {
        using var f = new Sandbox();
        var host = MakeHost(f);
        // The four tasks cover the kinds of wait: next frame, real time, a nested iterator and
        // another task. None of them ends, so finishing or starting tasks does not blur the
        // measurement.
        IEnumerator<Wait> EveryFrame() { while (true) yield return Wait.NextFrame; }
        IEnumerator<Wait> Nap() { while (true) yield return Wait.ForSeconds(0.1); }
        IEnumerator<Wait> Nested() { while (true) yield return Wait.For(Nap()); }
        var busy = host.StartTask(EveryFrame());
        host.StartTask(Nap());
        host.StartTask(Nested());
        IEnumerator<Wait> WaitOn() { yield return Wait.For(busy); }
        host.StartTask(WaitOn());
        f.Step(10); // warm up

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the runner directly, so allocations made by the rest of a frame are not counted.
        for (int i = 0; i < 1000; i++) f.Scene.Tasks.Step(f.Scene, FrameClock.FixedStep);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
    }
}
