/*
 * Plays the game's ending at a given window size and checks that its two closing lines stay
 * readable for as long as they stand. The test builds the full game scene, starts the ending
 * through spawnLevels, then samples the picture at intervals until the lines are gone. At each
 * sample Behind lists the screen rectangles the lines must avoid, measured afresh because objects
 * move. Both sides are compared in screen pixels through the helpers in Drawn.
 */
using Korvath.Content.World;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace Game.Tests.Scenes;

/// <summary>The ending's closing lines as a frame shows them, at the window sizes the game holds to.</summary>
public class EndingLayoutTests
{
    private static readonly string[] Hud = ["Restart", "LifePanel", "ScorePanel", "HighScorePanel", "Daddy", "PlayerHealth"];

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_closing_lines_stand_in_open_sky_clear_of_the_HUD_the_poles_the_broadcast_and_the_warp(int width, int height)
    {
        using var s = new Sandbox(build: sc =>
        {
            // The size is applied before the build, so whatever reads it during the build sees the
            // real window; setting it again on the sandbox's input keeps it for the steps that
            // follow.
            sc.Runtime.Input.Apply(new InputFrame { ScreenWidth = width, ScreenHeight = height });
            GameScene.Build(sc, SharedContent.Pack, ControlScheme.Keyboard);
        });
        s.Input.ScreenWidth = width;
        s.Input.ScreenHeight = height;
        s.Step();
        s.Scene.Find("MasterMind")!.GetComponent<spawnLevels>()!.SpawnEnd();
        s.Step(2);
        var camera = s.Scene.Find("MainCamera")!.GetComponent<Camera>()!;
        bool warped = false;
        // One sample every 10 frames, for at most 720 frames; the loop ends sooner once no object
        // tagged endtext is left.
        for (int frame = 0; frame < 12 * 60 && s.Scene.AnyWithTag("endtext"); frame += 10)
        {
            var lines = new List<(string Text, Rect Area)>();
            foreach (var o in s.Scene.FindAllWithTag("endtext")) lines.Add((o.GetComponent<Text>()!.Value, Drawn.Union(Drawn.Quads(s.Scene, o))));
            Assert.Equal(2, lines.Count);
            Assert.False(Drawn.Meet(lines[0].Area, lines[1].Area), $"'{lines[0].Text}' at {lines[0].Area} over '{lines[1].Text}' at {lines[1].Area}");
            foreach (var (text, area) in lines)
            {
                Assert.True(Drawn.Within(area, camera.PixelRect), $"'{text}' at {area} off the picture at {camera.PixelRect}");
                foreach (var (name, at) in Behind(s, camera))
                    Assert.False(Drawn.Meet(area, at), $"frame {frame}: '{text}' at {area} over {name} at {at}");
            }
            // Without this flag the test could pass with the warp never shown, and so never
            // compared with the lines.
            warped |= s.Scene.Find("Warp(Clone)") is not null;
            s.Step(10);
        }
        Assert.True(warped, "the warp opened while the lines stood");
    }

    /// <summary>What the closing lines must keep clear of: the HUD, the street's poles, the broadcast and the warp.</summary>
    private static IEnumerable<(string, Rect)> Behind(Sandbox s, Camera camera)
    {
        foreach (var name in Hud)
        {
            var o = s.Scene.Find(name)!;
            // A HUD piece with a SpriteRenderer lives in the world and is projected through the
            // camera; the others are UI and are measured by the quads they draw.
            yield return (name, o.GetComponent<SpriteRenderer>() is { } r ? Drawn.Screen(camera, r) : Drawn.Union(Drawn.Quads(s.Scene, o)));
        }
        // the street's pictures start at the first segment's left edge, 15 of their pixels to a unit
        float left = s.Scene.Find("seg0")!.Transform.Position.X;
        foreach (int column in OutskirtsLook.PoleColumns)
        {
            // A pole covers 19 pixels, from 8 left of its column to 11 right of it. Column 100
            // spans left + 92/15 to left + 111/15, about 6.13 to 7.4 units. Picture rows count
            // down from y = 6, so row 20 gives the top, at about 4.67.
            var a = camera.WorldToScreen(new System.Numerics.Vector3(left + (column - 8) / 15f, 6 - StageLook.Ground / 15f, 0));
            var b = camera.WorldToScreen(new System.Numerics.Vector3(left + (column + 11) / 15f, 6 - 20 / 15f, 0));
            yield return ($"the pole at column {column}", Rect.FromMinMax(a.X, a.Y, b.X, b.Y));
        }
        foreach (var wave in s.Scene.FindAllWithTag("Gaga"))
            yield return (wave.Name, Drawn.Screen(camera, wave.GetComponent<SpriteRenderer>()!));
        if (s.Scene.Find("Warp(Clone)") is { } warp) yield return ("the warp", Drawn.Screen(camera, warp.GetComponent<SpriteRenderer>()!));
    }
}
