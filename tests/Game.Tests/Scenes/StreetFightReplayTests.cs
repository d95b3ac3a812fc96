/*
 * Replays a recorded fight through stage 0's street and checks totals gathered over 2700 frames.
 * Replay steps the host and fills a Watch by comparing the scene just before each step with the
 * scene just after it, and asserts on the spot that the camera holds. The four tests only read the
 * finished Watch, which a Lazy makes once, so a failure inside the replay shows up in all of them.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Player;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The recorded fight through stage 0's street, replayed on the real scene and watched frame by frame.</summary>
public class StreetFightReplayTests
{
    private const long Frames = 2700;

    private sealed class Watch
    {
        /// <summary>
        /// Keyed by the object and rewritten on each frame it carries the enemy tag, so Hits ends
        /// as the last count seen before it went.
        /// </summary>
        public readonly Dictionary<SceneObject, (string Kind, int Hits)> Enemies = new();
        public readonly List<float> ScoreSteps = new();
        public int MostAtOnce, ShotsLanded, ChargesLanded, HeldFrames, ScrollFrames, LowestHealth = 25;
        public float FurthestCamera;
        public long StreetClearedAt = -1;
    }

    private static Watch Replay()
    {
        using var sandbox = new Sandbox(build: s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard));
        var host = new HeadlessHost(sandbox.Runtime, ScriptedInput.Load(Path.Combine(AppContext.BaseDirectory, "Scripts", "street-fight.txt")));
        var scene = sandbox.Scene;
        var player = scene.Find("Player")!;
        var centre = player.GetComponent<Centre>()!;
        var camera = scene.Find("MainCamera")!;
        var score = scene.Find("MasterMind")!.GetComponent<scoreKeep>()!;
        var watch = new Watch();
        var shots = new List<SceneObject>();
        int lastScore = 0;
        while (host.Frame < Frames)
        {
            // Taken before the step, because a charge or a camera move only shows as a difference
            // across it.
            var before = player.Transform.Position;
            float cameraBefore = camera.Transform.Position.X;
            bool enemiesBefore = scene.AnyWithTag("enemy");
            bool charging = false;
            foreach (var e in scene.FindAllWithTag("enemy"))
                if (e.FindChild("Char") is { Tag: "Larz" } c && c.GetComponent<enemiesAni>()!.shooting) charging = true;
            host.Step();

            int count = 0;
            foreach (var e in scene.FindAllWithTag("enemy"))
            {
                count++;
                watch.Enemies[e] = (e.FindChild("Char")!.Tag, e.GetComponent<enemiesAI>()!.hit);
            }
            watch.MostAtOnce = Math.Max(watch.MostAtOnce, count);
            // Only changes are stored: a blow of 50 gives one entry, and two blows in one frame
            // give a single 100.
            if (score.myScore != lastScore) watch.ScoreSteps.Add(score.myScore - lastScore);
            lastScore = score.myScore;

            // A shot that goes while well inside the view has struck the player.
            foreach (var s in shots)
                if (!s.Exists && Math.Abs(s.Transform.Position.X - camera.Transform.Position.X) < 7.7f) watch.ShotsLanded++;
            // Holds the shots present after this step, so the next pass can tell which have gone.
            // Clearing first keeps a gone shot from being counted again.
            shots.Clear();
            foreach (var s in scene.FindAllWithTag("shot")) shots.Add(s);
            // A move of more than 1.4 units in one frame while a Larz is shooting is taken as its
            // charge landing; a walking step is far shorter.
            if (charging && Math.Abs(player.Transform.Position.X - before.X) > 1.4f) watch.ChargesLanded++;
            watch.LowestHealth = Math.Min(watch.LowestHealth, centre.hit);

            float moved = camera.Transform.Position.X - cameraBefore;
            // Enemies must be out on both sides of the step. The frame that releases a wave or
            // loses its last enemy is left out, since the camera may move in it.
            if (enemiesBefore && scene.AnyWithTag("enemy"))
            {
                watch.HeldFrames++;
                Assert.True(moved <= 0f, $"the camera scrolled at frame {host.Frame} with enemies out");
            }
            if (moved > 0f) watch.ScrollFrames++;
            watch.FurthestCamera = Math.Max(watch.FurthestCamera, camera.Transform.Position.X);
            // Keeps the first frame on which nothing carries any of the three tags; until then the
            // value stays -1.
            if (watch.StreetClearedAt < 0 && !scene.AnyWithTag("spawnerEnd") && !scene.AnyWithTag("enemy") && !scene.AnyWithTag("theSpawn"))
                watch.StreetClearedAt = host.Frame;
        }
        return watch;
    }

    private static readonly Lazy<Watch> Fight = new(Replay);

    [Fact]
    public void Every_wave_is_released_and_beaten_and_the_street_ends_at_the_boss_trigger()
    {
        var w = Fight.Value;
        // The three kinds below add up to it, 13 + 4 + 3, so no other kind can be among them.
        Assert.Equal(20, w.Enemies.Count);
        Assert.Equal(13, w.Enemies.Values.Count(e => e.Kind == "Fred"));
        Assert.Equal(4, w.Enemies.Values.Count(e => e.Kind == "Frie"));
        Assert.Equal(3, w.Enemies.Values.Count(e => e.Kind == "Larz"));
        Assert.All(w.Enemies, e => Assert.False(e.Key.Exists));
        Assert.All(w.Enemies.Values, e => Assert.Equal(3, e.Hits)); // each fell at its third hit
        Assert.Equal(4, w.MostAtOnce);
        Assert.InRange(w.StreetClearedAt, 2500, 2700);
        // The street's last trigger releases the boss, and the camera stands at it for the fight.
        Assert.Equal(SceneValues.Stages[0].Enemies.X + StageLayouts.Zero[^1].X, w.FurthestCamera, 0.3f);
    }

    [Fact]
    public void The_camera_scrolls_between_waves_and_holds_while_enemies_are_out()
    {
        var w = Fight.Value;
        Assert.True(w.ScrollFrames > 500, $"{w.ScrollFrames} scrolling frames");
        Assert.True(w.HeldFrames > 1500, $"{w.HeldFrames} held frames");
    }

    [Fact]
    public void The_score_rises_fifty_a_blow()
    {
        var w = Fight.Value;
        // Blows that land together make one larger step, so the remainder is tested and not the
        // value 50.
        Assert.All(w.ScoreSteps, s => Assert.True(s > 0 && s % 50 == 0, $"a step of {s}"));
        Assert.True(w.ScoreSteps.Sum() >= 20 * 3 * 50);
    }

    [Fact]
    public void A_frie_shot_and_a_larz_charge_land_on_the_player()
    {
        var w = Fight.Value;
        Assert.True(w.ShotsLanded >= 1);
        Assert.True(w.ChargesLanded >= 1);
        // At least 1 means health was above 0 after each step; at most 22 needs a drop of 3 from
        // the 25 the watch starts at.
        Assert.InRange(w.LowestHealth, 1, 22); // hurt, but standing at the end of the street
    }
}
