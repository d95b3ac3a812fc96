using System.Numerics;

namespace Game.Tests.Player;

public class MovementTests
{
    [Fact]
    public void Keys_step_a_fixed_distance_per_frame_with_depth_following_height()
    {
        using var rig = new PlayerRig();
        var start = rig.Position;
        rig.Hold(4, "d");
        Assert.Equal(start.X + 0.3f, rig.Position.X, 4);
        Assert.Equal(rig.Position.Y, rig.Position.Z);
        Assert.True(rig.Anim.lookLeft);
        float y = rig.Position.Y;
        rig.Hold(1, "w");
        Assert.Equal(y + 0.075f, rig.Position.Y, 5);
        Assert.Equal(y + 0.075f, rig.Position.Z, 5);
        rig.Step();
        Assert.False(rig.Controller.moving);
    }

    [Theory]
    // the rig's field: x -9.5..9.5 around the camera, y -5.7..-2.5; the camera stands at x 2
    [InlineData("a", -7f, -4f, -7.5f, -4f)]
    [InlineData("d", 11f, -4f, 11.5f, -4f)]
    [InlineData("w", 0f, -2.7f, 0f, -2.5f)]
    [InlineData("s", 0f, -5.5f, 0f, -5.7f)]
    public void Keys_stop_the_hero_on_the_edge_of_the_field(string key, float x, float y, float ex, float ey)
    {
        using var rig = new PlayerRig();
        rig.Camera.Transform.Position = new Vector3(2, 0, -10);
        rig.Player.Transform.Position = new Vector3(x, y, y);
        rig.Hold(120, key); // two seconds against the edge
        Assert.Equal(ex, rig.Position.X, 4);
        Assert.Equal(ey, rig.Position.Y, 4);
    }

    [Fact]
    public void A_hero_outside_the_field_is_not_pulled_in_by_a_key_step_but_walks_back_freely()
    {
        using var rig = new PlayerRig();
        rig.Player.Transform.Position = new Vector3(10f, -4f, -4f); // past maxX 9.5, as a knock-back may leave him
        rig.Hold(1, "d");
        Assert.Equal(10f, rig.Position.X, 4);
        rig.Hold(2, "a");
        Assert.Equal(9.85f, rig.Position.X, 4);
    }

    [Fact]
    public void Nothing_moves_and_no_flag_changes_while_paused()
    {
        using var rig = new PlayerRig();
        rig.Controller.pasue = true;
        var start = rig.Position;
        rig.Hold(10, "d", "w");
        Assert.Equal(start, rig.Position);
        Assert.False(rig.Controller.moving);
    }

    [Fact]
    public void A_held_player_cannot_leave_the_band_below_the_boss_until_a_move_leaves_it()
    {
        using var rig = new PlayerRig();
        var p = rig.Position;
        rig.AddBoss(new Vector3(p.X + 2f, p.Y + 1.45f, p.Y + 1.45f)); // the player stands 1.45 below the boss
        rig.Controller.freezeY = true;
        rig.Controller.freezeX = true;
        rig.Hold(3, "w");
        Assert.Equal(p.Y, rig.Position.Y, 4); // still held
        Assert.True(rig.Controller.freezeY);
        rig.Hold(3, "a");
        Assert.Equal(p.X, rig.Position.X, 4); // within 4.4 of the boss: held
        rig.Hold(1, "s"); // down and out of the band
        Assert.False(rig.Controller.freezeY);
        Assert.True(rig.Position.Y < p.Y);
    }

    [Fact]
    public void A_knock_back_near_the_edge_lands_on_the_bound_it_logged()
    {
        using var rig = new PlayerRig();
        rig.Player.Transform.Position = new Vector3(8.5f, -5.5f, -5.5f);
        rig.AddBoss(new Vector3(6f, -4f, -4f));
        rig.Controller.spun = true;
        rig.Step();
        var log = rig.Sandbox.Runtime.Log;
        Assert.True(log.Contains("Spun"));
        Assert.True(log.Contains("MaxX 9.5"));
        Assert.True(log.Contains("minY -5.7"));
        Assert.Equal(new Vector3(9.5f, -5.7f, -4.5f), rig.Controller.setPos);
        Assert.Equal(21, rig.Health.hit); // one for the blow, three for the stun it causes
        rig.Step(30);
        Assert.Equal(new Vector3(9.5f, -5.7f, -4.5f), rig.Position);
        Assert.False(rig.Controller.spun);
        Assert.False(rig.Controller.set);
    }

