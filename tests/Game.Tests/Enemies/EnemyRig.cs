/*
 * Sets up a PlayerRig with a score keeper and a shot template, then builds enemies in its scene
 * for tests to drive frame by frame. The constructor steps once, so the score keeper is running
 * before an enemy is added. Add returns an Enemy record holding the parts a test sets or reads,
 * and the caller must step again before those parts have started. Disposing the rig disposes the
 * PlayerRig under it.
 */
using System.Numerics;
using Game.Tests.Player;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;

namespace Game.Tests.Enemies;

/// <summary>The player's rig with the score keeper on "MasterMind" and street enemies built as the game's templates are, with named pictures and clips.</summary>
public sealed class EnemyRig : IDisposable
{
    /// <summary>
    /// Shared by the sprites Frames makes, so pictures differ by name alone.
    /// </summary>
    private static readonly Texture Pixel = Texture.Solid(Color.White);

    public EnemyRig()
    {
        Rig = new PlayerRig();
        Score = Rig.Scene.Create("MasterMind").AddComponent<scoreKeep>();
        Shot = new SceneObject("Shot") { Tag = "shot" };
        Shot.AddComponent<SpriteRenderer>();
        Shot.AddComponent<bullet>().shots = Frames("shot", 3);
        Rig.Step();
    }

    public PlayerRig Rig { get; }
    public scoreKeep Score { get; }
    public SceneObject Shot { get; }
    public Korvath.Engine.Core.Scene Scene => Rig.Scene;

    /// <summary>
    /// Numbers the names from 0, so Frames("shot", 3) gives shot0, shot1 and shot2, which
    /// Enemy.Shown can then report.
    /// </summary>
    public static Sprite[] Frames(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => Sprite.Whole(Pixel, 15, prefix + i)).ToArray();

    /// <summary>An enemy of the kind at a place; its components start on the next step.</summary>
    public Enemy Add(string kind, Vector3 at, int slot = 0)
    {
        var o = Scene.Create(kind);
        o.Tag = "enemy";
        o.Transform.Position = at;
        var mind = o.AddComponent<enemiesAI>();
        mind.enemyPos = slot;
        var sound = o.AddComponent<EnemySound>();
        sound.punch = new AudioClip("punch", new float[4410]);
        sound.ouch = new AudioClip("ouch", new float[4410]);
        sound.shoot = new AudioClip("shoot", new float[4410]);
        sound.charge = new AudioClip("charge", new float[4410]);
        o.AddComponent<AudioSource>();
        var body = Scene.Create("Char", o);
        // The kind is the child's tag, while the parent carries "enemy".
        body.Tag = kind;
        var renderer = body.AddComponent<SpriteRenderer>();
        var ani = body.AddComponent<enemiesAni>();
        ani.Fred = Frames("walk", 9);
        // Larz gets att0 to att10, other kinds att0 to att6.
        ani.FredAtt = Frames("att", kind == "Larz" ? 11 : 7);
        ani.theShot = Shot;
        return new Enemy(o, mind, ani, sound, renderer);
    }

    public void Step(int frames = 1) => Rig.Step(frames);

    public void Dispose() => Rig.Dispose();
}

public sealed record Enemy(SceneObject Object, enemiesAI Mind, enemiesAni Ani, EnemySound Sound, SpriteRenderer Renderer)
{
    public Vector3 Position => Object.Transform.Position;
    public string Shown => Renderer.Sprite?.Name ?? "";
}
