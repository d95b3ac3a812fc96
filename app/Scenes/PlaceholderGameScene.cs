using System.Numerics;
using Korvath.Content;
using Korvath.Content.Drawing;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.App.Scenes;

/// <summary>
/// The game's scene until the game's own arrives: a sky, a street, a block to walk with the keys (space
/// plays a sound), a button that plays it too, and the first sprite of every group the content pack has, in a row.
/// </summary>
public static class PlaceholderGameScene
{
    public static readonly Color Sky = SolidBlock.FromPalette(Palette.SkyDay[1]);
    public static readonly Color Street = SolidBlock.FromPalette(Palette.Asphalt[1]);
    public static readonly Color Walker = SolidBlock.FromPalette(Palette.Crimson[2]);

    public static void Build(Scene scene, ContentPack content)
    {
        var camera = scene.Create("MainCamera").AddComponent<Camera>();
        camera.HalfHeight = 6f;
        camera.BackgroundColor = Sky;
        camera.Transform.Position = new Vector3(0, 0, -10);
        // The street covers the lower third of the view: y -6 to -2.
        SolidBlock.Create(scene, "Street", Street, new Vector3(0, -4, 5), new Vector3(40, 4, 1));

        float x = -9f;
        foreach (var group in content.Groups)
        {
            if (group.Sprites.Count == 0 || x > 9f) continue;
            var o = scene.Create(group.Name);
            o.Transform.Position = new Vector3(x, -2f, 1);
            o.AddComponent<SpriteRenderer>().Sprite = group.Sprites[0];
            x += Math.Max(1.5f, group.Sprites[0].WorldSize.X + 0.5f);
        }

        var walker = SolidBlock.Create(scene, "Walker", Walker, new Vector3(0, 0, 0), new Vector3(2, 2, 1));
        var sound = walker.Object.AddComponent<AudioSource>();
        sound.Clip = content.Clips.Count > 0 ? content.Clips.Values.First() : Beep();
        walker.Object.AddComponent<PlaceholderWalker>().Sound = sound;
        PlaceholderHud.Build(scene, content, sound);
    }

    /// <summary>A short falling tone, for when the pack has no sounds yet.</summary>
    private static AudioClip Beep()
    {
        const int rate = 22050;
        var samples = new float[rate / 5];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / rate;
            samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * (660f - 800f * t) * t) * (1f - (float)i / samples.Length);
        }
        return new AudioClip("beep", samples, 1, rate);
    }
}
