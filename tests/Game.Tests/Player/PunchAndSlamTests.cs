/*
 * Checks the player's punch combo, the slam and the placing of the body sprite by watching which
 * named frame is shown after each step. Press starts a move, further steps let it play out, and
 * the flags on Anim tell whether it is still running. The body is a separate object whose position
 * and rotation follow the player's.
 */
using System.Numerics;

namespace Game.Tests.Player;

public class PunchAndSlamTests
{
    /// <summary>
    /// Steps first and records afterwards, so the sprite already showing at the call is missed;
    /// callers prepend it. Runs of the same frame collapse into one entry.
    /// </summary>
    private static List<string> Frames(PlayerRig rig, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            if (seen.Count == 0 || seen[^1] != rig.Shown) seen.Add(rig.Shown);
        }
        return seen;
    }

    [Fact]
    public void One_punch_plays_the_right_hand_frames_hurts_on_its_first_frame_and_returns_to_walking()
    {
        using var rig = new PlayerRig();
        rig.Press("space");
        Assert.True(rig.Anim.punching);
        Assert.True(rig.Anim.punches);
        Assert.Equal("punch1", rig.Shown);
        rig.Step();
        Assert.Equal("ouch", rig.Playing); // the "ouch" clip sounds on the player's own punches
        Assert.Equal(new[] { "punch1", "punch2", "punch3", "punch4", "punch5", "walk1" }, Frames(rig, 40).Prepend("punch1").Distinct());
        Assert.False(rig.Anim.punching);
        Assert.False(rig.Anim.punches);
    }

    [Fact]
    public void A_second_tap_once_ready_queues_the_left_hand_while_an_early_tap_is_ignored()
    {
        using var rig = new PlayerRig();
        rig.Press("space");
        while (rig.Anim.x < 2) rig.Step();
        rig.Press("space"); // too early: frames 1 to 3 are not ready
        // Had the early tap counted, x would have jumped to 11, where the left-hand frames begin.
        Assert.InRange(rig.Anim.x, 2, 3);
        while (rig.Anim.x < 4) rig.Step();
        rig.Step(); // frame 4 shows and makes the combo ready
        Assert.True(rig.Anim.ready);
        rig.Press("space");
        Assert.Equal(11, rig.Anim.x);
        rig.Step();
        Assert.Equal("punch6", rig.Shown);
        Assert.True(rig.Anim.punches);
        var rest = Frames(rig, 40);
        // The left hand has three frames of its own, then shares punch5 with the right hand as the
        // closing frame.
        Assert.Equal(new[] { "punch6", "punch7", "punch8", "punch5", "walk1" }, rest.Distinct());
    }

    [Fact]
    public void The_slam_strikes_in_its_first_frames_and_ends_on_its_own()
    {
        using var rig = new PlayerRig();
        rig.Press("left shift");
        Assert.True(rig.Anim.charging);
        Assert.True(rig.Anim.go);
        var shown = Frames(rig, 80);
        // Distinct keeps the first appearance of each name, so this checks the order of Slam0 to
        // Slam10 and not how long each one shows.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => "Slam" + i).Append("walk1"), shown.Prepend("Slam0").Distinct());
        Assert.False(rig.Anim.charging);
        Assert.False(rig.Anim.go);
    }

    [Fact]
    public void The_body_stands_beside_the_player_and_turns_with_its_facing()
    {
        using var rig = new PlayerRig();
        rig.Hold(2, "a");
        var p = rig.Position;
        // A Y of 1 in the quaternion is a half turn about the vertical axis, which mirrors the
        // body to face left; its 0.4 offset changes side with it.
        Assert.Equal(1f, rig.Body.Transform.Rotation.Y);
        Assert.Equal(p.X - 0.4f, rig.Body.Transform.Position.X, 4);
        Assert.Equal(p.Y - 0.1f, rig.Body.Transform.Position.Z, 4);
        rig.Hold(1, "d");
        rig.Step();
        Assert.Equal(Quaternion.Identity, rig.Body.Transform.Rotation);
        Assert.Equal(rig.Position.X + 0.4f, rig.Body.Transform.Position.X, 4);
    }

    [Fact]
    public void While_a_scripted_scene_runs_without_enemies_the_body_neither_turns_nor_animates()
    {
        using var rig = new PlayerRig();
        rig.Scene.Create("AWEntrance").Tag = "Intro";
        var before = rig.Position;
        rig.Hold(10, "a");
        Assert.Equal(before, rig.Position);
        Assert.Equal(Quaternion.Identity, rig.Body.Transform.Rotation);
        // The Intro object is still there, so the enemy's presence alone gives control back.
        rig.Scene.Create("Fred").Tag = "enemy";
        rig.Hold(10, "a");
        Assert.True(rig.Position.X < before.X);
        Assert.Equal(1f, rig.Body.Transform.Rotation.Y);
    }
}
