/*
 * Hangs the music, stage, score and enemy components on one object and wires their references to
 * each other. Build needs the stage templates and the game over panel to exist already, and
 * returns the stage component so the caller can hand it to the title menu. Both music components
 * hold the same looping audio source, so they act on one playback rather than two.
 */
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Storage;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>"MasterMind": the director with its stage templates, the music source and its two deciders, lives, score and the ad glue.</summary>
public static class DirectorObjects
{
    public static spawnLevels Build(Scene scene, IContentCatalogue assets, StageTemplates stages, SceneObject gameOver)
    {
        var mind = scene.Create(ObjectNames.MasterMind);
        mind.Transform.Position = SceneValues.Director.Position;
        var music = mind.AddComponent<AudioSource>();
        music.Loop = true;
        mind.AddComponent<masterSound>().audio = music;
        var source = mind.AddComponent<soundSource>();
        source.audio = music;
        (source.zeroMusic, source.oneMusic, source.twoMusic, source.threeMusic, source.bossMusic) =
            (assets.Clip("music/stage0"), assets.Clip("music/stage1"), assets.Clip("music/stage2"), assets.Clip("music/stage3"), assets.Clip("music/boss"));

        // The stage number is the array index, so entry 2 of each array fills the "two" fields.
        // Scenery, BossStart and Enemies need at least four entries each, or the indexing throws
        // while the scene is being built.
        var director = mind.AddComponent<spawnLevels>();
        (director.zero, director.bossZero, director.zeroEnemies) = (stages.Scenery[0], stages.BossStart[0], stages.Enemies[0]);
        (director.one, director.bossOne, director.oneEnemies) = (stages.Scenery[1], stages.BossStart[1], stages.Enemies[1]);
        (director.two, director.bossTwo, director.twoEnemies) = (stages.Scenery[2], stages.BossStart[2], stages.Enemies[2]);
        (director.three, director.bossThree, director.threeEnemies) = (stages.Scenery[3], stages.BossStart[3], stages.Enemies[3]);
        director.end = stages.Ending;

        mind.AddComponent<PlayerScoreControls>().GameOver = gameOver;
        mind.AddComponent<scoreKeep>();
        mind.AddComponent<EnemyMind>();
        mind.AddComponent<SocialTemp>();
        mind.AddComponent<addsTemp>();
        return director;
    }
}
