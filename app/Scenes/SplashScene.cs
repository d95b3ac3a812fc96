using System.Numerics;
using Korvath.Content;
using Korvath.Content.Drawing;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.App.Scenes;

/// <summary>
/// The first scene until the game's own arrives: three bars on the outline colour for two seconds. It
/// needs nothing from the content pack, so it shows while the pack is still being made.
/// </summary>
public static class SplashScene
{
    public static readonly Color Background = SolidBlock.FromPalette(Palette.Outline);
    public static readonly Color[] Bars = [SolidBlock.FromPalette(Palette.Crimson[2]), SolidBlock.FromPalette(Palette.Gold[2]), SolidBlock.FromPalette(Palette.Steel[3])];

    public static void Build(Scene scene)
    {
        var camera = scene.Create("MainCamera").AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        for (int i = 0; i < Bars.Length; i++)
            SolidBlock.Create(scene, $"Bar{i}", Bars[i], new Vector3(0, 1.5f - 1.5f * i, 0), new Vector3(8, 1, 1));
        scene.Create("Splash").AddComponent<SplashTimer>();
    }
}
