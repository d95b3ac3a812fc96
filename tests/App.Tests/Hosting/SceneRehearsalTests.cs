using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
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
    public async Task The_scene_runs_its_steps_and_gives_the_textures_it_draws()
    {
        var drawn = new Texture(4, 4, name: "drawn");
        var hidden = new Texture(4, 4, name: "hidden");
        Exception? told = new InvalidOperationException("not told");
        var textures = await SceneRehearsal.Start(() => RuntimeWith(s =>
        {
            s.Create("counter").AddComponent<Counter>();
            foreach (var (texture, active) in new[] { (drawn, true), (drawn, true), (hidden, false) })
            {
                var o = s.Create(texture.Name);
                o.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, new RectInt(0, 0, 4, 4), Vector2.Zero, 15f);
                o.SetActive(active);
            }
        }), 3, e => told = e);

        Assert.Null(told);
        Assert.Equal(SceneRehearsal.Steps, Counter.Updates);
        Assert.Equal([drawn], textures);
    }

    [Fact]
    public async Task A_scene_that_fails_to_build_is_told_and_does_not_throw()
    {
        Exception? told = null;
        var textures = await SceneRehearsal.Start(() => RuntimeWith(_ => throw new InvalidOperationException("broken layout")), 3, e => told = e);
        Assert.Equal("broken layout", told?.Message);
        Assert.Empty(textures);
    }
}
