using System.Numerics;
using Game.Tests.Enemies;
using Game.Tests.Scenes;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Scenes;

namespace Game.Tests.Presentation;

/// <summary>The street enemies' rig in play, with the player's lives and the blows' show built on the real pictures.</summary>
public sealed class BlowRig : IDisposable
{
    public BlowRig()
    {
        Enemies = new EnemyRig();
        Lives = Scene.Find(ObjectNames.MasterMind)!.AddComponent<PlayerScoreControls>();
        Scene.Create(ObjectNames.AnalogStick);
        EffectObjects.Build(Scene, SharedContent.Pack);
        Root = Scene.Find(EffectObjects.Root)!;
        Step();
    }

    /// <summary>A place on the street where the player and a thug meet.</summary>
    public static readonly Vector3 Street = new(0, -4.8f, -4.8f);

    public EnemyRig Enemies { get; }
    public PlayerScoreControls Lives { get; }
    public SceneObject Root { get; }
    public Scene Scene => Enemies.Scene;
    public Player.PlayerRig Hero => Enemies.Rig;
    public SpriteRenderer Spark => Scene.Find(ObjectNames.Spark)!.GetComponent<SpriteRenderer>()!;
    public Vector2 Shake => Root.FindChild("Shake")!.GetComponent<ScreenShake>()!.Offset;

    /// <summary>The pieces of the show of this name drawing now.</summary>
    public List<SpriteRenderer> Drawn(string piece) =>
        Root.Children.Where(c => c.Name == piece).Select(c => c.GetComponent<SpriteRenderer>()!).Where(r => r.Drawn).ToList();

    /// <summary>The one piece of this name drawing now.</summary>
    public SpriteRenderer One(string piece) => Assert.Single(Drawn(piece));

    /// <summary>The figures of the points rising now, left to right.</summary>
    public List<string> Points() =>
        Root.Children.Where(c => c.Name == "Points")
            .Select(p => string.Concat(p.Children.Select(f => f.GetComponent<SpriteRenderer>()!).Where(r => r.Drawn).Select(r => r.Sprite!.Name[^1])))
            .Where(s => s.Length > 0).ToList();

    /// <summary>The player steps up to the enemy's left and punches.</summary>
    public void PunchAt(Enemy enemy)
    {
        Hero.Player.Transform.Position = enemy.Position with { X = enemy.Position.X - 1.2f, Z = -4.8f };
        Hero.Press("space");
    }

    /// <summary>A bare AWE boss (its hit counter on a body) standing where the player, 4 to its left and 1.1 below, can punch it.</summary>
    public (SceneObject Boss, checkHit Check, SpriteRenderer Body) Boss(int hits)
    {
        var boss = Scene.Create("AWE");
        boss.Tag = Tags.Boss;
        boss.Transform.Position = new Vector3(2, -3.7f, -3.7f);
        var body = boss.AddComponent<SpriteRenderer>();
        body.Sprite = SharedContent.Pack.Sprite("awe/walk1");
        var check = boss.AddComponent<checkHit>();
        (check.ravuv, check.tree, check.hits) = (false, false, hits);
        Scene.Create(ObjectNames.BossHealth).AddComponent<SpriteRenderer>();
        Hero.Player.Transform.Position = new Vector3(-2, -4.8f, -4.8f);
        Step();
        return (boss, check, body);
    }

    public static int Steps(float seconds) => (int)MathF.Ceiling(seconds * 60) + 1;

    public void Step(int frames = 1) => Enemies.Step(frames);

    public void Dispose() => Enemies.Dispose();
}
