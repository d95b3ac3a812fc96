/*
 * Fills a scene with a fixed street view and a HUD, so that a renderer can be timed on a known
 * load. Build is the entry point: it makes the camera, lays out the world sprites through Place,
 * then calls Hud, which adds UI objects under one canvas root. Positions come from loop counters
 * and nothing is random, so the same content pack gives the same layout on each run. RenderBench
 * registers Build as its scene and draws the result over and over.
 */
using System.Numerics;
using Korvath.App.Scenes;
using Korvath.Content;
using Korvath.Content.Drawing;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.App.Bench;

/// <summary>
/// A scene shaped like a busy moment of play: street scenery in layers, 12 characters, 20 shots and
/// pickups, and a HUD canvas. Sprites come from the content pack where it has them, one-colour textures of the art's sizes
/// elsewhere.
/// </summary>
public static class BenchScene
{
    public const int Characters = 12;
    public const int Shots = 20;

    public static void Build(Scene scene, ContentPack content)
    {
        // RenderBench takes its clear colour from the scene's first active camera without a null
        // check, so the scene has to contain one.
        var camera = scene.Create("MainCamera").AddComponent<Camera>();
        camera.BackgroundColor = SolidBlock.FromPalette(Palette.SkyDusk[1]);
        camera.Transform.Position = new Vector3(0, 0, -10);
        // One sprite in the pack is enough to turn the solid blocks off entirely: the choice is
        // made on the whole list, not per object.
        var art = content.Groups.SelectMany(g => g.Sprites).ToArray();
        int next = 0;
        // The counter is shared by all calls, so the pack's sprites are dealt out in order and
        // start again at the end: with 5 sprites, the sky gets 0, the buildings 1, 2, 3, 4, 0, 1.
        // Colour, size and pivot count only when the pack has no sprites, but the palette entries
        // are looked up either way.
        Sprite Pick(uint colour, int w, int h, Vector2 pivot) =>
            art.Length > 0 ? art[next++ % art.Length] : new Sprite(Texture.Solid(SolidBlock.FromPalette(colour), w, h), new RectInt(0, 0, w, h), pivot, ContentPack.PixelsPerUnit);

        Place(scene, "Sky", Pick(Palette.SkyDusk[2], 320, 120, new(0.5f, 0f)), new Vector3(0, 0, 30));
        for (int i = 0; i < 6; i++)
            Place(scene, "Building", Pick(Palette.Brick[i % 4], 64, 96, new(0.5f, 0f)), new Vector3(-9f + 3.6f * i, -1.5f, 20));
        for (int i = 0; i < 12; i++)
            Place(scene, "Pavement", Pick(Palette.Concrete[i % 4], 32, 32, new(0.5f, 1f)), new Vector3(-10f + 2f * i, -1.5f, 10));
        for (int i = 0; i < 12; i++)
            Place(scene, "Road", Pick(Palette.Asphalt[i % 3], 32, 32, new(0.5f, 1f)), new Vector3(-10f + 2f * i, -3.5f, 10));
        // Depth equals y, so a character lower on the street is also nearer the camera at z -10.
        // The rows run from -2.5 to -3.75 and repeat after six; odd ones get a half turn.
        for (int i = 0; i < Characters; i++)
        {
            float y = -2.5f - 0.25f * (i % 6);
            var o = Place(scene, "Character", Pick(Palette.Denim[i % 4], 32, 48, new(0.5f, 0f)), new Vector3(-8f + 1.4f * i, y, y));
            if (i % 2 == 1) o.Transform.Rotation = Transform.HalfTurn;
        }
        // At z -5 these lie between the nearest character (-3.75) and the camera.
        for (int i = 0; i < Shots; i++)
            Place(scene, i % 2 == 0 ? "Shot" : "Pickup", Pick(Palette.Neon[i % 4], 8, 8, new(0.5f, 0.5f)), new Vector3(-9f + 0.9f * i, -1f - 0.2f * (i % 5), -5));
        Hud(scene, content);
    }

    /// <summary>A play HUD: health bars, lives, a pause and a punch button, score texts when the pack has a font.</summary>
    private static void Hud(Scene scene, ContentPack content)
    {
        var root = scene.Create("Hud");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // RenderBench opens its window at this same 1280x720.
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 1f;
        Image(scene, root, new(0, 1), new(170, -30), new(300, 24), Palette.Outline);
        Image(scene, root, new(0, 1), new(160, -30), new(270, 16), Palette.Crimson[2]);
        Image(scene, root, new(0.5f, 1), new(0, -30), new(400, 16), Palette.Violet[2]);
        for (int i = 0; i < 3; i++) Image(scene, root, new(0, 1), new(40 + 40 * i, -70), new(32, 32), Palette.Gold[2]);
        Image(scene, root, new(1, 1), new(-40, -40), new(48, 48), Palette.Steel[3]);
        Image(scene, root, new(1, 0), new(-110, 110), new(160, 160), Palette.Steel[1]);
        Image(scene, root, new(0, 0), new(130, 130), new(200, 200), Palette.Steel[1]);
        // Without a font the HUD keeps its images and has no texts.
        var font = content.Fonts.Values.FirstOrDefault();
        if (font is null) return;
        foreach (var (name, x) in new[] { ("SCORE 012340", -200f), ("HIGH 098760", 200f), ("STAGE 1", 0f) })
        {
            var rt = RectTransform.Of(scene.Create(name, root));
            rt.Anchor = new Vector2(0.5f, 1);
            rt.AnchoredPosition = new Vector2(x, -70);
            rt.SizeDelta = new Vector2(300, 40);
            var text = rt.Object.AddComponent<Text>();
            text.Font = font;
            text.FontSize = font.LineHeight * 2;
            text.Value = name;
            text.Alignment = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>
    /// The method shares its name with the component type; as a type argument, Image still means
    /// the type.
    /// </summary>
    private static void Image(Scene scene, SceneObject root, Vector2 anchor, Vector2 position, Vector2 size, uint colour)
    {
        var rt = RectTransform.Of(scene.Create("Image", root));
        rt.Anchor = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        rt.Object.AddComponent<Image>().Color = SolidBlock.FromPalette(colour);
    }

    private static SceneObject Place(Scene scene, string name, Sprite sprite, Vector3 position)
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        return o;
    }
}
