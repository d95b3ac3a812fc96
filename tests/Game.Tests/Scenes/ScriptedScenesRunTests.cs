/*
 * Runs the built scene under its director through the title with its opening scene, the AWE stage
 * and the ending, with no recorded input. Run builds the sandbox, fetches the director and the
 * opening once and takes a first step; the tests then press the start button or call the
 * director's spawn methods. Until does most of the waiting: it steps until a condition holds,
 * while its watch callback gathers what may be gone by the end.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Enemies;
using Korvath.Game.Player;
using Korvath.Game.Presentation;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace Game.Tests.Scenes;

/// <summary>The game's scene as the director runs it, headless: the title with its opening scene, a start, the AWE stage and the ending.</summary>
public class ScriptedScenesRunTests
{
    private sealed class Run : IDisposable
    {
        public Run(int? storedChoice = 1)
        {
            Sandbox = new Sandbox(build: s =>
            {
                // Stored before GameScene.Build so the choice is there from its first use; null
                // leaves the key unwritten.
                if (storedChoice is { } v) s.Runtime.Prefs.SetInt("set", v);
                GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard);
            });
            Director = Scene.Find("MasterMind")!.GetComponent<spawnLevels>()!;
            One = Scene.Find("1")!;
            Opening = One.GetComponent<intro>()!;
            Step();
        }

        public Sandbox Sandbox { get; }
        public Scene Scene => Sandbox.Scene;
        public spawnLevels Director { get; }
        public SceneObject One { get; }
        public intro Opening { get; }
        public bool StageZeroUp => Scene.Find("zero(Clone)") is not null;

        public void PressStart() => Scene.Find("Start")!.GetComponent<Button>()!.Press();

        public void Step(int frames = 1) => Sandbox.Step(frames);

        /// <summary>Steps until the condition holds, watching each frame; fails after the limit.</summary>
        public int Until(Func<bool> done, int limit = 60 * 120, Action? watch = null)
        {
            // The condition is tested before each step, so one that already holds returns 0 and
            // steps nothing; otherwise the result is the number of steps taken. The watch runs
            // after its step and before the next test, so it also sees the frame that ends the
            // wait. The default limit is 7200 steps.
            for (int i = 0; i < limit; i++)
            {
                if (done()) return i;
                Step();
                watch?.Invoke();
            }
            throw new Xunit.Sdk.XunitException($"still waiting after {limit} frames");
        }

        public void Dispose() => Sandbox.Dispose();
    }

    [Fact]
    public void Untouched_the_title_plays_the_opening_scene_twice_over_and_starts_nothing()
    {
        using var r = new Run();
        // Both counts come from changes of mode between frames, so a mode held for many frames
        // counts once. A loop ends when mode leaves 8; brokenShown rises when 5 gives way to 6 or
        // more.
        int loops = 0, last = r.Opening.mode, brokenShown = 0;
        r.Until(() => loops == 2, limit: 60 * 150, watch: () =>
        {
            int mode = r.Opening.mode;
            if (last == 8 && mode != 8) loops++;
            if (last == 5 && mode >= 6) brokenShown++;
            last = mode;
            Assert.False(r.StageZeroUp);
            // The actors are no street enemies: nothing for the camera to wait on, no mind of their own.
            Assert.False(r.Scene.AnyWithTag("enemy"));
            if (r.Scene.Find("IFred(Clone)") is { } fred) Assert.False(fred.GetComponent<enemiesAI>()!.IsActiveAndEnabled);
        });
        Assert.Equal(2, brokenShown);
        Assert.False(r.Scene.AnyWithTag("Begin"));
        Assert.True(r.Scene.Find("Start")!.ActiveSelf);
        Assert.True(r.One.ActiveSelf);
    }

    [Fact]
    public void A_start_during_the_opening_scene_plays_it_to_its_end_then_stage_0()
    {
        using var r = new Run();
        r.Until(() => r.Opening.mode == 3);
        r.PressStart();
        r.Step();
        Assert.False(r.StageZeroUp);
        Assert.True(r.One.ActiveSelf);
        bool fredPunched = false;
        // The flag latches: one frame in mode 7 is enough, whatever mode follows before stage 0 is
        // up.
        r.Until(() => r.StageZeroUp, watch: () => fredPunched |= r.Opening.mode == 7);
        Assert.True(fredPunched);
        Assert.Equal(0, r.Director.level);
        Assert.False(r.One.ActiveSelf);
        Assert.False(r.Scene.AnyWithTag("Begin"));
        Assert.Null(r.Scene.Find("Korvath")); // the title has given way to play
    }

    [Fact]
    public void With_the_opening_scene_switched_off_the_start_goes_straight_to_stage_0()
    {
        using var r = new Run(storedChoice: 0);
        r.Until(() => r.Opening.mode == 3);
        r.PressStart();
        r.Step();
        Assert.True(r.StageZeroUp);
        Assert.False(r.One.ActiveSelf);
        Assert.False(r.Scene.AnyWithTag("Begin"));
    }

    [Fact]
    public void The_awe_stage_opens_with_its_entrance_and_the_fight_follows()
    {
        using var r = new Run(0);
        r.Director.SpawnThreeBoss();
        r.Until(() => r.Scene.AnyWithTag("Intro"));
        var entrance = r.Scene.FindWithTag("Intro")!;
        var plot = r.Scene.FindWithTag("Plot")!;
        // Read before the entrance plays out, because the test wants the plot to go from below 0
        // to a height of 1.
        float plotFrom = plot.Transform.Position.Y;
        var controller = r.Scene.Find("Player")!.GetComponent<TrackBall>()!;
        Assert.False(controller.introPause()); // the player waits while it plays
        r.Until(() => !entrance.Exists, limit: 60 * 150);
        Assert.True(plotFrom < 0);
        Assert.Equal(1f, plot.Transform.Position.Y, 4);
        var waves = new List<RadioWave>();
        foreach (var w in r.Scene.FindAllWithTag("Gaga")) waves.Add(w.GetComponent<RadioWave>()!);
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(waves);
        Assert.All(waves, w => Assert.True(w.switchColors));

        var boss = r.Scene.FindWithTag("Boss")!;
        Assert.NotNull(boss.GetComponent<PositionBossAI>());
        var at = boss.Transform.Position;
        r.Step(120);
        Assert.NotEqual(at, boss.Transform.Position);
        Assert.True(r.Director.boss);
        Assert.Equal(3, r.Director.level);
    }

    [Fact]
    public void The_ending_warps_back_to_the_first_stage()
    {
        using var r = new Run(0);
        // Starting from 4 gives the later check for 0 a meaning: the level must have been reset on
        // the way.
        r.Director.level = 4;
        r.Director.SpawnEnd();
        string title = "";
        int warps = 0;
        r.Until(() => r.StageZeroUp, watch: () =>
        {
            // Find gives one match only, so the count walks the tree under each root. The highest
            // value over the frames is kept, and two warps up at once would give 2.
            if (r.Scene.Find("Warp(Clone)") is not null) warps = Math.Max(warps, r.Scene.Roots.Sum(o => Named(o, "Warp(Clone)")));
            var text = r.Scene.Find("LevelText")!.GetComponent<Text>()!.Value;
            // Only non-empty text is kept, so the last card shown survives the label being
            // cleared.
            if (text != "") title = text;
        });
        Assert.Equal(1, warps);
        Assert.Equal("NOW ENTERING STAGE 1", title);
        Assert.Equal(0, r.Director.level);
        r.Step(120);
        Assert.Null(r.Scene.Find("end(Clone)"));
        Assert.Null(r.Scene.Find("Warp(Clone)")); // it went with the ending
        Assert.Equal(0, r.Director.level);
    }

    /// <summary>
    /// Counts the object itself and then its whole subtree: a match with two matching children
    /// gives 3.
    /// </summary>
    private static int Named(SceneObject o, string name) => (o.Name == name ? 1 : 0) + o.Children.Sum(c => Named(c, name));
}
