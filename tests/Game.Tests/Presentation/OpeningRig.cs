using System.Numerics;
using Game.Tests.Stage;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Enemies;
using Korvath.Game.Presentation;

namespace Game.Tests.Presentation;

/// <summary>
/// The stage flow's rig with the opening scene on its title menu: the object "1" with <see cref="intro"/>,
/// four actor templates tagged "Begin" (enemy bodies and an AWE with one-pixel pictures) and a set
/// template; waves tagged "Gaga" are added by the tests that want them.
/// </summary>
public sealed class OpeningRig : IDisposable
{
    public OpeningRig()
    {
        Flow = new FlowRig();
        One = Scene.Create("1");
        One.Tag = "butt";
        Renderer = One.AddComponent<SpriteRenderer>();
        Intro = One.AddComponent<intro>();
        Intro.Working = Picture("Working");
        Intro.Broken = Picture("Broken");
        Intro.set = new SceneObject("set") { Tag = "Begin" };
        Intro.introFred = Actor("IFred", "Fred", 7);
        Intro.introFrie = Actor("IFrie", "Frie", 7);
        Intro.IntroLarz = Actor("ILarz", "Larz", 11);
        var awe = new SceneObject("IAWE") { Tag = "Begin" };
        awe.AddComponent<SpriteRenderer>();
        var swing = awe.AddComponent<AWEanimation>();
        (swing.move, swing.attack) = (Pictures("walk", 9), Pictures("swing", 7));
        awe.AddComponent<EnemyIntro>();
        Intro.IntroAWE = awe;
        // The director gathered its menu at its start, before this object came.
        Flow.Director.buttons.Add(One);
        Step();
    }

    public FlowRig Flow { get; }
    public Scene Scene => Flow.Scene;
    public SceneObject One { get; }
    public intro Intro { get; }
    public SpriteRenderer Renderer { get; }
    public float Alpha => Renderer.Color.A;

    public RadioWave AddWave(bool red = false)
    {
        var o = Scene.Create("Wave");
        o.Tag = "Gaga";
        o.AddComponent<SpriteRenderer>();
        var wave = o.AddComponent<RadioWave>();
        wave.Radio = Pictures("wave", 7);
        wave.switchColors = red;
        return wave;
    }

    public SceneObject? Actor(string cloneName) => Scene.Find(cloneName);

    public int StepUntil(Func<bool> done, int limit = 7200) => Flow.StepUntil(done, limit);

    public void Step(int frames = 1) => Flow.Step(frames);

    public static Sprite Picture(string name) => Sprite.Whole(Texture.Solid(Color.White), 15, name);

    public static Sprite[] Pictures(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => Picture(prefix + i)).ToArray();

    private static SceneObject Actor(string name, string kind, int attackFrames)
    {
        var actor = new SceneObject(name) { Tag = "Begin" };
        actor.AddComponent<EnemyIntro>();
        actor.AddComponent<EnemySound>();
        var body = new SceneObject("Char", actor) { Tag = kind };
        body.AddComponent<SpriteRenderer>();
        var ani = body.AddComponent<enemiesAni>();
        ani.Fred = Pictures(kind + "walk", 9);
        ani.FredAtt = Pictures(kind + "attack", attackFrames);
        ani.walking = false;
        return actor;
    }

    public void Dispose() => Flow.Dispose();
}
