/*
 * Checks how the punch button answers touches: a second finger moves it, while a punch with one
 * finger lights "Joy" and leaves the button hidden. The constructor builds a small HUD and a
 * "Pawl" with the animation component, then runs two frames so that the button is set up before a
 * test touches it. The button is handed no references; it finds the other objects itself.
 */
using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Korvath.Game.Player;
using Korvath.Game.Presentation;

namespace Game.Tests.Presentation;

public class PunchButtonTests : IDisposable
{
    private readonly Sandbox _s = new();
    private readonly MovingWiththeTimes _button;
    private readonly animation _body;
    private readonly Image _joy;

    public PunchButtonTests()
    {
        var scene = _s.Scene;
        var canvas = scene.Create("HUD");
        canvas.AddComponent<Canvas>();
        var button = scene.Create("punchButton", canvas);
        button.AddComponent<Image>();
        RectTransform.Of(button).SizeDelta = new Vector2(0.2f, 0.2f); // 96 dpi: 60 pixels from the centre to an edge
        scene.Create("Label", button).AddComponent<Text>();
        _button = button.AddComponent<MovingWiththeTimes>();
        _joy = scene.Create("Joy", canvas).AddComponent<Image>();
        scene.Create("Joytext", canvas).AddComponent<Text>();
        var pawl = scene.Create("Pawl");
        _body = pawl.AddComponent<animation>();
        _s.Input.Dpi = 96;
        _s.Step();
        _s.Step();
    }

    /// <summary>
    /// The centre is held one radius of 60 inside a 1280 by 720 screen: 1270 becomes 1280 - 60 =
    /// 1220, 710 becomes 660, and 5 becomes 60. A touch in the middle is used as it is.
    /// </summary>
    [Theory]
    [InlineData(1270, 710, 1220, 660)] // near the top-right corner: 60 from both edges
    [InlineData(5, 5, 60, 60)]
    [InlineData(640, 300, 640, 300)]
    public void A_second_finger_moves_the_button_under_it_kept_on_screen(float x, float y, float ex, float ey)
    {
        Assert.Equal(60f, _button.radius, 3);
        _s.Input.Fingers.Add((0, new Vector2(100, 100)));
        _s.Input.Fingers.Add((1, new Vector2(x, y)));
        // The frame has to run before activeted is called, because it is what brings the fingers
        // into the game's input. The first finger, at (100, 100), has no say in where the button
        // goes.
        _s.Step();
        _button.activeted();
        Assert.True(_button.active);
        Assert.Equal(new Vector2(ex, ey), new Vector2(_button.Transform.Position.X, _button.Transform.Position.Y));
    }

    [Fact]
    public void A_one_finger_punch_lights_Joy_red_and_the_button_stays_hidden_then_all_clears()
    {
        var before = _button.Transform.Position;
        _button.activeted(); // one finger or none: nothing moves
        _body.toPunch();
        _s.Step();
        Assert.Equal(before, _button.Transform.Position);
        Assert.Equal(new Korvath.Engine.Rendering.Color(1, 0, 0, 0.75f), _joy.Color);
        Assert.Equal(0f, _button.SetColor!.Color.A);
        // The punch is ended by hand, so the return to white depends on this flag and not on the
        // length of the animation.
        _body.punching = false;
        _s.Step();
        Assert.Equal(new Korvath.Engine.Rendering.Color(1, 1, 1, 0.75f), _joy.Color);
        Assert.False(_button.active);
    }

    public void Dispose() => _s.Dispose();
}
