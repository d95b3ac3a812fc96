using System.Numerics;
using Korvath.App.Scenes;
using Korvath.Content;
using Korvath.Content.Drawing;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.App.Bench;

/// <summary>
/// A scene shaped like a busy moment of play: street scenery in layers, 12 characters, 20 shots and
/// pickups. Sprites come from the content pack where it has them, one-colour textures of the art's sizes
/// elsewhere.
/// </summary>
public static class BenchScene
{
    public const int Characters = 12;
    public const int Shots = 20;

    public static void Build(Scene scene, ContentPack content)
    {
        var camera = scene.Create("MainCamera").AddComponent<Camera>();
        camera.BackgroundColor = SolidBlock.FromPalette(Palette.SkyDusk[1]);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var art = content.Groups.SelectMany(g => g.Sprites).ToArray();
        int next = 0;
        Sprite Pick(uint colour, int w, int h, Vector2 pivot) =>
            art.Length > 0 ? art[next++ % art.Length] : new Sprite(Texture.Solid(SolidBlock.FromPalette(colour), w, h), new RectInt(0, 0, w, h), pivot, ContentPack.PixelsPerUnit);

        Place(scene, "Sky", Pick(Palette.SkyDusk[2], 320, 120, new(0.5f, 0f)), new Vector3(0, 0, 30));
        for (int i = 0; i < 6; i++)
            Place(scene, "Building", Pick(Palette.Brick[i % 4], 64, 96, new(0.5f, 0f)), new Vector3(-9f + 3.6f * i, -1.5f, 20));
        for (int i = 0; i < 12; i++)
            Place(scene, "Pavement", Pick(Palette.Concrete[i % 4], 32, 32, new(0.5f, 1f)), new Vector3(-10f + 2f * i, -1.5f, 10));
        for (int i = 0; i < 12; i++)
            Place(scene, "Road", Pick(Palette.Asphalt[i % 3], 32, 32, new(0.5f, 1f)), new Vector3(-10f + 2f * i, -3.5f, 10));
        for (int i = 0; i < Characters; i++)
        {
            float y = -2.5f - 0.25f * (i % 6);
            var o = Place(scene, "Character", Pick(Palette.Denim[i % 4], 32, 48, new(0.5f, 0f)), new Vector3(-8f + 1.4f * i, y, y));
            if (i % 2 == 1) o.Transform.Rotation = Transform.HalfTurn;
        }
        for (int i = 0; i < Shots; i++)
            Place(scene, i % 2 == 0 ? "Shot" : "Pickup", Pick(Palette.Neon[i % 4], 8, 8, new(0.5f, 0.5f)), new Vector3(-9f + 0.9f * i, -1f - 0.2f * (i % 5), -5));
    }

    private static SceneObject Place(Scene scene, string name, Sprite sprite, Vector3 position)
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        return o;
    }
}
