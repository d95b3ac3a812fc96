/*
 * Plays the card between stages in the real game scene and checks what it draws. Each test makes a
 * Card, which builds the scene at a window size, leaves the title menu, sets the level and raises
 * the fade; after that the test only steps the sandbox and reads the result. One test compares the
 * preview's opacity with the overlay's on each frame until the fade drops, the other compares
 * screen rectangles at one moment while the screen is covered.
 */
using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Presentation;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace Game.Tests.Scenes;

/// <summary>The card between stages as the game's scene draws it: the title, and beside it the coming boss.</summary>
public class TitleCardTests
{
    private sealed class Card : IDisposable
    {
        public Card(int level, int width = 1280, int height = 720)
        {
            Sandbox = new Sandbox(build: s =>
            {
                // The size goes in before the build, so the scene is never laid out for another
                // one.
                s.Runtime.Input.Apply(new InputFrame { ScreenWidth = width, ScreenHeight = height });
                GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard);
            });
            Sandbox.Input.ScreenWidth = width;
            Sandbox.Input.ScreenHeight = height;
            Sandbox.Step();
            SharedContent.StartPlay(Sandbox);
            var scene = Sandbox.Scene;
            Fade = scene.Find("LevelFade")!.GetComponent<ScreenFade>()!;
            Overlay = Fade.Object.GetComponent<SpriteRenderer>()!;
            Camera = scene.Find("MainCamera")!.GetComponent<Camera>()!;
            // Set after play has started and before the fade is raised, with no step between, so
            // the transition's first step already finds this level.
            scene.Find("MasterMind")!.GetComponent<spawnLevels>()!.level = level;
            Fade.fade = true;
        }

        public Sandbox Sandbox { get; }
        public ScreenFade Fade { get; }
        public SpriteRenderer Overlay { get; }
        public Camera Camera { get; }

        public void Dispose() => Sandbox.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_coming_boss_fades_in_and_out_with_the_overlay(int level)
    {
        using var card = new Card(level);
        SpriteRenderer? preview = null;
        int shown = 0;
        // The loop ends when the transition lowers its own flag; the 600-frame cap keeps one that
        // never ends from hanging the run.
        for (int frame = 0; card.Fade.fade && frame < 600; frame++)
        {
            card.Sandbox.Step();
            if (card.Fade.bossShow is { Exists: true } o) preview = o.GetComponent<SpriteRenderer>();
            else continue;
            // what each frame draws: the preview as opaque as the overlay it stands on; on the frame it is
            // cloned, before it has stepped, clear
            float own = preview!.Color.A, overlay = card.Overlay.Color.A;
            Assert.True(shown == 0 ? own == 0f : MathF.Abs(own - overlay) < 1e-5f, $"frame {frame}: the preview at {own}, the overlay at {overlay}");
            shown++;
        }
        Assert.False(card.Fade.fade, "the transition ends");
        // Without this count the test could pass having compared nothing, and preview could still
        // be null below.
        Assert.True(shown > 60, $"the preview showed for {shown} frames");
        Assert.False(preview!.Object.Exists);
    }

    public static readonly TheoryData<int, int, int> Cards = Every([0, 1, 2, 3, 4], [(800, 600), (1280, 720), (1920, 1080), (2560, 1080)]);

    /// <summary>
    /// Pairs every level with every size: five levels and four sizes give 20 cases.
    /// </summary>
    private static TheoryData<int, int, int> Every(int[] levels, (int W, int H)[] sizes)
    {
        var data = new TheoryData<int, int, int>();
        foreach (var level in levels)
            foreach (var (w, h) in sizes) data.Add(level, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void The_title_stands_whole_on_screen_beside_the_coming_boss(int level, int width, int height)
    {
        using var card = new Card(level, width, height);
        card.Sandbox.Step(70); // faded in: the screen is covered
        Assert.True(card.Fade.spawn);
        var scene = card.Sandbox.Scene;
        var title = Drawn.Union(Drawn.Quads(scene, scene.Find("LevelText")!));
        var line = Drawn.Union(Drawn.Quads(scene, scene.Find("AdText")!));
        var screen = new Rect(0, 0, width, height);
        Assert.True(Drawn.Within(title, screen) && Drawn.Within(line, screen), $"the title at {title} and the line at {line} on {screen}");
        Assert.False(Drawn.Meet(title, line), $"the title at {title} over the line at {line}");
        if (card.Fade.bossShow is not { } preview)
        {
            Assert.True(level is 0 or 3 or 4, $"no preview before level {level}");
            // The slack is 1% of the width: at 1280 the centre may lie 12.8 pixels either side of
            // 640.
            Assert.Equal(width / 2f, title.Center.X, width * 0.01f); // across the middle
            return;
        }
        var boss = Drawn.Screen(card.Camera, preview.GetComponent<SpriteRenderer>()!);
        Assert.True(Drawn.Within(boss, card.Camera.PixelRect), $"the boss at {boss} in the view at {card.Camera.PixelRect}");
        Assert.True(title.XMax < boss.XMin && line.XMax < boss.XMin, $"the title at {title} and the line at {line} reach the boss at {boss}");
        // Two spans overlap when each begins before the other ends: a title from 300 to 360 passes
        // against a boss from 200 to 500, one from 520 to 580 does not.
        Assert.True(title.YMax > boss.YMin && title.YMin < boss.YMax, $"the title at {title} stands level with the boss at {boss}");
    }
}
