/*
 * Runs the real game scene in a Sandbox and checks where the punch button, its label and the Joy
 * hint sit, light up and draw. A test adds or removes entries in s.Input, steps frames so the
 * scene reads them, and then inspects components found by object name. Input has no effect until a
 * Step, so the order is always input, step, assert. Most tests start from Scene, which also begins
 * play; those that depend on screen size or density build their own Sandbox, because those values
 * must be in place before GameScene.Build runs.
 */
using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Player;
using Korvath.Game.Presentation;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The touch controls as the game's scene lays them out, played through real fingers.</summary>
public class TouchControlsSceneTests
{
    /// <summary>
    /// Steps one frame between building the scene and starting play, so StartPlay acts on a scene
    /// that has already run. The caller owns the returned Sandbox and disposes it.
    /// </summary>
    private static Sandbox Scene(ControlScheme scheme)
    {
        var sandbox = new Sandbox(build: s => GameScene.Build(s, SharedContent.Pack, scheme));
        sandbox.Step();
        SharedContent.StartPlay(sandbox);
        return sandbox;
    }

    [Fact]
    public void A_second_finger_punch_lights_the_button_with_its_label_drawn_inside_it()
    {
        using var s = Scene(ControlScheme.Drag);
        var fingers = s.Input.Fingers;
        // Finger 0 stays down for the whole test, which is what makes finger 1 a second finger
        // rather than a tap of its own.
        fingers.Add((0, new Vector2(300, 200)));
        s.Step(3);
        fingers.Add((1, new Vector2(900, 300)));
        s.Step(2); // began, then held still: the punch
        Assert.True(s.Scene.Find("Pawl")!.GetComponent<animation>()!.punching);

        // The button's centre equals the second finger's position, so the button is moved to the
        // touch rather than lit at a fixed place.
        var button = RectTransform.Of(s.Scene.Find("punchButton")!).ScreenRect;
        Assert.Equal(new Vector2(900, 300), button.Center);
        var label = s.Scene.Find("PunchText")!.GetComponent<Text>()!;
        Assert.Equal(1f, label.Color.A);
        var drawn = new UIDrawList();
        drawn.Build(s.Scene);
        // Counting the label's quads keeps the bounds check from passing on an empty loop: "PUNCH"
        // must give exactly 5, one for each letter.
        int glyphs = 0;
        foreach (var q in drawn.Quads)
        {
            if (q.Graphic != label) continue;
            glyphs++;
            Assert.True(q.Screen.XMin >= button.XMin && q.Screen.XMax <= button.XMax && q.Screen.YMin >= button.YMin && q.Screen.YMax <= button.YMax,
                $"glyph at {q.Screen} outside the button {button}");
        }
        Assert.Equal("PUNCH".Length, glyphs);
    }

    [Fact]
    public void Once_the_punch_ends_the_button_hides_and_a_tap_lights_Joy_instead()
    {
        using var s = Scene(ControlScheme.Drag);
        var fingers = s.Input.Fingers;
        var body = s.Scene.Find("Pawl")!.GetComponent<animation>()!;
        var button = s.Scene.Find("punchButton")!;
        var feedback = button.GetComponent<MovingWiththeTimes>()!;
        var joy = s.Scene.Find("Joy")!.GetComponent<Image>()!;
        fingers.Add((0, new Vector2(300, 200)));
        s.Step(3);
        fingers.Add((1, new Vector2(900, 300)));
        s.Step(2);
        // While the second finger's punch runs, the button is lit at alpha 0.75 and Joy must not
        // have the red that marks a tap's punch.
        Assert.Equal(0.75f, button.GetComponent<Image>()!.Color.A);
        Assert.NotEqual(new Color(1, 0, 0, 0.75f), joy.Color);
        // Both fingers are lifted before the wait, so no touch is held when the punch ends and the
        // button's feedback is checked.
        fingers.Clear();
        while (body.punching) s.Step();
        Assert.False(feedback.active);
        Assert.Equal(0f, button.GetComponent<Image>()!.Color.A);
        Assert.Equal(0f, s.Scene.Find("PunchText")!.GetComponent<Text>()!.Color.A);

        s.Step(20);
        // The tap reuses finger id 0: down for two frames, then gone. It is recognised only after
        // the lift, hence the two further steps before the punch is checked.
        fingers.Add((0, new Vector2(500, 400)));
        s.Step(2);
        fingers.Clear();
        s.Step(2); // the frame it is reported ended, then the tap
        Assert.True(body.punching);
        Assert.Equal(new Color(1, 0, 0, 0.75f), joy.Color);
        Assert.Equal(1f, s.Scene.Find("Joytext")!.GetComponent<Text>()!.Color.A);
        Assert.Equal(0f, button.GetComponent<Image>()!.Color.A);
        // The tap at (500, 400) leaves the hidden button where the earlier punch put it, at (900,
        // 300).
        Assert.Equal(new Vector2(900, 300), RectTransform.Of(button).ScreenRect.Center);
    }

