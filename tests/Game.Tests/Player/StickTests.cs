using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Korvath.Game.Player;

namespace Game.Tests.Player;

public class StickTests : IDisposable
{
    private readonly Sandbox _s = new();
    private readonly JoyPadSet _base;
    private readonly JoyPadMove _knob;

    public StickTests()
    {
        var canvas = _s.Scene.Create("HUD");
        canvas.AddComponent<Canvas>();
        var stick = _s.Scene.Create("AnalogStick", canvas);
        var pad = _s.Scene.Create("Base", stick);
        pad.Tag = "pad";
        pad.AddComponent<Image>();
        _base = pad.AddComponent<JoyPadSet>();
        var knob = _s.Scene.Create("Knob", stick);
        knob.Tag = "JoyStick";
        knob.AddComponent<Image>();
        RectTransform.Of(knob).SizeDelta = new Vector2(0.125f, 0.125f); // 96 dpi: a reach of 96 pixels
        _knob = knob.AddComponent<JoyPadMove>();
        _s.Input.ScreenWidth = 1280;
        _s.Input.ScreenHeight = 720;
        _s.Input.Dpi = 96;
        _s.Step();
        _s.Step();
    }

    private void Finger(float x, float y)
    {
        _s.Input.Fingers.Clear();
        _s.Input.Fingers.Add((0, new Vector2(x, y)));
        _s.Step();
    }

    [Fact]
    public void The_knob_takes_the_finger_unclamped_on_its_first_frame_then_stays_on_the_circle()
    {
        Assert.Equal(96f, _knob.radius, 3);
        Finger(300, 200);
        Assert.Equal(new Vector2(300, 200), new Vector2(_base.Transform.Position.X, _base.Transform.Position.Y));
        Finger(300 + 2 * 96, 200); // twice the reach, straight right
        Assert.Equal(1f, _knob.modX, 4);
        Assert.Equal(0f, _knob.modY, 4);
        Assert.Equal(300 + 96, _knob.Transform.Position.X, 3);

        _s.Input.Fingers.Clear();
        _s.Step();
        _s.Input.Fingers.Add((0, new Vector2(900, 200)));
        _s.Step(); // a new touch: the base jumps there first, so the knob starts at 0
        Assert.Equal(0f, _knob.modX, 4);
    }

    [Fact]
    public void A_finger_in_the_top_band_leaves_the_stick_off_until_all_fingers_lift()
    {
        Finger(300, 200);
        Finger(340, 200);
        float before = _knob.modX;
        _s.Input.Fingers.Clear();
        _s.Step(2); // the frame the finger is reported ended, then the first with no finger
        Assert.Equal(0f, _knob.modX);
        Finger(640, 700); // top 15 % of a 720-pixel screen
        Finger(700, 650);
        Assert.True(_base.disble);
        Assert.Equal(0f, _knob.modX);
        Assert.Equal(0f, _knob.SetColor!.Color.A);
        Assert.NotEqual(0f, before);
        _s.Input.Fingers.Clear();
        _s.Step(2);
        Assert.False(_base.disble);
    }

    [Fact]
    public void The_stick_mode_drives_the_player_by_the_deflection_per_frame()
    {
        var player = _s.Scene.Create("Player");
        player.Tag = "Player";
        var camera = _s.Scene.Create("MainCamera");
        var track = player.AddComponent<TrackBall>();
        track.flag = true;
        track.minX = -50; track.maxX = 50; track.minY = -50; track.maxY = 50;
        track.newSpeed = 0.1f;
        _s.Step(2); // starts, then finds the knob
        Finger(300, 200);
        var x = player.Transform.Position.X;
        Finger(300 + 0.999f * 96, 200);
        Assert.Equal(x + 0.0999f, player.Transform.Position.X, 4);
        Assert.True(track.moving);
        x = player.Transform.Position.X;
        Finger(300 + 3 * 96, 200); // clamped onto the rim, exactly full deflection: a full step
        Assert.Equal(1f, _knob.modX, 5);
        Assert.Equal(x + 0.1f, player.Transform.Position.X, 4);
        x = player.Transform.Position.X;
        Finger(300 - 3 * 96, 200);
        Assert.Equal(-1f, _knob.modX, 5);
        Assert.Equal(x - 0.1f, player.Transform.Position.X, 4);
        Assert.NotNull(camera);
    }

    [Fact]
    public void The_unclamped_first_frame_of_a_touch_moves_nothing()
    {
        var player = _s.Scene.Create("Player");
        player.Tag = "Player";
        var track = player.AddComponent<TrackBall>();
        track.flag = true;
        track.minX = -50; track.maxX = 50; track.minY = -50; track.maxY = 50;
        _s.Step(2);
        Finger(300, 200);
        _s.Input.Fingers.Clear();
        _s.Step(2);
        var before = player.Transform.Position;
        _knob.modX = 1.5f; // as a touch's first frame may leave it, beyond the rim
        _knob.modY = -2f;
        _knob.testing = false; // hold the knob still so the controller reads these
        _s.Input.Fingers.Add((0, new Vector2(300, 200)));
        _s.Step();
        Assert.Equal(before, player.Transform.Position);
        Assert.False(track.moving);
    }

    [Theory]
    [InlineData(340f, 200f, 9.5f, -4f, 9.5f, -4f, false)]       // right past camera x + maxX: stays, not walking
    [InlineData(260f, 200f, 9.5f, -4f, 9.1f, -4f, true)]        // left from the same spot: moves
    [InlineData(300f, 240f, 0f, -2.3f, 0f, -2.3f, true)]        // up past maxY: keeps its y, still walking
    [InlineData(300f, 160f, 0f, -2.3f, 0f, -2.5f, true)]
    public void The_stick_keeps_the_player_inside_the_field(float fingerX, float fingerY, float x, float y, float ex, float ey, bool moving)
    {
        var player = _s.Scene.Create("Player");
        player.Tag = "Player";
        var camera = _s.Scene.Create("MainCamera");
        camera.Transform.Position = new Vector3(1f, 0f, -10f);
        var track = player.AddComponent<TrackBall>();
        track.flag = true;
        track.minX = -9.5f; track.maxX = 8f; track.minY = -5.7f; track.maxY = -2.5f;
        track.newSpeed = 0.96f; // a deflection of 40 pixels over the reach of 96: 0.4 units
        _s.Step(2);
        Finger(300, 200);
        player.Transform.Position = new Vector3(x, y, y);
        Finger(fingerX, fingerY); // the knob steps first here, so the controller reads this frame's deflection
        Assert.Equal(new Vector2(ex, ey), new Vector2(player.Transform.Position.X, player.Transform.Position.Y), new Vector2Within(1e-4f));
        Assert.Equal(moving, track.moving);
    }

    private sealed class Vector2Within(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }

    public void Dispose() => _s.Dispose();
}