    [Fact]
    public void A_knock_back_without_a_boss_only_clears_the_flag()
    {
        using var rig = new PlayerRig();
        var p = rig.Position;
        rig.Controller.spun = true;
        rig.Step();
        Assert.False(rig.Controller.spun);
        Assert.Equal(25, rig.Health.hit);
        Assert.Equal(p, rig.Position);
    }

    [Fact]
    public void A_drag_moves_the_player_by_the_fingers_travel_and_reanchors_at_the_top_of_the_field()
    {
        using var rig = new PlayerRig(touchControls: true);
        var fingers = rig.Sandbox.Input.Fingers;
        var start = rig.Position;
        fingers.Add((0, new Vector2(640, 200)));
        rig.Step(); // began: asks for a re-anchor
        fingers[0] = (0, new Vector2(650, 200));
        rig.Step(); // first move anchors
        fingers[0] = (0, new Vector2(720, 200));
        rig.Step(); // 70 pixels of a 1280-pixel screen mapped to 16 units: 0.875
        Assert.Equal(start.X + 0.875f, rig.Position.X, 3);
        Assert.Equal(0.875f, rig.Controller.movingSpeed, 3);
        Assert.True(rig.Controller.moving);

        fingers[0] = (0, new Vector2(720, 700)); // far above maxY
        rig.Step();
        float y = rig.Position.Y;
        Assert.Equal(start.Y, y, 3);
        fingers[0] = (0, new Vector2(720, 690));
        rig.Step(); // continues from the new anchor: 10 pixels down
        Assert.Equal(y - 10f / 720f * 9f, rig.Position.Y, 3);
    }

    [Fact]
    public void A_drag_turns_the_hero_by_its_horizontal_direction_but_not_for_a_twitch()
    {
        using var rig = new PlayerRig(touchControls: true);
        rig.Controller.newSpeed = 0.12f; // a turn needs a step of a tenth of this: 0.012 units, about 1 pixel
        var fingers = rig.Sandbox.Input.Fingers;
        fingers.Add((0, new Vector2(640, 200)));
        rig.Step();
        fingers[0] = (0, new Vector2(641, 200));
        rig.Step(); // anchors
        Assert.True(rig.Anim.lookLeft);
        fingers[0] = (0, new Vector2(601, 200));
        rig.Step(); // 40 pixels to the left
        Assert.False(rig.Anim.lookLeft);
        fingers[0] = (0, new Vector2(601.5f, 200));
        rig.Step(); // half a pixel back: too little to turn
        Assert.False(rig.Anim.lookLeft);
        fingers[0] = (0, new Vector2(611, 200));
        rig.Step();
        Assert.True(rig.Anim.lookLeft);
    }

    [Theory]
    // the screen, the finger, and where the anchor puts it: the screen spans -width..width, -height..height
    [InlineData(1280, 720, 640f, 360f, 0f, 0f)]
    [InlineData(1280, 720, 0f, 0f, -8f, -4.5f)]
    [InlineData(1920, 1080, 1920f, 1080f, 8f, 4.5f)]
    [InlineData(800, 600, 200f, 450f, -4f, 2.25f)]
    public void A_drag_anchors_the_finger_in_view_units_whatever_the_screen(int w, int h, float px, float py, float tx, float ty)
    {
        using var rig = new PlayerRig(touchControls: true);
        rig.Camera.Transform.Position = new Vector3(1, 0.5f, -10);
        var input = rig.Sandbox.Input;
        input.ScreenWidth = w;
        input.ScreenHeight = h;
        input.Fingers.Add((0, new Vector2(px, py)));
        rig.Step();
        rig.Controller.newTouch();
        Assert.Equal(tx, rig.Controller.currentTouch.X, 4);
        Assert.Equal(ty, rig.Controller.currentTouch.Y, 4);
        Assert.Equal(new Vector2(rig.Position.X - 1, rig.Position.Y - 0.5f), rig.Controller.currentPosition);
        // A drag of a tenth of the screen's width moves the same world distance on any screen.
        input.Fingers[0] = (0, new Vector2(px + 1, py));
        rig.Step();
        var before = rig.Position.X;
        input.Fingers[0] = (0, new Vector2(px + 1 + w / 10f, py));
        rig.Step();
        Assert.Equal(1.6f, rig.Position.X - before, 3);
    }
}
