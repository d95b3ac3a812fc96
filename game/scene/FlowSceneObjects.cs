using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Storage;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The game's scene as the director runs it: the title menu with the opening scene, the HUD, the transition,
/// the panels and "MasterMind" with its stage templates (the streets, stage 0's layout, the AWE stage with its
/// entrance, and the ending). Built on a scene that already has its camera and player.
/// </summary>
public static class FlowSceneObjects
{
    /// <summary>The stage whose street the AWE entrance lifts.</summary>
    public const int AweStage = 3;
    /// <summary>Where the AWE stage's only trigger stands, from its layout: it fires as soon as the stage is up, and the camera it sets on its place hardly moves.</summary>
    public const float AweTriggerX = -0.05f;

    public static spawnLevels Build(Scene scene, IContentCatalogue assets, SceneObject camera)
    {
        HudObjects.Build(scene, assets);
        FadeObjects.Build(scene, assets, camera);
        var options = PanelObjects.Options(assets);
        var gameOver = PanelObjects.GameOver(assets, options);

        var enemies = new EnemyTemplates(assets);
        BossTemplates.PlugInto(enemies.Spawner, assets, () => new EnemyTemplates(assets).Fred);
        ScriptedSceneryObjects.PlugInto(enemies.Spawner, assets, () => new EnemyTemplates(assets).Fred);
        var scenery = new SceneObject?[4];
        var layouts = new SceneObject?[4];
        for (int i = 0; i < scenery.Length; i++) scenery[i] = ScriptedSceneryObjects.Street(assets, i, Tags.Stages[i], SceneryAt(i));
        ScriptedSceneryObjects.AddWreckage(scenery[AweStage]!, assets, AweStage, -SceneryAt(AweStage));
        layouts[0] = StageLayouts.Build("zeroEnemies", StageLayouts.Zero, enemies.Spawner);
        layouts[AweStage] = StageLayouts.Build("threeEnemies", new[] { new StageLayouts.Trigger(AweTriggerX, new StageLayouts.Wave(1, 6)) }, enemies.Spawner);
        var stages = new StageTemplates(scenery, layouts, new SceneObject?[4], ScriptedSceneryObjects.Ending(assets));

        var director = DirectorObjects.Build(scene, assets, stages, gameOver);
        director.Object.AddComponent<EnemyMind>();
        TitleMenuObjects.Build(scene, assets, director, options);
        // The menu's own backdrop would cover the opening scene, which brings the same picture into the world.
        scene.Destroy(scene.Find("TitleBack"));
        OpeningSceneObjects.Build(scene, assets);
        return director;
    }

    // Where the director clones each street: SpawnZero's place for stage 0, the others' own.
    private static Vector3 SceneryAt(int stage) => stage switch
    {
        0 => new Vector3(40, 0, 1),
        3 => new Vector3(32.25f, 0, 6),
        _ => new Vector3(56.4f, 0, 6),
    };
}
