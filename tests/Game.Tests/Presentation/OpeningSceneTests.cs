/*
 * Plays the opening scene behind the title menu and checks its steps, its actors and the ways a
 * game start cuts into it. The intro component's mode is the step counter that the tests wait on;
 * it runs from 1 to 8, drops to 0 and begins again. Actors and set are clones tagged "Begin", and
 * the last step waits until none of them is left. A start either plays the scene to its end and
 * then fades to the stage, or stops it at once, depending on the director's firstTime flag.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Presentation;

namespace Game.Tests.Presentation;

public class OpeningSceneTests
{
    private static readonly string[] Actors = { "IFred(Clone)", "IFrie(Clone)", "ILarz(Clone)", "IAWE(Clone)" };

    /// <summary>The scene's steps as they stand after each frame, each change once.</summary>
    private static List<int> Steps(OpeningRig f, Func<bool> until)
    {
        // The list opens with the current step, so a run begun at step 3 reports 3 first. The step
        // is noted before the stop condition is asked, which puts the final step in the list too.
        // A step entered and left within one frame is not seen.
        var seen = new List<int> { f.Intro.mode };
        f.StepUntil(() =>
        {
            if (seen[^1] != f.Intro.mode) seen.Add(f.Intro.mode);
            return until();
        });
        return seen;
    }

    [Fact]
    public void Left_alone_the_scene_plays_every_step_clears_its_actors_and_starts_over()
    {
        using var f = new OpeningRig();
        Assert.Equal(0f, f.Alpha);
        Assert.Equal("Working", f.Renderer.Sprite!.Name);
        // With the frame the rig takes in its constructor this makes 360, six seconds at sixty
        // frames a second, and the wait is still on.
        f.Step(359);
        Assert.Equal(1, f.Intro.mode); // the six-second wait
        Assert.Equal(0f, f.Alpha);
        f.StepUntil(() => f.Intro.mode == 3);
        Assert.Equal(1f, f.Alpha);
        Assert.Equal(new Vector3(-5, -4.6f, -4.6f), f.Actor("IFred(Clone)")!.Transform.Position);
        Assert.Equal(new Vector3(0, 0, -4.6f), f.Scene.Find("set(Clone)")!.Transform.Position);
        Assert.Same(f.One, f.Actor("ILarz(Clone)")!.GetComponent<EnemyIntro>()!.parent);

        var steps = Steps(f, () => f.Intro.mode == 1);
        // The 0 between 8 and 1 is the reset, which stands for at least one frame before the scene
        // begins again.
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8, 0, 1 }, steps);
        Assert.False(f.Scene.AnyWithTag("Begin"));
        Assert.Equal("Working", f.Renderer.Sprite!.Name);
        Assert.Equal(0f, f.Alpha);
    }

    [Fact]
    public void The_fred_punches_the_set_to_pieces_then_everyone_walks_off_to_the_right()
    {
        using var f = new OpeningRig();
        f.StepUntil(() => f.Intro.mode == 6 || f.Intro.mode == 7);
        Assert.Equal(new Vector3(-1.7f, -4.6f, -4.6f), f.Actor("IFred(Clone)")!.Transform.Position);
        Assert.Equal(new Vector3(3.7f, -3.6f, -3.6f), f.Actor("IAWE(Clone)")!.Transform.Position);
        // The set goes and the picture changes one frame after the step does, so the positions are
        // read before this and the damage after it.
        f.Step();
        Assert.Null(f.Scene.Find("set(Clone)"));
        Assert.Equal("Broken", f.Renderer.Sprite!.Name);

        f.StepUntil(() => f.Intro.mode == 8);
        Assert.Equal(new Vector3(2.4f, -4.6f, -4.6f), f.Actor("IFred(Clone)")!.Transform.Position);
        var awe = f.Actor("IAWE(Clone)")!;
        // Beyond 4 the AWE is to the right of the 3.7 it held at the punch, so it is already
        // walking off, and with no rotation it faces the way it goes.
        f.StepUntil(() => awe.Transform.Position.X > 4);
        Assert.Equal(Quaternion.Identity, awe.Transform.Rotation);
        f.StepUntil(() => !f.Scene.AnyWithTag("Begin"));
        Assert.Equal(8, f.Intro.mode);
        Assert.Equal(1f, f.Alpha, 2); // the set fades only once the street is empty
    }

    [Fact]
    public void While_a_begin_object_stands_the_last_step_holds_the_set_and_starts_no_fade()
    {
        using var f = new OpeningRig();
        // A forced scene fades to the stage when it ends, so without this the check that no fade
        // has begun would prove little.
        f.Intro.forced = true;
        f.StepUntil(() => f.Intro.mode == 8);
        // The extra object comes in at step 8 and does not walk off, so it alone holds the scene
        // once the actors have gone.
        var stayer = f.Scene.Create("Stayer");
        stayer.Tag = "Begin";
        f.Step(900);
        Assert.Equal(8, f.Intro.mode);
        Assert.Equal(1f, f.Alpha);
        Assert.False(f.Flow.Fade.fade);
    }

    [Fact]
    public void A_start_during_the_scene_plays_it_to_its_end_then_fades_to_stage_0()
    {
        using var f = new OpeningRig();
        // With firstTime false the start is put off: SpawnZero marks the scene as forced and
        // leaves "1" active, and Zero comes only after the scene has ended.
        f.Flow.Director.firstTime = false;
        f.Step(30);
        f.Flow.Director.SpawnZero();
        f.Step();
        Assert.True(f.Intro.forced);
        Assert.True(f.One.ActiveSelf);
        Assert.Null(f.Flow.Named("Zero(Clone)"));
        // The opening wait is skipped: the set fades in at once.
        f.Step(30);
        Assert.True(f.Alpha > 0.4f);

        f.StepUntil(() => f.Intro.mode == 7);
        Assert.True(f.Flow.Director.firstTime);
        // The fade out ends long before the covered screen comes; the scene waits for it instead of starting over.
        f.StepUntil(() => f.Flow.Fade.swap);
        Assert.Equal(8, f.Intro.mode);
        // Once the screen is covered, two frames are enough for the stage to come and for "1" to
        // be switched off, which also sets the step and the forced mark back.
        f.Step(2);
        Assert.NotNull(f.Flow.Named("Zero(Clone)"));
        Assert.False(f.One.ActiveSelf);
        Assert.False(f.Intro.forced);
        Assert.Equal(0, f.Intro.mode);
        Assert.False(f.Scene.AnyWithTag("Begin"));
    }

    [Fact]
    public void A_start_that_skips_the_scene_stops_it_and_clears_its_actors()
    {
        using var f = new OpeningRig();
        // At step 4 the actors are on the street, so the check that nothing tagged "Begin" is left
        // has something to find.
        f.StepUntil(() => f.Intro.mode == 4);
        f.Flow.Director.SpawnZero();
        f.Step();
        Assert.False(f.One.ActiveSelf);
        Assert.Equal(0, f.Intro.mode);
        Assert.False(f.Scene.AnyWithTag("Begin"));
        Assert.NotNull(f.Flow.Named("Zero(Clone)"));
    }

    [Theory]
    [InlineData(new bool[0], true)]
    [InlineData(new[] { true, true }, true)]
    [InlineData(new[] { true, false }, false)]
    public void Radios_are_on_when_every_wave_is_red(bool[] waves, bool on)
    {
        // No waves counts as on, so a scene without radios does not wait for them for good. One
        // blue wave among red ones is enough for off.
        using var f = new OpeningRig();
        foreach (var red in waves) f.AddWave(red);
        var actor = f.Scene.Create("Actor").AddComponent<EnemyIntro>();
        f.Step();
        Assert.Equal(on, actor.radiosOn());
        actor.turnOnRadios();
        Assert.True(actor.radiosOn());
    }

    [Fact]
    public void The_awe_swing_turns_the_waves_red_and_the_three_go_on_only_then()
    {
        using var f = new OpeningRig();
        var wave = f.AddWave();
        f.StepUntil(() => f.Intro.mode == 5);
        Assert.True(wave.switchColors);
        // Ten frames give the wave time to paint its new colour and the Fred time to leave -5,
        // where it stood until the waves were red.
        f.Step(10);
        Assert.Equal(RadioWave.Red, wave.Object.GetComponent<Korvath.Engine.Rendering.SpriteRenderer>()!.Color);
        Assert.NotEqual(new Vector3(-5, -4.6f, -4.6f), f.Actor("IFred(Clone)")!.Transform.Position);
    }

    [Fact]
    public void Paused_the_waves_keep_their_picture()
    {
        using var f = new OpeningRig();
        var wave = f.AddWave();
        var renderer = wave.Object.GetComponent<Korvath.Engine.Rendering.SpriteRenderer>()!;
        f.Step(2);
        Assert.Equal(RadioWave.Blue, renderer.Color);
        f.Flow.Rig.Controller.pasue = true;
        // Both are read after the pause is set and before the next frame, so they are the values
        // the sixty paused frames must keep.
        var (picture, time) = (renderer.Sprite, wave.GameTime);
        f.Step(60);
        Assert.Same(picture, renderer.Sprite);
        Assert.Equal(time, wave.GameTime);
        f.Flow.Rig.Controller.pasue = false;
        // The wave runs through seven pictures, so this count must not end on the one it paused
        // on; keep that in mind when changing the wave's speed.
        f.Step(60);
        Assert.NotSame(picture, renderer.Sprite);
    }
}
