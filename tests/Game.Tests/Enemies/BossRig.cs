using System.Numerics;
using Game.Tests.Player;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;

namespace Game.Tests.Enemies;

/// <summary>
/// The player's objects with a boss beside them, the score keeper and the boss bar; the boss's parts are
/// added by each test, with numbered one-pixel pictures. The player's body is switched off so a test
/// decides when a punch hurts and which way the player faces.
/// </summary>
public sealed class BossRig : IDisposable
{
    public static readonly Vector3 BossAt = new(0, -3.35f, -4.65f);

    public BossRig()
    {
        Player = new PlayerRig();
        Player.Anim.Enabled = false;
        Score = Scene.Create("MasterMind").AddComponent<scoreKeep>();
        Bar = Scene.Create("BossHealth").AddComponent<SpriteRenderer>();
        Boss = Scene.Create("Boss");
        Boss.Tag = "Boss";
        Boss.Transform.Position = BossAt;
        Renderer = Boss.AddComponent<SpriteRenderer>();
    }

    public PlayerRig Player { get; }
    public Scene Scene => Player.Scene;
    public scoreKeep Score { get; }
    public SpriteRenderer Bar { get; }
    public SceneObject Boss { get; }
    public SpriteRenderer Renderer { get; }
    public string Shown => Renderer.Sprite?.Name ?? "";

    /// <summary>Another object tagged "Boss", with nothing on it.</summary>
    public SceneObject AddBossAt(Vector3 at) => Player.AddBoss(at);

    public T Add<T>() where T : Component, new() => Boss.AddComponent<T>();

    /// <summary>A hit counter with the defaults' box and 26 numbered bar pictures.</summary>
    public checkHit AddHits(bool ravuv, bool tree, int hits = 25)
    {
        var check = Add<checkHit>();
        check.ravuv = ravuv;
        check.tree = tree;
        check.hits = hits;
        check.health = Frames("bar", 26);
        return check;
    }

    public static Sprite[] Frames(string prefix, int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = Sprite.Whole(Texture.Solid(Color.White), 15, prefix + i);
        return frames;
    }

    public static AudioClip Clip(string name) => new(name, new float[44100]);

    /// <summary>Puts the player at this offset from the boss, measured as the hit tests do for the facing flag.</summary>
    public void PlacePlayer(float ax, float ay, bool leftOrRight)
    {
        var b = Boss.Transform.Position;
        float x = leftOrRight ? b.X + ax : b.X - ax;
        Player.Player.Transform.Position = new Vector3(x, b.Y + ay, b.Y + ay);
    }

    /// <summary>The player faces +x (true) or -x, and its punch hurts in the coming frames or not.</summary>
    public void Punch(bool facingPlusX, bool hurting = true)
    {
        Player.Anim.lookLeft = facingPlusX;
        Player.Anim.punches = hurting;
    }

    public void Step(int frames = 1) => Player.Step(frames);

    /// <summary>Steps until the clock of a ten-per-second component has run this many units.</summary>
    public void StepUnits(float units) => Step((int)MathF.Ceiling(units * 6f));

    public void Dispose() => Player.Dispose();
}
