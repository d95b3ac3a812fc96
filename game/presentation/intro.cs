using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Stage;

namespace Korvath.Game.Presentation;

/// <summary>
/// The opening scene's director on the title-menu object "1": fades the radio set in, brings on the three
/// street enemies and the AWE, shows the set broken once the Fred has punched it, and fades it out when the
/// actors have left, then starts over. A start asked for during the scene lets it finish, then fades to stage 0.
/// </summary>
public sealed class intro : Component
{
    private const float ClockRate = 10f;
    private const float OpeningWait = 60f, AweWait = 5f, FadeOutRate = 0.5f;
    public static readonly Vector3 SetAt = new(0, 0, -4.6f);
    public static readonly Vector3 FredAt = new(-5, -4.6f, -4.6f), FrieAt = new(-2.7f, -3.7f, -3.7f), LarzAt = new(-2.9f, -5.6f, -5.6f);
    public static readonly Vector3 AweAt = new(9.5f, -3.6f, -3.6f);

    public float GameTime;
    /// <summary>The scene's step, 0 to 8.</summary>
    public int mode;
    /// <summary>The set's opacity.</summary>
    public float x;
    public bool oneTime;
    public Sprite? Working;
    public Sprite? Broken;
    public SceneObject? introFred, introFrie, IntroLarz, IntroAWE;
    public SceneObject? set;
    /// <summary>The actor cloned last.</summary>
    public SceneObject? focus;
    /// <summary>The clone of <see cref="set"/>.</summary>
    public SceneObject? rado;
    public SceneObject? masterMind;
    public ScreenFade? theFadder;
    public float waitTime;
    /// <summary>A game start was asked for while the scene plays.</summary>
    public bool forced;

    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        Tint(0);
        masterMind = Scene.Find(ObjectNames.MasterMind);
        theFadder = Scene.Find(ObjectNames.LevelFade)?.GetComponent<ScreenFade>();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        GameTime += ClockRate * dt;
        if (mode == 0)
        {
            mode = 1;
            waitTime = GameTime + OpeningWait;
            Tint(0);
            if (_renderer is not null) _renderer.Sprite = Working;
            oneTime = false;
            x = 0;
        }
        if (mode == 1)
        {
            if (GameTime > waitTime) oneTime = true;
            if (oneTime)
            {
                x += dt;
                if (x > 1)
                {
                    x = 1;
                    mode = 2;
                }
            }
            Tint(x);
        }
        switch (mode)
        {
            case 2:
                rado = Clone(set, SetAt);
                Actor(introFred, FredAt);
                Actor(introFrie, FrieAt);
                Actor(IntroLarz, LarzAt);
                mode = 3;
                waitTime = GameTime + AweWait;
                oneTime = false;
                break;
            case 3:
                if (GameTime > waitTime) oneTime = true;
                if (oneTime)
                {
                    Actor(IntroAWE, AweAt);
                    oneTime = false;
                    mode = 4;
                }
                break;
            case 6:
                if (rado is not null) Scene.Destroy(rado);
                if (_renderer is not null) _renderer.Sprite = Broken;
                if (forced && Director is { } director) director.firstTime = true;
                mode = 7;
                break;
            case 8:
                Ending(dt);
                break;
        }
    }

    private void Ending(float dt)
    {
        if (!Scene.AnyWithTag(Tags.Begin))
        {
            if (forced && theFadder is not null)
            {
                if (!theFadder.fade) theFadder.fade = true;
                if (theFadder.swap)
                {
                    mode = 0;
                    x = 0;
                    forced = false;
                    Director?.SpawnZero();
                }
            }
            x -= FadeOutRate * dt;
            if (x < 0)
            {
                x = 0;
                // With a start waiting, the scene holds here until the covered screen lets stage 0 in;
                // starting over would leave the fade without anyone to act on it.
                if (!forced || theFadder is null) mode = 0;
            }
        }
        Tint(x);
    }

    private spawnLevels? Director => masterMind is { Exists: true } ? masterMind.GetComponent<spawnLevels>() : null;

    private SceneObject? Clone(SceneObject? template, Vector3 at) =>
        template is null ? null : Scene.Clone(template, at, Transform.Rotation);

    private void Actor(SceneObject? template, Vector3 at)
    {
        var clone = Clone(template, at);
        if (clone is null) return;
        focus = clone;
        var actor = clone.GetComponent<EnemyIntro>();
        if (actor is not null) actor.parent = Object;
    }

    private void Tint(float alpha)
    {
        if (_renderer is not null) _renderer.Color = new Color(1, 1, 1, alpha);
    }
}
