using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Korvath.Game.Player;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>The touch controls as the game's scene lays them out, played through real fingers.</summary>
public class TouchControlsSceneTests
{
    private static Sandbox Scene(ControlScheme scheme)
    {
        var sandbox = new Sandbox(build: s => GameScene.Build(s, SharedContent.Pack, scheme));
        sandbox.Step();
        return sandbox;
    }

    [Fact]
    public void A_second_finger_punch_lights_the_button_with_its_label_drawn_inside_it()
    {
        using var s = Scene(ControlScheme.Drag);
        var fingers = s.Input.Fingers;
        fingers.Add((0, new Vector2(300, 200)));
        s.Step(3);
        fingers.Add((1, new Vector2(900, 300)));
        s.Step(2); // began, then held still: the punch
        Assert.True(s.Scene.Find("Pawl")!.GetComponent<animation>()!.punching);

        var button = RectTransform.Of(s.Scene.Find("punchButton")!).ScreenRect;
        Assert.Equal(new Vector2(900, 300), button.Center);
        var label = s.Scene.Find("PunchText")!.GetComponent<Text>()!;
        Assert.Equal(1f, label.Color.A);
        var drawn = new UIDrawList();
        drawn.Build(s.Scene);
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
}
