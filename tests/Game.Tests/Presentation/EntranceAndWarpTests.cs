/*
 * Runs the AWE's entrance and the shaker's two sequences on a stepped stage flow and checks what
 * they do to the street, the waves and the director. Scenery builds the street with the camera off
 * centre and takes one frame; Entrance then adds the AWE, whose first frame is the test's next
 * step. From there control passes through shared state: the entrance sets the shaker going, the
 * shaker moves "Plot" and flips the waves, and the entrance goes on once the waves are red. With
 * end set, the shaker starts by itself, sinks the block, opens a warp and resets the director.
 */
using System.Numerics;
using Game.Tests.Stage;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Enemies;
using Korvath.Game.Presentation;

namespace Game.Tests.Presentation;

public class EntranceAndWarpTests
{
    private static readonly Vector3 CameraAt = new(10, 0.5f, -10);

    /// <summary>The stage flow's rig with the camera moved on, a shaker tagged "starter", a "Plot" and some waves.</summary>
    private sealed class Scenery : IDisposable
    {
        /// <summary>
        /// The end flag picks the starting state as well as the sequence: "Plot" starts at height 1
        /// with red waves for the ending, at -6 with blue ones for the entrance. The closing step
        /// is the shaker's first frame and counts towards the frame totals in the tests.
        /// </summary>
        public Scenery(int waves, bool end = false)
        {
            Flow = new FlowRig();
            Flow.Scene.Find("MainCamera")!.Transform.Position = CameraAt;
            var starter = Flow.Scene.Create("Starter");
            starter.Tag = "starter";
            starter.Transform.Position = new Vector3(10, 0, 0);
            Shaker = starter.AddComponent<wrechStuff>();
            Shaker.end = end;
            Shaker.warp = new SceneObject("Warp");
            Plot = Flow.Scene.Create("Plot");
            Plot.Tag = "Plot";
            Plot.Transform.Position = new Vector3(12, end ? 1 : -6, 25);
            for (int i = 0; i < waves; i++)
            {
                var o = Flow.Scene.Create("Wave" + i);
                o.Tag = "Gaga";
                Waves.Add(o.AddComponent<RadioWave>());
                Waves[i].switchColors = end;
            }
            Flow.Step();
        }

        public FlowRig Flow { get; }
        public wrechStuff Shaker { get; }
        public SceneObject Plot { get; }
        public List<RadioWave> Waves { get; } = new();
        public Scene Scene => Flow.Scene;

        /// <summary>
        /// The two positions are offsets from the camera: where the entrance begins and where it
        /// stops to swing. Call this after the constructor, since the shaker and waves must already
        /// stand in the scene.
        /// </summary>
        public AweIntro Entrance()
        {
            var o = Scene.Create("AWEIntro");
            o.Tag = "Intro";
            o.AddComponent<SpriteRenderer>();
            var swing = o.AddComponent<AWEanimation>();
            (swing.move, swing.attack) = (OpeningRig.Pictures("walk", 9), OpeningRig.Pictures("swing", 7));
            var entrance = o.AddComponent<AweIntro>();
            entrance.positions = new[] { new Vector3(9.5f, -3.6f, -4.9f), new Vector3(3.2f, -3.6f, -4.9f) };
            entrance.spawnCrownies = new SceneObject("Cronies") { Tag = "cronies" };
            return entrance;
        }

        public void Dispose() => Flow.Dispose();
    }

    // Arrived counts from a hundred-thousandth of a unit away.
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{actual} is not {expected}");

    [Fact]
    public void The_entrance_swings_lifts_the_scenery_turns_the_waves_red_calls_its_men_and_leaves()
    {
        using var s = new Scenery(waves: 2);
        var awe = s.Entrance();
        s.Flow.Step();
        // The camera's x and y are added and its z is not: 9.5 + 10 = 19.5, -3.6 + 0.5 = -3.1, and
        // z stays -4.9. A camera left at the origin would not show the difference.
        Assert.Equal(new Vector3(19.5f, -3.1f, -4.9f), awe.Transform.Position);
        Assert.Equal(Transform.HalfTurn, awe.Transform.Rotation);
        s.Flow.StepUntil(() => awe.mode == 3);
        Assert.Equal(new Vector3(13.2f, -3.1f, -4.9f), awe.Transform.Position);
        Assert.True(s.Shaker.letsBegin);

        // The street shakes from side to side about where it stood while "Plot" rises.
        s.Flow.Step();
        // Two neighbouring frames are compared because the shake swaps sides; the positions differ
        // by 0.05 whichever side comes first.
        float first = s.Shaker.Transform.Position.X;
        s.Flow.Step();
        Assert.Equal(0.05f, MathF.Abs(s.Shaker.Transform.Position.X - first), 4);
        // The waves stay blue and the entrance stays at step 3 until the rise is over, so a colour
        // change made too early fails here.
        Assert.All(s.Waves, w => Assert.False(w.switchColors));
        Assert.Equal(3, awe.mode);

        // The limit is 4800 frames, eighty seconds at sixty frames a second, to leave room for the
        // slow rise from -6 to 1.
        s.Flow.StepUntil(() => awe.mode == 5, limit: 60 * 80);
        Near(new Vector3(12, 1, 25), s.Plot.Transform.Position);
        // The shaker must end exactly where it began, with no leftover shake, so this compares
        // without the tolerance that Near allows "Plot".
        Assert.Equal(new Vector3(10, 0, 0), s.Shaker.Transform.Position);
        Assert.All(s.Waves, w => Assert.True(w.switchColors));
        Assert.Equal(new Vector3(10, 0.5f, 0), s.Flow.Named("Cronies(Clone)")!.Transform.Position);

        s.Flow.StepUntil(() => !awe.Object.Exists);
        // The transform can still be read after the object is gone. It holds the last rotation,
        // which shows that the AWE turned round from its half turn before it left.
        Assert.Equal(Quaternion.Identity, awe.Transform.Rotation);
        // The template has the same tag but stands outside the scene, so the one object counted is
        // the clone.
        Assert.Equal(1, s.Scene.FindAllWithTag("cronies").Count);
    }

