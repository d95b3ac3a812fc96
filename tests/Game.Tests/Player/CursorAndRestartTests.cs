/*
 * Checks three small scene scripts, each in a sandbox of its own: the cursor that follows a
 * finger, the restart when no player is left, and the help texts blanked at start.
 */
using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Korvath.Game.Player;
using Korvath.Game.Presentation;

namespace Game.Tests.Player;

public class CursorAndRestartTests
{
    /// <summary>
    /// The 1280 by 720 screen maps to 29 by 16 units centred on the camera at (3, 1). Pixel 0 gives
    /// 3 - 14.5 = -11.5 and 1 - 8 = -7.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 3f, 1f)]   // the screen's centre: the camera's place
    [InlineData(0f, 0f, -11.5f, -7f)]
    [InlineData(1280f, 720f, 17.5f, 9f)]
    public void The_cursor_follows_the_first_finger_around_the_camera(float px, float py, float x, float y)
    {
        using var s = new Sandbox();
        s.Scene.Create("MainCamera").Transform.Position = new Vector3(3f, 1f, -10f);
        var cursor = s.Scene.Create("Curser");
        cursor.Transform.Position = new Vector3(0, 20, 5);
        cursor.AddComponent<curser>();
        s.Step(3);
        Assert.Equal(new Vector3(0, 20, 5), cursor.Transform.Position); // no finger: it stays
        s.Input.Fingers.Add((0, new Vector2(px, py)));
        s.Step();
        // A finger also sets z to 0, whatever depth the cursor had before.
        Assert.Equal(new Vector3(x, y, 0), cursor.Transform.Position);
    }

    [Fact]
    public void Without_a_player_the_game_starts_over_from_the_first_scene()
    {
        using var s = new Sandbox();
        bool loaded = false;
        // The loader for scene 0 only sets a flag, so the test sees the restart without building a
        // real scene.
        s.Runtime.RegisterScene(0, "first", _ => loaded = true);
        var player = s.Scene.Create("Player");
        player.Tag = "Player";
        s.Scene.Create("Restart").AddComponent<buttons>();
        s.Step(3);
        Assert.False(loaded);
        s.Scene.Destroy(player);
        s.Step(2);
        Assert.True(loaded);
    }

    [Fact]
    public void The_help_texts_are_blanked_when_the_scene_starts()
    {
        using var s = new Sandbox();
        var help = s.Scene.Create("Tutorial");
        var texts = new[] { "DRAG TO WALK", "TAP TO PUNCH", "KEEP" }.Select(t =>
        {
            var text = s.Scene.Create(t, help).AddComponent<Text>();
            text.Value = t;
            return text;
        }).ToArray();
        var tutorial = help.AddComponent<tutorial>();
        s.Step();
        // Only the first two of the three texts are emptied, and children holds just those two
        // objects, in order.
        Assert.Equal(new[] { "", "", "KEEP" }, texts.Select(t => t.Value));
        Assert.Equal(new[] { texts[0].Object, texts[1].Object }, tutorial.children);
    }
}
