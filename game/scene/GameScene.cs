using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Hud;
using Korvath.Game.Presentation;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The game's scene (build index 1), built from code: the camera and its overlays, the HUD, the player, the
/// touch controls, the director on "MasterMind" with every stage's templates, the title menu, the
/// panels and the pause menu. It opens on the title menu, or straight in a boss's arena for practice.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    /// <param name="controls">The controls for this run; null takes the stored "Controls" preference.</param>
    /// <param name="boss">Starts straight in this boss's arena; null opens on the title menu.</param>
    /// <param name="effects">Shows the blows (sparks, hurts, falls, dust, points, shakes); off, the screen stays calm and the play is the same.</param>
    public static void Build(Scene scene, IContentCatalogue assets, ControlScheme? controls = null, BossFight? boss = null, bool effects = true)
    {
        var scheme = controls ?? ControlsPreference.Read(scene.Runtime.Prefs);

        var camera = scene.Create(ObjectNames.MainCamera);
        camera.Transform.Position = SceneValues.Camera.Position;
        var view = camera.AddComponent<Camera>();
        view.HalfHeight = SceneValues.ViewHalfHeight;
        // The street, the play field and the health bar are laid out for this shape; other windows frame it.
        view.Aspect = SceneValues.ViewHalfWidth / SceneValues.ViewHalfHeight;
        view.BackgroundColor = StreetObjects.Sky(0);
        camera.AddComponent<cameraScroll>();

        FadeObjects.Build(scene, assets, camera);
        var hud = HudObjects.Build(scene, assets);
        PlayerObjects.Build(scene, assets, camera, scheme);
        if (effects) EffectObjects.Build(scene, assets);
        // The lives stand under the health bar, which the world draws, wherever the window puts the view.
        var lives = scene.Find(HudObjects.LivesPanel)!.AddComponent<PinnedToWorld>();
        lives.target = scene.Find(ObjectNames.PlayerHealth);
        lives.offset = SceneValues.HealthBar.LivesUnder;
        ControlsChoice.Apply(scene, scheme);
        var touch = TouchControlObjects.Build(scene, assets, scheme);
        HideOnTitle(scene, hud, touch);
        BossArena.BuildBar(scene, assets, camera);

        var enemies = new EnemyTemplates(assets);
        EnemyTemplates Street() => new(assets);
        BossTemplates.PlugInto(enemies.Spawner, assets, Street);
        ScriptedSceneryObjects.PlugInto(enemies.Spawner, assets, Street);
        var options = PanelObjects.Options(assets);
        var stages = StageTemplates.Build(assets, enemies.Spawner);
        ScriptedSceneryObjects.AddTo(stages, assets);
        var director = DirectorObjects.Build(scene, assets, stages, PanelObjects.GameOver(assets, options));
        SoundObjects.Build(scene, assets);
        TitleMenuObjects.Build(scene, assets, director, options);
        OpeningSceneObjects.Build(scene, assets);
        PanelObjects.Pause(scene, assets, camera, options);

        if (boss is { } fight)
        {
            scene.Create("BossPractice").AddComponent<BossPractice>().stage = fight switch { BossFight.Ravuv => 0, BossFight.Tree => 1, _ => 3 };
            BossArena.Build(scene, assets, camera, fight, enemies.Spawner);
        }
    }

    // The title menu shows the opening scene over its key art: the play HUD, the controls and the player
    // wait out of the picture until play begins.
    private static void HideOnTitle(Scene scene, SceneObject hud, SceneObject controls)
    {
        var hidden = scene.Create("ShownInPlay").AddComponent<ShownInPlay>();
        hidden.parts.Add(hud.GetComponent<Canvas>()!);
        hidden.parts.Add(controls.GetComponent<Canvas>()!);
        foreach (var name in new[] { ObjectNames.PlayerHealth, ObjectNames.Pawl, ObjectNames.PlayerShadow })
            foreach (var part in scene.Find(name)!.Components)
                if (part is SpriteRenderer or GroundShadow) hidden.parts.Add(part);
    }
}
