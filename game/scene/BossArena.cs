using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Enemies;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The boss bar on the HUD, and a boss's arena: its portrait beside the bar and one wave that releases
/// the boss at the street's right edge, so a player can practise a boss at once.
/// </summary>
public static class BossArena
{
    /// <summary>The wave's place, from the camera: just off the view's right edge, at the middle lane.</summary>
    public static readonly Vector3 WaveAt = new(12.6f, -3.35f, -4.65f);
    /// <summary>The boss bar, top-right of the view (the camera's child) under the high score, and the portrait beside it.</summary>
    public static readonly Vector3 BarLocal = new(7.6f, 3.45f, -40f), PortraitLocal = new(3.9f, 3.6f, -40f);
    public const float PortraitScale = 0.6f;

    public static int WaveCode(BossFight boss) => boss switch
    {
        BossFight.Ravuv => 4,
        BossFight.Tree => 5,
        _ => 7,
    };

    /// <summary>"BossHealth", hidden until a boss's hit counter shows it.</summary>
    public static void BuildBar(Scene scene, IContentCatalogue assets, SceneObject camera)
    {
        var bar = scene.Create(ObjectNames.BossHealth, camera);
        bar.Transform.LocalPosition = BarLocal;
        var shown = bar.AddComponent<SpriteRenderer>();
        shown.Sprite = assets.Sprite("health/boss25");
        shown.Color = Color.Clear;
    }

    /// <param name="spawnerTemplate">A wave spawner template that carries the bosses.</param>
    public static void Build(Scene scene, IContentCatalogue assets, SceneObject camera, BossFight boss, SceneObject spawnerTemplate)
    {
        var face = scene.Create(ObjectNames.BossFace, camera);
        face.Transform.LocalPosition = PortraitLocal;
        face.Transform.LocalScale = new Vector3(PortraitScale, PortraitScale, 1);
        var portrait = face.AddComponent<SpriteRenderer>();
        portrait.Sprite = assets.Sprite("previews/" + Group(boss));
        portrait.Color = Color.Clear;
        face.AddComponent<father>();

        var at = camera.Transform.Position with { Z = 0 } + WaveAt;
        var wave = scene.Clone(spawnerTemplate, at, Quaternion.Identity).GetComponent<spawner>()!;
        wave.setLoop = 1;
        wave.setCode = WaveCode(boss);
    }

    private static string Group(BossFight boss) => boss switch
    {
        BossFight.Ravuv => "ravuv",
        BossFight.Tree => "tree",
        _ => "awe",
    };
}
