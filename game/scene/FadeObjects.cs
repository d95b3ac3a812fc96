using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Hud;
using Korvath.Game.Presentation;

namespace Korvath.Game.Scenes;

/// <summary>
/// The camera's world-space overlays: "LevelFade" with the transition's runners and boss previews, and the
/// go-on sign.
/// </summary>
public static class FadeObjects
{
    public static void Build(Scene scene, IContentCatalogue assets, SceneObject camera)
    {
        var fade = scene.Create(ObjectNames.LevelFade, camera);
        fade.Transform.LocalPosition = SceneValues.Transition.Local;
        // Wide enough to cover any window's shape, not only 16:9.
        fade.Transform.LocalScale = new Vector3(SceneValues.Transition.Cover, SceneValues.Transition.Cover, 1);
        fade.AddComponent<SpriteRenderer>().Color = new Color(1, 1, 1, 0);
        fade.GetComponent<SpriteRenderer>()!.Sprite = assets.Sprite("hud/fade");
        var screen = fade.AddComponent<ScreenFade>();
        var runner = Runner(assets);
        // Entries 0 and 3 are the same runner object, so a change to that template shows in both;
        // the previews between them are separate objects.
        screen.spawnLevel = new[] { runner, Preview(assets, "tree/walk"), Preview(assets, "ravuv/walk"), runner };

        var sign = scene.Create("GoSign", camera);
        sign.Transform.LocalPosition = SceneValues.Transition.GoSign;
        sign.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("hud/go");
        sign.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
        sign.AddComponent<progression>();
    }

    private static SceneObject Runner(IContentCatalogue assets)
    {
        var runner = Animated(assets, "Runner", "runner/run", 6);
        runner.AddComponent<AweFade>();
        return runner;
    }

    /// <summary>
    /// A boss's picture on the card: it follows the overlay's opacity, and starts clear, as the frame it is
    /// cloned on draws it before its first step.
    /// </summary>
    private static SceneObject Preview(IContentCatalogue assets, string walk)
    {
        var preview = Animated(assets, "BossPreview", walk, 1);
        preview.GetComponent<SpriteRenderer>()!.Color = new Color(1, 1, 1, 0);
        preview.AddComponent<mimic>();
        return preview;
    }

    /// <summary>
    /// Picture keys count from 1: "runner/run" with a count of 6 loads runner/run1 to runner/run6.
    /// The count must be at least 1, because frames[0] is read after the loop.
    /// </summary>
    private static SceneObject Animated(IContentCatalogue assets, string name, string prefix, int count)
    {
        var o = new SceneObject(name);
        var book = o.AddComponent<Flipbook>();
        for (int i = 1; i <= count; i++) book.frames.Add(assets.Sprite(prefix + i));
        o.AddComponent<SpriteRenderer>().Sprite = book.frames[0];
        return o;
    }
}