    [Theory]
    [InlineData(96f)]
    [InlineData(144f)]
    [InlineData(300f)]
    public void The_knob_and_the_button_reach_as_far_in_pixels_at_any_screen_density(float dpi)
    {
        // The density is given twice: to the runtime inside the callback, so that the build
        // already sees it, and to s.Input, so that the frames stepped afterwards keep it.
        using var s = new Sandbox(build: scene =>
        {
            scene.Runtime.Input.Apply(new Korvath.Engine.Input.InputFrame { Dpi = dpi });
            GameScene.Build(scene, SharedContent.Pack, ControlScheme.Stick);
        });
        s.Input.Dpi = dpi;
        s.Step(2);
        SharedContent.StartPlay(s);
        // The expected reach is the same constant at 96, 144 and 300 dpi, so a radius scaled by
        // density would fail. The last argument compares to 3 decimal places.
        Assert.Equal(SceneValues.Stick.Reach, s.Scene.FindWithTag("JoyStick")!.GetComponent<JoyPadMove>()!.radius, 3);
        Assert.Equal(SceneValues.PunchButton.HalfSize, s.Scene.Find("punchButton")!.GetComponent<MovingWiththeTimes>()!.radius, 3);
    }

    /// <summary>
    /// Each case puts the finger within 5 pixels of two screen edges, such as (1915, 1075) on
    /// 1920x1080, where a button centred on the finger would stick out. The three sizes also differ
    /// in aspect ratio.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1915f, 1075f)]
    [InlineData(2560, 1080, 4f, 4f)]
    [InlineData(800, 600, 795f, 4f)]
    public void A_second_finger_in_a_corner_keeps_the_scaled_button_whole_on_screen(int width, int height, float x, float y)
    {
        // The screen size has to reach the runtime before the build, and s.Input again afterwards
        // for the stepped frames.
        using var s = new Sandbox(build: scene =>
        {
            scene.Runtime.Input.Apply(new Korvath.Engine.Input.InputFrame { ScreenWidth = width, ScreenHeight = height });
            GameScene.Build(scene, SharedContent.Pack, ControlScheme.Drag);
        });
        s.Input.ScreenWidth = width;
        s.Input.ScreenHeight = height;
        s.Input.Fingers.Add((0, new Vector2(width / 2f, height / 2f)));
        s.Step(3);
        s.Input.Fingers.Add((1, new Vector2(x, y)));
        s.Step(2);
        var button = RectTransform.Of(s.Scene.Find("punchButton")!).ScreenRect;
        // Half a pixel of tolerance absorbs rounding: on an 800-wide screen the right edge may
        // reach 800.5.
        Assert.True(button.XMin >= -0.5f && button.YMin >= -0.5f && button.XMax <= width + 0.5f && button.YMax <= height + 0.5f, $"{button} on {width}x{height}");
    }

    /// <summary>
    /// Adds up the quads drawn for the button, the hint and its text. Zero means nothing is
    /// visible, whatever colours the components hold; all three objects must exist in every scheme,
    /// or the lookup fails.
    /// </summary>
    private static int DrawnPunchPieces(Sandbox s) =>
        new[] { "punchButton", "Joy", "Joytext" }.Sum(name => Drawn.Quads(s.Scene, s.Scene.Find(name)!).Count);

    [Theory]
    [InlineData(ControlScheme.Keyboard, false)]
    [InlineData(ControlScheme.Drag, true)]
    [InlineData(ControlScheme.Stick, true)]
    public void The_punch_button_and_its_hint_are_drawn_only_in_the_touch_schemes_yet_light_on_every_punch(ControlScheme scheme, bool drawn)
    {
        using var s = Scene(scheme);
        var body = s.Scene.Find("Pawl")!.GetComponent<animation>()!;
        // the scheme's own punch: the key, or a quick tap
        if (scheme == ControlScheme.Keyboard) s.Input.Pressed.Add("space");
        else s.Input.Fingers.Add((0, new Vector2(500, 400)));
        // Two frames with the key or finger down, then a release, make a short press in either
        // kind of scheme.
        s.Step(2);
        s.Input.Pressed.Clear();
        s.Input.Fingers.Clear();
        // The punch may start some frames after the release, so up to 10 more are allowed.
        // Stopping at the first punching frame means the colours are read while the punch is still
        // on.
        for (int i = 0; i < 10 && !body.punching; i++) s.Step();
        Assert.True(body.punching);
        // The colours are checked in the keyboard scheme too: there the pieces light up as usual,
        // and only their drawing is held back.
        Assert.Equal(new Color(1, 0, 0, 0.75f), s.Scene.Find("Joy")!.GetComponent<Image>()!.Color);
        Assert.Equal(1f, s.Scene.Find("Joytext")!.GetComponent<Text>()!.Color.A);
        Assert.Equal(drawn, DrawnPunchPieces(s) > 0);
    }

    [Fact]
    public void Choosing_another_scheme_in_play_shows_or_hides_the_punch_button_at_once()
    {
        using var s = Scene(ControlScheme.Keyboard);
        Assert.Equal(0, DrawnPunchPieces(s));
        // Starting from Keyboard, each choice flips the expected state (shown, hidden, shown), so
        // no round can pass on what the previous one left. A single step must be enough.
        foreach (var (scheme, drawn) in new[] { (ControlScheme.Drag, true), (ControlScheme.Keyboard, false), (ControlScheme.Stick, true) })
        {
            Korvath.Game.Stage.ControlsChoice.Apply(s.Scene, scheme);
            s.Step();
            // The > binds tighter than ==, so this compares drawn with whether any piece was
            // drawn.
            Assert.True(drawn == DrawnPunchPieces(s) > 0, $"after choosing {scheme}");
        }
    }
}
