using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Hud;

namespace Korvath.Game.Scenes;

/// <summary>The game's scene (build index 1), built from code: the street, the player, the HUD, the touch controls and stage 0's enemy layout, or a boss's arena.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    /// <param name="controls">The controls for this run; null takes the stored "Controls" preference.</param>
    /// <param name="boss">Starts straight in this boss's arena; null plays the street.</param>
    public static void Build(Scene scene, IContentCatalogue assets, ControlScheme? controls = null, BossFight? boss = null)
    {
        var scheme = controls ?? ControlsPreference.Read(scene.Runtime.Prefs);
        scene.Runtime.Input.TouchSupported = scheme != ControlScheme.Keyboard;

        var camera = scene.Create(ObjectNames.MainCamera);
        camera.Transform.Position = SceneValues.Camera.Position;
        var view = camera.AddComponent<Camera>();
        view.HalfHeight = SceneValues.ViewHalfHeight;
        // The street, the play field and the health bar are laid out for this shape; other windows frame it.
        view.Aspect = SceneValues.ViewHalfWidth / SceneValues.ViewHalfHeight;
        view.BackgroundColor = StreetObjects.Sky(0);
        camera.AddComponent<cameraScroll>();

        StreetObjects.Build(scene, assets, stage: 0);
        ScoreHudObjects.Build(scene, assets);
        PlayerObjects.Build(scene, assets, camera, scheme);
        TouchControlObjects.Build(scene, assets, scheme);
        BossArena.BuildBar(scene, assets, camera);

        // The stage director will clone the layouts when play starts; until it comes, the street starts with stage 0's, or a boss's arena.
        var enemies = new EnemyTemplates(assets);
        BossTemplates.PlugInto(enemies.Spawner, assets, () => new EnemyTemplates(assets).Fred);
        if (boss is { } fight) BossArena.Build(scene, assets, camera, fight, enemies.Spawner);
        else
        {
            var zeroEnemies = StageLayouts.Build("zeroEnemies", StageLayouts.Zero, enemies.Spawner);
            scene.Clone(zeroEnemies, SceneValues.Layout.StageZero, Quaternion.Identity);
        }
    }
}
