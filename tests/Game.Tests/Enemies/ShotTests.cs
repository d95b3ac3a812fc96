/*
 * Checks how a flying enemy shot moves, hits, expires and is drawn. Fired puts the player at x
 * 0.25 and clones the rig's shot at a chosen place, then the tests step the rig and read the shot
 * and the player's health flags. A shot covers 0.2 units a frame, toward +x when left is true and
 * toward -x when it is false, so the start positions are picked for where the next step ends.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;

namespace Game.Tests.Enemies;

public class ShotTests
{
    private static (EnemyRig Rig, SceneObject Shot) Fired(Vector3 at, bool left)
    {
        var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = new Vector3(0.25f, 0, 0);
        var shot = rig.Scene.Clone(rig.Shot, at, Quaternion.Identity);
        shot.GetComponent<bullet>()!.left = left;
        return (rig, shot);
    }

    /// <summary>
    /// The hit is judged after the move: from 0.8 the shot reaches 0.6, 0.35 from the player, while
    /// from 1.0 it reaches 0.8, exactly 0.55 away, and misses.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1.2f, false, true)] // flies to 0.6, inside
    [InlineData(1.0f, 1.2f, false, false)] // lands on px + 0.55 exactly
    [InlineData(0.6f, 1.5f, false, false)] // at py + 1.5 exactly
    [InlineData(0.6f, 1.05f, false, false)] // at py + 1.05 exactly
    [InlineData(0.6f, 1.06f, false, true)]
    [InlineData(-0.3f, 1.2f, true, true)] // flies to -0.1, inside
    public void A_shot_strikes_only_strictly_inside_the_body_box(float x, float y, bool left, bool hits)
    {
        var (rig, shot) = Fired(new Vector3(x, y, 0), left);
        using var _ = rig;
        if (x == 1.0f) Assert.Equal(0.25f + 0.55f, x - 0.2f); // the edge case really sits on the edge
        rig.Step();
        Assert.Equal(hits, rig.Rig.Health.stap);
        Assert.Equal(!hits, shot.Exists);
        if (hits) Assert.Equal(0.25f + (left ? 0.4f : -0.4f), rig.Rig.Position.X, 5); // pushed the way it flies
    }

    [Fact]
    public void A_stunned_player_lets_the_shot_through_and_it_can_hit_after_the_stun()
    {
        var (rig, shot) = Fired(new Vector3(-1.2f, 1.2f, 0), left: true);
        using var _ = rig;
        rig.Rig.Health.stunned = true;
        // Five units on the clock outlast the six frames below. Zeroing the timer later ends the
        // stun in the next step, which takes the shot to 0.2, still inside the body.
        rig.Rig.Health.stapTimer = rig.Rig.Health.GameTime + 5f;
        rig.Step(6); // to x 0, inside the body
        Assert.True(shot.Exists);
        Assert.False(rig.Rig.Health.stap);
        rig.Rig.Health.stapTimer = 0; // the stun ends
        rig.Step();
        Assert.False(rig.Rig.Health.stunned);
        Assert.False(shot.Exists);
        Assert.True(rig.Rig.Health.stap);
    }

    [Theory]
    [InlineData(17.7f, true, true)] // 17.9: still within 8 of the camera at 10
    [InlineData(17.9f, true, false)] // 18.1: gone
    [InlineData(2.3f, false, true)]
    [InlineData(2.1f, false, false)]
    public void A_shot_goes_on_the_frame_it_passes_eight_units_from_the_camera(float x, bool left, bool stays)
    {
        // At y 3 the shot clears the body box, so only its distance from the camera can remove it.
        var (rig, shot) = Fired(new Vector3(x, 3, 0), left);
        using var _ = rig;
        rig.Rig.Camera.Transform.Position = new Vector3(10, 0, -10);
        rig.Step();
        Assert.Equal(stays, shot.Exists);
    }

    [Fact]
    public void A_shot_shows_its_first_picture_then_its_second_for_the_rest_of_its_flight()
    {
        var (rig, shot) = Fired(new Vector3(-6, 3, 0), left: true);
        using var _ = rig;
        var seen = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            rig.Step();
            var name = shot.GetComponent<Korvath.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name;
            // Only changes are recorded, so a return to the first picture would add a third entry
            // and fail the test.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        Assert.Equal(new[] { "shot0", "shot1" }, seen);
    }
}
