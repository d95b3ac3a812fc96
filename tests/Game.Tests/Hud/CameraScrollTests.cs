/*
 * Checks when the street camera scrolls after the player and what holds it back. Street builds a
 * player rig with cameraScroll on its camera, the player at x 5, and, unless told otherwise, an
 * object tagged spawnerEnd. The scroll is 0.075 units a frame. Its two flags differ: moving
 * follows the player's lead, while canIMove tells whether scrolling is allowed at the moment.
 */
using System.Numerics;
using Game.Tests.Player;
using Korvath.Engine.Core;
using Korvath.Game.Hud;

namespace Game.Tests.Hud;

public class CameraScrollTests
{
    private static (PlayerRig Rig, cameraScroll Scroll) Street(bool end = true, bool touch = false)
    {
        var rig = new PlayerRig(touchControls: touch);
        var scroll = rig.Camera.AddComponent<cameraScroll>();
        if (end) rig.Scene.Create("End").Tag = "spawnerEnd";
        rig.Player.Transform.Position = new Vector3(5f, -4.8f, -4.8f);
        return (rig, scroll);
    }

    [Fact]
    public void The_camera_follows_a_player_more_than_two_units_ahead_and_stops_within_two()
    {
        var (rig, scroll) = Street();
        using var _ = rig;
        rig.Step(10);
        Assert.True(scroll.moving);
        Assert.True(scroll.canIMove);
        Assert.Equal(10 * 0.075f, rig.Camera.Transform.Position.X, 4);
        // The camera has reached 0.75, so a player at 2.5 is only 1.75 ahead and the scrolling
        // stops.
        rig.Player.Transform.Position = new Vector3(2.5f, -4.8f, -4.8f);
        rig.Step();
        Assert.False(scroll.moving);
        Assert.Equal(10 * 0.075f, rig.Camera.Transform.Position.X, 4);
        Assert.Equal(0f, rig.Camera.Transform.Position.Y); // never vertically
    }

    [Fact]
    public void One_enemy_holds_the_camera_and_moving_keeps_its_value()
    {
        var (rig, scroll) = Street();
        using var _ = rig;
        rig.Step(3);
        var enemy = rig.Scene.Create("Fred");
        enemy.Tag = "enemy";
        // The player is moved further ahead, so the lead alone would keep the camera going and
        // only the enemy can be what holds it.
        rig.Player.Transform.Position = new Vector3(9.5f, -4.8f, -4.8f);
        float x = rig.Camera.Transform.Position.X;
        rig.Step(30);
        Assert.Equal(x, rig.Camera.Transform.Position.X);
        Assert.False(scroll.canIMove);
        Assert.True(scroll.moving); // held, not stopped
        rig.Scene.Destroy(enemy);
        rig.Step(2);
        Assert.True(scroll.canIMove);
        Assert.True(rig.Camera.Transform.Position.X > x);
    }

    [Fact]
    public void Without_a_spawner_end_the_street_does_not_scroll_until_one_appears()
    {
        var (rig, scroll) = Street(end: false);
        using var _ = rig;
        rig.Step(20);
        Assert.Equal(0f, rig.Camera.Transform.Position.X);
        Assert.False(scroll.canIMove);
        // The end object is looked for again while playing, so one that appears late starts the
        // scroll in the very next frame.
        rig.Scene.Create("End").Tag = "spawnerEnd";
        rig.Step();
        Assert.True(scroll.canIMove);
        Assert.Equal(0.075f, rig.Camera.Transform.Position.X, 5);
    }

    [Fact]
    public void With_touch_controls_the_first_scrolling_frame_moves_by_the_drag_step_and_later_ones_by_the_street_step()
    {
        var (rig, scroll) = Street(touch: true);
        using var _ = rig;
        rig.Controller.flag = true; // the stick mode, which leaves movingSpeed alone
        rig.Controller.movingSpeed = 0.3f;
        rig.Step();
        // The first frame takes the controller's movingSpeed of 0.3; the second adds the usual
        // 0.075, giving 0.375.
        Assert.Equal(0.3f, rig.Camera.Transform.Position.X, 5);
        rig.Step();
        Assert.Equal(0.375f, rig.Camera.Transform.Position.X, 5);
    }
}
