/*
 * Checks that a scene load asked for during a frame waits until the frame ends, and that a long
 * stall is cut to a capped delta time. Both step a Sandbox and read the runtime's state
 * afterwards.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;

namespace Engine.Tests.Core;

public class SceneLoadingTests
{
    private sealed class Loader : Component
    {
        public int Target;
        protected override void Update() => Scene.Runtime.LoadScene(Target);
    }

    [Fact]
    public void A_scene_load_takes_effect_at_the_end_of_the_frame_and_tears_the_old_scene_down()
    {
        using var f = new Sandbox();
        var built = new List<int>();
        f.Runtime.RegisterScene(1, "game", s => { built.Add(s.BuildIndex); s.Create("Player"); });
        var old = f.Scene;
        var probe = old.Create("first").AddComponent<Probe>();
        probe.Label = "first";
        old.Create("loader").AddComponent<Loader>().Target = 1;

        f.Step();
        Assert.NotSame(old, f.Scene);
        Assert.Equal(new[] { 1 }, built);
        // The old scene's component still gets its full first frame; disable and destroy come
        // after the update.
        Assert.Equal(new[] { "first:enable", "first:start", "first:update", "first:disable", "first:destroy" }, probe.Journal);
        Assert.False(probe.Object.Exists);
        Assert.NotNull(f.Scene.Find("Player"));
        // No scene has index 7, and the call itself throws, with no step needed.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Runtime.LoadScene(7));
    }

    [Fact]
    public void Delta_time_is_capped_so_a_stall_does_not_teleport_actors()
    {
        using var f = new Sandbox();
        f.Runtime.Step(2.5f, new Korvath.Engine.Input.InputFrame());
        Assert.Equal(f.Runtime.Time.MaxDeltaTime, f.Runtime.Time.DeltaTime);
        // The scene's own clock adds up capped deltas, so it falls behind RealTime after a stall.
        Assert.Equal(f.Runtime.Time.MaxDeltaTime, f.Scene.TimeSinceLoad);
        Assert.Equal(2.5, f.Runtime.Time.RealTime, 6); // real time still tells the truth
    }
}
