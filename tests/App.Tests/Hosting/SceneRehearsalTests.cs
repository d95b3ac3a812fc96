/*
 * Checks SceneRehearsal.Start, which builds a scene in its own runtime, runs a fixed number of
 * steps and gives back the textures on view. With a player it then plays on, until the player
 * quits, the token is cancelled or the step limit is reached. The awaited task gives the textures,
 * while the callback tells how the run ended: null for a good end, otherwise the exception. The
 * small components and the player below record or steer what happens inside that runtime.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Raylib.Hosting;

namespace App.Tests.Hosting;

public class SceneRehearsalTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Static because the component is made inside the scene builder, out of the test's reach.
        /// It is not reset, so a second test using Counter would break the exact count.
        /// </summary>
        public static int Updates;
        protected override void Update() => Interlocked.Increment(ref Updates);
    }

    /// <summary>Plays until the frame it quits on; the frames it saw are the steps of the play.</summary>
    private sealed class QuittingPlayer(Runtime runtime, long quitAt) : IInputSource
    {
        public readonly List<long> Frames = new();

        public void Sample(long frame, InputFrame into)
        {
            Frames.Add(frame);
            if (frame == quitAt) runtime.Quit();
        }
    }

    /// <summary>Shows its object once the first steps are over, as a later stage's scenery would.</summary>
    private sealed class ShowLater : Component
    {
        public SceneObject? Later;
        private int _steps;
        protected override void Update()
        {
            // Fires once, on the fifth step of the play, when the first view's textures should
            // already be settled.
            if (++_steps == SceneRehearsal.Steps + 5) Later!.SetActive(true);
        }
    }

    private static Runtime RuntimeWith(Action<Scene> build)
    {
        var runtime = new Runtime(new RuntimeOptions { InMemoryPreferences = true, LogToConsole = false });
        // The number 3 has to match the scene number the tests pass to Start.
        runtime.RegisterScene(3, "Rehearsed", build);
        return runtime;
    }

    [Fact]
    public async Task The_scene_runs_its_steps_and_gives_the_textures_it_draws()
    {
        var drawn = new Texture(4, 4, name: "drawn");
        var hidden = new Texture(4, 4, name: "hidden");
        // Starts as an exception so that the later null check proves the callback was called.
        Exception? told = new InvalidOperationException("not told");
        var textures = await SceneRehearsal.Start(() => RuntimeWith(s =>
        {
            s.Create("counter").AddComponent<Counter>();
            // The drawn texture is used by two objects but expected once in the result; the
            // inactive object's texture is expected to be left out.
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

    /// <summary>
    /// Quitting at frame Steps + 40 still samples that frame, so the play sees Steps to Steps + 40,
    /// which is 41 frames. A token cancelled beforehand gives 0 frames, yet the textures still
    /// arrive.
    /// </summary>
    [Theory]
    [InlineData(false, 41)]
    [InlineData(true, 0)]
    public async Task With_a_player_the_scene_plays_on_until_it_quits_or_is_stopped_and_the_textures_are_the_first_view(bool stopped, int played)
    {
        using var stop = new CancellationTokenSource();
        if (stopped) stop.Cancel();
        var first = new Texture(4, 4, name: "first");
        var later = new Texture(4, 4, name: "later");
        QuittingPlayer? player = null;
        // The end of the play is awaited apart from the textures. SetResult throws on a second
        // call, so the callback may report only one end.
        var ended = new TaskCompletionSource<Exception?>();
        var textures = await SceneRehearsal.Start(() => RuntimeWith(s =>
        {
            var shown = s.Create("first");
            shown.AddComponent<SpriteRenderer>().Sprite = new Sprite(first, new RectInt(0, 0, 4, 4), Vector2.Zero, 15f);
            var hidden = s.Create("later");
            hidden.AddComponent<SpriteRenderer>().Sprite = new Sprite(later, new RectInt(0, 0, 4, 4), Vector2.Zero, 15f);
            hidden.SetActive(false);
            s.Create("director").AddComponent<ShowLater>().Later = hidden;
        }), 3, e => ended.SetResult(e), player: r => player = new QuittingPlayer(r, quitAt: SceneRehearsal.Steps + 40), playSteps: 1000, stop.Token);

        Assert.Equal([first], textures);
        Assert.Null(await ended.Task.WaitAsync(TimeSpan.FromSeconds(30)));
        // The play picks up at the frame after the first steps and stops at the player's quit, not at the step limit.
        Assert.Equal(Enumerable.Range(SceneRehearsal.Steps, played).Select(i => (long)i), player!.Frames);
    }

    [Fact]
    public async Task A_scene_that_fails_to_build_is_told_and_does_not_throw()
    {
        Exception? told = null;
        // The builder's exception goes to the callback, and the awaited task still completes, with
        // no textures.
        var textures = await SceneRehearsal.Start(() => RuntimeWith(_ => throw new InvalidOperationException("broken layout")), 3, e => told = e);
        Assert.Equal("broken layout", told?.Message);
        Assert.Empty(textures);
    }
}
