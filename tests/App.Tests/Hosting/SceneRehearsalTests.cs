using Korvath.Engine.Core;
using Korvath.Raylib.Hosting;

namespace App.Tests.Hosting;

public class SceneRehearsalTests
{
    private sealed class Counter : Component
    {
        public static int Updates;
        protected override void Update() => Interlocked.Increment(ref Updates);
    }

    private static Runtime RuntimeWith(Action<Scene> build)
    {
        var runtime = new Runtime(new RuntimeOptions { InMemoryPreferences = true, LogToConsole = false });
        runtime.RegisterScene(3, "Rehearsed", build);
        return runtime;
    }

    [Fact]
    public async Task The_scene_runs_its_steps_and_the_end_is_told()
    {
        Exception? told = new InvalidOperationException("not told");
        await SceneRehearsal.Start(() => RuntimeWith(s => s.Create("counter").AddComponent<Counter>()), 3, e => told = e);

        Assert.Null(told);
        Assert.Equal(SceneRehearsal.Steps, Counter.Updates);
    }

    [Fact]
    public async Task A_scene_that_fails_to_build_is_told_and_does_not_throw()
    {
        Exception? told = null;
        await SceneRehearsal.Start(() => RuntimeWith(_ => throw new InvalidOperationException("broken layout")), 3, e => told = e);
        Assert.Equal("broken layout", told?.Message);
    }
}