    [Fact]
    public void With_no_waves_the_second_swing_follows_as_soon_as_the_first_has_started_the_scenery()
    {
        using var s = new Scenery(waves: 0);
        var awe = s.Entrance();
        s.Flow.StepUntil(() => awe.mode >= 3);
        // With no waves radiosOn is true at once, so step 3 is entered and left within one frame
        // and the stop condition first sees 4. This is why the wait asks for 3 or more.
        Assert.Equal(4, awe.mode);
        Assert.True(awe.radiosOn());
    }

    [Fact]
    public void A_shaker_that_is_never_started_moves_nothing_and_leaves_the_waves_be()
    {
        using var s = new Scenery(waves: 2);
        // Ten seconds pass with no entrance to set letsBegin, so the shaker has to stay idle by
        // itself.
        s.Flow.Step(600);
        Assert.Equal(new Vector3(12, -6, 25), s.Plot.Transform.Position);
        Assert.Equal(new Vector3(10, 0, 0), s.Shaker.Transform.Position);
        Assert.All(s.Waves, w => Assert.False(w.switchColors));
    }

    [Fact]
    public void The_ending_sinks_the_block_turns_the_waves_blue_opens_one_warp_and_sends_the_director_back()
    {
        using var s = new Scenery(waves: 2, end: true);
        // With the frame taken in the constructor this makes 90, the full second and a half, and
        // the start has still not come.
        s.Flow.Step(89);
        Assert.False(s.Shaker.letsBegin); // a second and a half first
        s.Flow.StepUntil(() => s.Shaker.mode == 2);
        // The block has sunk four units, from 1 to -3, by the time the shaker reaches step 2.
        Near(new Vector3(12, -3, 25), s.Plot.Transform.Position);
        Assert.All(s.Waves, w => Assert.False(w.switchColors));
        var warp = Assert.Single(s.Scene.Roots, o => o.Name == "Warp(Clone)");
        Assert.Equal(new Vector3(10, 0, 0), warp.Transform.Position);

        // The level is set by hand so that the reset can be seen. It holds for 230 frames and is 0
        // by 250, which puts the reset near four seconds after step 2.
        s.Flow.Director.level = 4;
        s.Flow.Step(230);
        Assert.Equal(4, s.Flow.Director.level);
        s.Flow.Step(20);
        Assert.Equal(0, s.Flow.Director.level);
        Assert.True(s.Flow.Director.boss);
        s.Flow.Director.level = 3;
        s.Flow.Step();
        Assert.Equal(0, s.Flow.Director.level); // and in every frame after
        Assert.Single(s.Scene.Roots, o => o.Name == "Warp(Clone)");
    }

    [Fact]
    public void The_warp_goes_with_the_ending_it_opened_in()
    {
        using var s = new Scenery(waves: 0, end: true);
        var ending = s.Scene.Create("Ending");
        // The shaker is put under a parent before the warp opens, so destroying the parent takes
        // the shaker along. The warp has to follow although the test never parents it.
        s.Shaker.Object.SetParent(ending);
        s.Flow.StepUntil(() => s.Shaker.mode == 2);
        Assert.NotNull(s.Scene.Find("Warp(Clone)"));

        s.Scene.Destroy(ending);
        s.Flow.Step();

        Assert.Null(s.Scene.Find("Warp(Clone)"));
        // The roots are searched too, and the Exists check lets through an object that is
        // destroyed but still listed.
        Assert.DoesNotContain(s.Scene.Roots, o => o.Name == "Warp(Clone)" && o.Exists);
    }
}
