using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Enemies;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The templates the waves clone: the three street enemies (an "enemy" with its mind, sound and audio
/// source, and its "Char" child tagged with its kind, with the sprite and body), Frie's shot and the wave
/// spawner tagged "theSpawn".
/// </summary>
public sealed class EnemyTemplates
{
    public EnemyTemplates(IContentCatalogue assets)
    {
        Shot = new SceneObject("Shot") { Tag = Tags.Shot };
        Shot.AddComponent<SpriteRenderer>().Sprite = assets.Sprite("frie/shot1");
        Shot.AddComponent<bullet>().shots = Frames(assets, "frie/shot", 3);
        Fred = Enemy(assets, Tags.Fred, "fred", 7);
        Larz = Enemy(assets, Tags.Larz, "larz", 11);
        Frie = Enemy(assets, Tags.Frie, "frie", 7);
        Spawner = new SceneObject("Spawner") { Tag = Tags.TheSpawn };
        var wave = Spawner.AddComponent<spawner>();
        wave.Fred = Fred;
        wave.Larz = Larz;
        wave.Frie = Frie;
    }

    public SceneObject Fred { get; }
    public SceneObject Larz { get; }
    public SceneObject Frie { get; }
    public SceneObject Shot { get; }
    /// <summary>The wave spawner; a boss's template goes into its <c>Ravuv</c>, <c>AXE</c>, <c>AWEIntro</c> or <c>AWE</c> field.</summary>
    public SceneObject Spawner { get; }

    private SceneObject Enemy(IContentCatalogue assets, string kind, string group, int attackFrames)
    {
        var enemy = new SceneObject(kind) { Tag = Tags.Enemy };
        var mind = enemy.AddComponent<enemiesAI>();
        mind.minX = SceneValues.Enemy.MinX;
        mind.maxX = SceneValues.Enemy.MaxX;
        mind.minY = SceneValues.Enemy.MinY;
        mind.maxY = SceneValues.Enemy.MaxY;
        var sound = enemy.AddComponent<EnemySound>();
        sound.punch = assets.Clip("enemy/punch");
        sound.ouch = assets.Clip("enemy/ouch");
        sound.shoot = assets.Clip("enemy/shoot");
        sound.charge = assets.Clip("enemy/charge");
        enemy.AddComponent<AudioSource>();

        var body = new SceneObject(ObjectNames.EnemyChar, enemy) { Tag = kind };
        var walk = Frames(assets, group + "/walk", 9);
        body.AddComponent<SpriteRenderer>().Sprite = walk[0];
        var ani = body.AddComponent<enemiesAni>();
        ani.Fred = walk;
        ani.FredAtt = Frames(assets, group + "/attack", attackFrames);
        ani.theShot = Shot;
        return enemy;
    }

    private static Sprite[] Frames(IContentCatalogue assets, string prefix, int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = assets.Sprite(prefix + (i + 1));
        return frames;
    }
}
