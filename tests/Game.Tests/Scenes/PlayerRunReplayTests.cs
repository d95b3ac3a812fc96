/*
 * Replays a scripted keyboard run on the built game scene and checks the player at chosen frames.
 * The test puts a headless host over the sandbox, fetches the objects to watch, then moves on
 * through RunTo, which steps the host and logs each change of the shown sprite. Checkpoints go up
 * in frame order because the host only steps forward, and each depends on the input played before
 * it.
 */
using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Game.Hud;
using Korvath.Game.Player;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The recorded first run replayed on the real scene, checked at the moments that matter.</summary>
public class PlayerRunReplayTests
{
    [Fact]
    public void The_recorded_run_walks_picks_up_health_punches_the_combo_and_slams()
    {
        using var sandbox = new Sandbox(build: s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard));
        var host = new HeadlessHost(sandbox.Runtime, ScriptedInput.Load(Path.Combine(AppContext.BaseDirectory, "Scripts", "player-run.txt")));
        var scene = sandbox.Scene;
        var player = scene.Find("Player")!;
        var centre = player.GetComponent<Centre>()!;
        var body = scene.Find("Pawl")!.GetComponent<animation>()!;
        var shown = scene.Find("Pawl")!.GetComponent<SpriteRenderer>()!;
        centre.hit = 12; // hurt, so the pickups show their worth
        var seen = new List<string>();
        void RunTo(long frame)
        {
            // Leaves host.Frame past the given number, so a later call with a lower one does
            // nothing. Only changes are logged: walk1, walk1, walk2 adds two names.
            while (host.Frame <= frame)
            {
                host.Step();
                var name = shown.Sprite?.Name ?? "";
                if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            }
        }

        RunTo(50);
        Assert.True(player.GetComponent<TrackBall>()!.moving);
        // Forty-one steps of 0.075 from x -6.96 make -3.885, so a change of speed or of the first
        // moving frame shows here.
        Assert.Equal(-6.96f + 41 * 0.075f, player.Transform.Position.X, 3);
        Assert.Contains(seen, n => n.StartsWith("walk", StringComparison.Ordinal) && n != "walk1");

        RunTo(88);
        Assert.Equal(20, centre.hit);
        Assert.Equal(2, scene.FindAllWithTag("Health").Count);

        RunTo(90);
        Assert.True(body.punching);
        Assert.True(body.punches);
        Assert.Equal("punch1", shown.Sprite!.Name);

        RunTo(139);
        Assert.Contains("punch6", seen); // the queued left hand
        Assert.False(body.punching);

        RunTo(141);
        Assert.True(body.charging);
        RunTo(199);
        Assert.Contains("Slam10", seen);
        Assert.False(body.charging);

        RunTo(300);
        Assert.Equal(25, centre.hit);
        Assert.Equal(1, scene.FindAllWithTag("Health").Count);
        var p = player.Transform.Position;
        // 80 steps along x and 23 along y from (-1.485, -5.1) give (4.515, -3.375).
        Assert.Equal(new Vector2(-1.485f + 80 * 0.075f, -5.1f + 23 * 0.075f), new Vector2(p.X, p.Y), new Vector2Comparer(0.01f));
        Assert.True(body.lookLeft); // facing right, its last way
        Assert.Equal(Quaternion.Identity, scene.Find("Pawl")!.Transform.Rotation);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash, so it
        /// is constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
