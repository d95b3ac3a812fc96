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
        Finger(300 + 3 * 96, 200); // clamped to exactly full deflection: no horizontal step
        Assert.Equal(1f, _knob.modX, 5);
        Assert.Equal(x, player.Transform.Position.X);
        Assert.NotNull(camera);
    }

    public void Dispose() => _s.Dispose();
}
