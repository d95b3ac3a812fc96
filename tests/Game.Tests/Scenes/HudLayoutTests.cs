/*
 * Checks the on-screen controls and help texts of the game scene across wide, square-ish and
 * upright windows, and that restarting works by click and by key. Scene builds the game at a
 * window size and brings it into play, and On reads where the canvas has laid a named object. The
 * layout tests compare those rectangles with the window, with the canvas scale, or with world
 * sprites projected by the camera. The help text test builds its own sandbox, because it must look
 * before any step has run.
 */
using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The game's overlay at window sizes of every shape: scaled to the screen, its pieces held to the corners.</summary>
public class HudLayoutTests
{
    private static readonly string[] Pieces = ["punchButton", "Joy", "Joytext", "Restart", "HelpWalk", "HelpPunch"];

    private static Sandbox Scene(int width, int height, ControlScheme scheme = ControlScheme.Drag)
    {
        var sandbox = new Sandbox(build: s =>
        {
            // Building reads the size from this frame, while the two assignments after the build
            // carry the same size into the later steps. Keep both pairs equal, or the scene is
            // built for one window and stepped in another.
            s.Runtime.Input.Apply(new Korvath.Engine.Input.InputFrame { ScreenWidth = width, ScreenHeight = height });
            GameScene.Build(s, SharedContent.Pack, scheme);
        });
        sandbox.Input.ScreenWidth = width;
        sandbox.Input.ScreenHeight = height;
        sandbox.Step();
        SharedContent.StartPlay(sandbox);
        return sandbox;
    }

    /// <summary>
    /// This is the rectangle the layout gives, not the pixels drawn, and a name missing from the
    /// scene fails the test here.
    /// </summary>
    private static Rect On(Sandbox s, string name) => RectTransform.Of(s.Scene.Find(name)!).ScreenRect;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(960, 720)]
    [InlineData(2560, 1080)]
    [InlineData(2560, 720)]
    [InlineData(600, 800)]
    public void Every_piece_of_the_overlay_is_whole_on_screen_and_held_to_its_corner(int width, int height)
    {
        using var s = Scene(width, height);
        foreach (var name in Pieces)
        {
            var r = On(s, name);
            Assert.True(r.XMin >= 0 && r.YMin >= 0 && r.XMax <= width && r.YMax <= height, $"{name} at {r} on a {width}x{height} screen");
        }
        float scale = s.Scene.Find("Controls")!.GetComponent<Canvas>()!.ScaleFactor;
        var joy = On(s, "Joy").Center;
        // Offsets are in canvas units, so they grow with the scale factor. A factor of 1.5 on a
        // 1920x1080 screen would put the joystick's centre at (1800, 108).
        Assert.Equal(new Vector2(width - 80 * scale, 72 * scale), joy, new Within(0.5f));
        var restart = On(s, "Restart").Center;
        var at = SceneValues.Restart.Position;
        // The stored position is added to the top right corner, so a button inside the screen
        // needs negative offsets.
        Assert.Equal(new Vector2(width + at.X * scale, height + at.Y * scale), restart, new Within(0.5f));
        Assert.True(On(s, "HelpWalk").Intersect(On(s, "HelpPunch")).IsEmpty);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(960, 720)]
    [InlineData(600, 800)]
    public void The_lives_stand_under_the_health_bar_wherever_the_window_frames_the_view(int width, int height)
    {
        using var s = Scene(width, height);
        var camera = s.Scene.Find("MainCamera")!.GetComponent<Korvath.Engine.Rendering.Camera>()!;
        var bar = Drawn.Screen(camera, s.Scene.Find("PlayerHealth")!.GetComponent<Korvath.Engine.Rendering.SpriteRenderer>()!);
        var lives = On(s, "LifePanel");
        var view = camera.PixelRect;
        Assert.True(Drawn.Within(bar, view) && Drawn.Within(lives, view), $"the bar at {bar} and the lives at {lives} in the view at {view}");
        // In a view 720 pixels high a unit is 60 pixels. The top of the lives may then lie from
        // half a pixel above the bar's lower edge to 18 pixels below it, and the left ends must
        // differ by less than 30.
        float unit = view.Height / 12f; // a world unit on this screen
        Assert.True(lives.YMax <= bar.YMin + 0.5f && lives.YMax >= bar.YMin - unit * 0.3f, $"the lives at {lives} not just under the bar at {bar}");
        Assert.True(MathF.Abs(lives.XMin - bar.XMin) < unit * 0.5f, $"the lives at {lives} not at the bar's left end at {bar}");
    }

    [Fact]
    public void Before_the_first_step_the_two_help_texts_are_drawn_apart()
    {
        using var sandbox = new Sandbox(build: s => GameScene.Build(s, SharedContent.Pack, ControlScheme.Drag));
        // The draw list is built with no step taken, so this sees the texts as the build left
        // them. The rectangles start as null to tell a text that drew nothing from one that merely
        // stays clear of the other.
        var drawn = new UIDrawList();
        drawn.Build(sandbox.Scene);
        Rect? walk = null, punch = null;
        foreach (var q in drawn.Quads)
        {
            var name = q.Graphic.Object.Name;
            if (name == "HelpWalk") walk = Union(walk, q.Screen);
            if (name == "HelpPunch") punch = Union(punch, q.Screen);
        }
        Assert.NotNull(walk);
        Assert.NotNull(punch);
        Assert.True(walk.Value.Intersect(punch.Value).IsEmpty, $"{walk} and {punch}");
    }

    [Theory]
    [InlineData(ControlScheme.Keyboard, "click")]
    [InlineData(ControlScheme.Drag, "click")]
    [InlineData(ControlScheme.Keyboard, "key")]
    [InlineData(ControlScheme.Stick, "key")]
    public void The_restart_button_and_its_key_start_the_game_over(ControlScheme scheme, string how)
    {
        using var s = Scene(1280, 720, scheme);
        bool loaded = false;
        // Scene 0 is registered with a callback that just raises a flag, so a restart shows up as
        // that flag. The check after two idle steps proves that nothing but the press raises it.
        s.Runtime.RegisterScene(0, "first", _ => loaded = true);
        s.Step(2);
        Assert.False(loaded);
        if (how == "key")
        {
            s.Input.Pressed.Add("f5");
            s.Step();
        }
        else
        {
            // A click needs the finger down and then lifted: it is held on the button's centre for
            // two steps and released for the next.
            s.Input.Fingers.Add((0, On(s, "Restart").Center));
            s.Step(2);
            s.Input.Fingers.Clear();
            s.Step();
        }
        s.Step();
        Assert.True(loaded);
    }

    /// <summary>
    /// A null first rectangle means nothing has been gathered yet, so the result is the second one
    /// alone.
    /// </summary>
    private static Rect Union(Rect? a, Rect b) => a is not { } r ? b
        : Rect.FromMinMax(Math.Min(r.XMin, b.XMin), Math.Min(r.YMin, b.YMin), Math.Max(r.XMax, b.XMax), Math.Max(r.YMax, b.YMax));

    /// <summary>
    /// Treats two points as equal when they lie no further apart than the tolerance, which absorbs
    /// rounding in the scaled positions.
    /// </summary>
    private sealed class Within(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Points that count as equal can have different coordinates, so a hash made from these
        /// could disagree with Equals; a constant cannot.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
