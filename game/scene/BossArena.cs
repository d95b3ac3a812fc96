using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// A boss's arena: the boss bar and portrait on the HUD and one wave that releases the boss at the
/// street's right edge. Built straight after the street, so a player can practise a boss at once.
/// </summary>
public static class BossArena
{
    /// <summary>The wave's place, from the camera: just off the view's right edge, at the middle lane.</summary>
    public static readonly Vector3 WaveAt = new(12.6f, -3.35f, -4.65f);
    /// <summary>The boss bar, top-right of the view (the camera's child), and the portrait beside it.</summary>
    public static readonly Vector3 BarLocal = new(7.6f, 5.2f, -40f), PortraitLocal = new(3.9f, 5f, -40f);
    public const float PortraitScale = 0.6f;

    public static int WaveCode(BossFight boss) => boss switch
    {
        BossFight.Ravuv => 4,
        BossFight.Tree => 5,
        _ => 7,
    };

    public static void Build(Scene scene, IContentCatalogue assets, SceneObject camera, BossFight boss, Func<SceneObject>? henchman = null)
    {
        BuildHud(scene, assets, camera, boss);
        var mind = scene.Find(ObjectNames.MasterMind) ?? scene.Create(ObjectNames.MasterMind);
        if (mind.GetComponent<scoreKeep>() is null) mind.AddComponent<scoreKeep>();

        var wave = scene.Create("BossWave");
        wave.Transform.Position = camera.Transform.Position with { Z = 0 } + WaveAt;
        var spawn = wave.AddComponent<spawner>();
        spawn.Ravuv = BossTemplates.Ravuv(assets);
        spawn.AXE = BossTemplates.Tree(assets);
        var cronies = henchman is null ? null : BossTemplates.Cronies(henchman, CroniesPlaces);
        spawn.AWE = BossTemplates.Awe(assets, cronies);
        spawn.setLoop = 1;
        spawn.setCode = WaveCode(boss);
    }

    /// <summary>Where the henchmen come in, from the camera: two from the right, one from the left.</summary>
    public static readonly Vector3[] CroniesPlaces = { new(9f, -4f, -4f), new(9.5f, -5f, -5f), new(-9f, -4.5f, -4.5f) };

    private static void BuildHud(Scene scene, IContentCatalogue assets, SceneObject camera, BossFight boss)
    {
        var bar = scene.Create(ObjectNames.BossHealth, camera);
        bar.Transform.LocalPosition = BarLocal;
        // Hidden until a boss's hit counter shows it.
        var shown = bar.AddComponent<SpriteRenderer>();
        shown.Sprite = assets.Sprite("health/boss25");
        shown.Color = Color.Clear;

        var face = scene.Create(ObjectNames.BossFace, camera);
        face.Transform.LocalPosition = PortraitLocal;
        face.Transform.LocalScale = new Vector3(PortraitScale, PortraitScale, 1);
        var portrait = face.AddComponent<SpriteRenderer>();
        portrait.Sprite = assets.Sprite("previews/" + Group(boss));
        portrait.Color = Color.Clear;
        face.AddComponent<father>();
    }

    private static string Group(BossFight boss) => boss switch
    {
        BossFight.Ravuv => "ravuv",
        BossFight.Tree => "tree",
        _ => "awe",
    };
}
