using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Player;
using Korvath.Game.Stage;

namespace Korvath.Game.Presentation;

/// <summary>
/// Makes every blow read. After each frame's steps it looks at what the fight did (a street enemy's hits
/// counted up, a boss's hits down, the player's health, fall, knock-back and slam, the score) and plays it:
/// the spark at the fist with the points rising from it, a hurt picture in the body's place, a beaten body's
/// figure thrown down with dust where it lands, and a short shake for the heavy blows. It reads the game's
/// state and never writes it; its pieces are objects of their own, reused blow after blow.
/// </summary>
public sealed class BlowEffects : ISceneSystem
{
    public const float HurtSeconds = 0.2f, BossHurtSeconds = 0.25f, HeroHurtSeconds = 0.25f;
    /// <summary>How far a beaten body is thrown and how high it flies: a thug far, a boss's bulk less.</summary>
    public const float StreetReach = 1.6f, StreetArc = 0.7f, BossReach = 1f, BossArc = 0.45f, HeroReach = 1.1f, HeroArc = 0.6f;
    /// <summary>Shakes in art pixels and seconds: the slam's smash, a boss's blow on the player, a blow on a boss.</summary>
    public const float SlamShake = 2, SlamSeconds = 0.22f, BossBlowShake = 3, BossBlowSeconds = 0.3f, BossHitShake = 2, BossHitSeconds = 0.18f;
    /// <summary>The slam's frame that smashes the ground.</summary>
    public const int SlamSmash = 3;
    /// <summary>Points rise in front of the street's actors, each a little to the other side of the last, so a combo's figures stay apart.</summary>
    private const float PointsNearer = 1f, PointsAside = 0.2f;
    /// <summary>From a boss's middle to where its spark shows, about half its body.</summary>
    private const float BossSparkAside = 0.9f;
    private const int MaxStreet = 16;

    private struct StreetBody
    {
        public SceneObject Enemy;
        public enemiesAI Mind;
        public SpriteRenderer? Body;
        public string Kind;
        public int Hits;
        public bool Seen;
    }

    private readonly IReadOnlyDictionary<string, KnockdownPictures> _pictures;
    private readonly HitSpark _spark, _bossSpark;
    private readonly HurtPose[] _hurts;
    private readonly HurtPose _heroHurt, _bossHurt;
    private readonly FallenFigure[] _figures;
    private readonly FallenFigure _heroFigure;
    private readonly DustPuff[] _dust;
    private readonly PointsRise[] _points;
    private readonly BlowShake _shake;

    private readonly StreetBody[] _street = new StreetBody[MaxStreet];
    private int _streetCount;
    private SceneObject? _boss;
    private checkHit? _bossCheck;
    private int _bossHits;
    private int _health = -1, _score = -1, _slam = -1;
    private bool _down, _spun, _struck, _watching;
    private float _aside = PointsAside;
    private PointsRise? _lastPoints;

    /// <param name="pictures">Each character's knockdown pictures: by a street enemy's kind, a boss's group ("ravuv", "tree", "awe") and the player's tag.</param>
    /// <param name="spark">The spark at the player's fist.</param>
    /// <param name="bossSpark">The spark a boss takes on its body: the game counts a boss's hit by where the player stands, whichever way the fist goes.</param>
    public BlowEffects(IReadOnlyDictionary<string, KnockdownPictures> pictures, HitSpark spark, HitSpark bossSpark, HurtPose[] hurts, HurtPose heroHurt, HurtPose bossHurt,
        FallenFigure[] figures, FallenFigure heroFigure, DustPuff[] dust, PointsRise[] points, BlowShake shake)
    {
        (_pictures, _spark, _bossSpark, _hurts, _heroHurt, _bossHurt) = (pictures, spark, bossSpark, hurts, heroHurt, bossHurt);
        (_figures, _heroFigure, _dust, _points, _shake) = (figures, heroFigure, dust, points, shake);
    }

    public void Step(Scene scene, float delta)
    {
        if (scene.Find(ObjectNames.AnalogStick) is null)
        {
            // off the title's picture: nothing lingers, and play starts afresh
            if (_watching) ClearAll();
            return;
        }
        if (SceneQueries.Paused(scene))
        {
            _shake.Still();
            return;
        }
        _watching = true;
        var mind = scene.Find(ObjectNames.MasterMind);
        int score = mind?.GetComponent<scoreKeep>()?.myScore ?? 0;
        int gained = _score >= 0 && score > _score ? score - _score : 0;
        _score = score;
        bool street = WatchStreet(scene), boss = WatchBoss(scene);
        WatchPlayer(scene, mind);
        if (street) _spark.Land();
        if (boss) _bossSpark.Land();
        if ((street || boss) && gained > 0 && !(_lastPoints?.Add(gained) ?? false))
        {
            _aside = -_aside;
            _lastPoints = Oldest(_points);
            var from = (street ? _spark : _bossSpark).Transform.Position;
            _lastPoints.Show(gained, from + new Vector3(_aside, 0, -PointsNearer));
        }
        StepPieces(delta);
    }

    private bool WatchStreet(Scene scene)
    {
        bool landed = false;
        for (int i = 0; i < _streetCount; i++) _street[i].Seen = false;
        foreach (var enemy in scene.FindAllWithTag(Tags.Enemy))
        {
            int k = Track(enemy);
            if (k < 0) continue;
            ref var e = ref _street[k];
            e.Seen = true;
            int hits = e.Mind.hit;
            if (hits > e.Hits && e.Body is not null && _pictures.TryGetValue(e.Kind, out var pictures))
            {
                landed = true;
                // a slam counts two hits at once
                if (hits - e.Hits >= 2) _shake.Kick(SlamShake, SlamSeconds);
                if (hits > 2) Beaten(e.Body, pictures, e.Body.Transform.Position.Y, StreetReach, StreetArc);
                else FreeHurt(e.Body)?.Cover(e.Body, pictures.Hurt, HurtSeconds);
            }
            e.Hits = hits;
        }
        for (int i = _streetCount - 1; i >= 0; i--)
            if (!_street[i].Seen) _street[i] = _street[--_streetCount];
        return landed;
    }

    private int Track(SceneObject enemy)
    {
        for (int i = 0; i < _streetCount; i++)
            if (_street[i].Enemy == enemy) return i;
        var mind = enemy.GetComponent<enemiesAI>();
        if (_streetCount == MaxStreet || mind is null) return -1;
        var body = enemy.FindChild(ObjectNames.EnemyChar);
        _street[_streetCount] = new StreetBody
        {
            Enemy = enemy, Mind = mind, Body = body?.GetComponent<SpriteRenderer>(), Kind = body?.Tag ?? "", Hits = mind.hit,
        };
        return _streetCount++;
    }

    private bool WatchBoss(Scene scene)
    {
        var boss = scene.FindWithTag(Tags.Boss);
        if (boss != _boss)
        {
            _boss = boss;
            _bossCheck = boss?.GetComponent<checkHit>();
            _bossHits = _bossCheck?.hits ?? 0;
            _bossHurt.Release();
        }
        var check = _bossCheck;
        var body = boss?.GetComponent<SpriteRenderer>();
        if (check is null || body is null) return false;
        int hits = check.hits;
        bool landed = hits < _bossHits;
        _bossHits = hits;
        if (!landed || !_pictures.TryGetValue(BossKind(check), out var pictures)) return landed;
        _shake.Kick(BossHitShake, BossHitSeconds);
        // on the boss's side toward the player, at the fist's height
        var at = body.Transform.Position;
        float side = (scene.Find(ObjectNames.Player)?.Transform.Position.X ?? at.X) >= at.X ? 1 : -1;
        _bossSpark.Transform.Position = new Vector3(at.X + side * BossSparkAside, _spark.Transform.Position.Y, at.Z - PointsNearer);
        // struck down in the air of its jolt, it lands where the blow found it
        if (hits <= 0) Beaten(body, pictures, check.once ? check.currPos.Y : body.Transform.Position.Y, BossReach, BossArc);
        else _bossHurt.Cover(body, pictures.Hurt, BossHurtSeconds);
        return true;
    }

    private static string BossKind(checkHit check) => check.ravuv ? "ravuv" : check.tree ? "tree" : "awe";

    private void WatchPlayer(Scene scene, SceneObject? mind)
    {
        var player = scene.Find(ObjectNames.Player);
        var centre = player?.GetComponent<Centre>();
        var pawl = scene.Find(ObjectNames.Pawl);
        var body = pawl?.GetComponent<SpriteRenderer>();
        var lives = mind?.GetComponent<PlayerScoreControls>();
        if (centre is null || body is null || lives is null || !_pictures.TryGetValue(Tags.Player, out var pictures)) return;

        if (lives.dead && !_down)
        {
            _heroHurt.Release();
            Throw(_heroFigure, body, pictures, body.Transform.Position.Y, HeroReach, HeroArc);
        }
        else if (!lives.dead && _down) _heroFigure.Clear();
        // down for the last time he lies on while the panel waits
        if (lives.dead && _heroFigure.Showing) _heroFigure.Hold = lives.lives >= 3;
        _down = lives.dead;

        int health = centre.hit;
        bool spun = player!.GetComponent<TrackBall>()?.spun ?? false;
        if (!_down && spun) _heroHurt.Cover(body, pictures.Launched, HeroHurtSeconds);
        else if (!_down && _health >= 0 && health < _health) _heroHurt.Cover(body, pictures.Hurt, HeroHurtSeconds);
        // a boss's blow: the Ravuv's arm and the tree's club knock him away, the AWE's flail lands in full swing
        bool flail = _boss?.GetComponent<AWEanimation>()?.fullSwing ?? false;
        if ((spun && !_spun) || (flail && centre.stap && !_struck)) _shake.Kick(BossBlowShake, BossBlowSeconds);
        (_health, _spun, _struck) = (health, spun, centre.stap);

        var limbs = pawl!.GetComponent<animation>();
        int slam = limbs is { charging: true } ? limbs.z % 20 : -1;
        if (slam == SlamSmash && _slam != SlamSmash) _shake.Kick(SlamShake, SlamSeconds);
        _slam = slam;
    }

    /// <summary>A beaten body's figure takes its place at once; the body goes at the end of the next frame.</summary>
    private void Beaten(SpriteRenderer body, KnockdownPictures pictures, float groundY, float reach, float arc)
    {
        var figure = Oldest(_figures);
        for (int i = 0; i < _hurts.Length; i++)
            if (_hurts[i].Body == body) _hurts[i].Release();
        if (_bossHurt.Body == body) _bossHurt.Release();
        Throw(figure, body, pictures, groundY, reach, arc);
    }

    private static void Throw(FallenFigure figure, SpriteRenderer body, KnockdownPictures pictures, float groundY, float reach, float arc)
    {
        var t = body.Transform;
        // every figure falls away from the way its pictures face: back off its heels, or (the Ravuv) on its face
        figure.Throw(pictures, t.Position, groundY, t.Rotation, t.Mirrored ? reach : -reach, arc);
        body.StandIn = figure.Renderer;
    }

    private HurtPose? FreeHurt(SpriteRenderer body)
    {
        HurtPose? free = null;
        foreach (var hurt in _hurts)
        {
            if (hurt.Body == body) return hurt;
            if (hurt.Body is null) free ??= hurt;
        }
        return free;
    }

    private void StepPieces(float delta)
    {
        foreach (var hurt in _hurts) hurt.Step(delta);
        _heroHurt.Step(delta);
        _bossHurt.Step(delta);
        foreach (var figure in _figures)
            if (figure.Step(delta)) Oldest(_dust).Play(figure.Landing, figure.Object.Transform.Position.Z);
        if (_heroFigure.Step(delta)) Oldest(_dust).Play(_heroFigure.Landing, _heroFigure.Object.Transform.Position.Z);
        foreach (var puff in _dust) puff.Step(delta);
        foreach (var points in _points) points.Step(delta);
        _shake.Step(delta);
    }

    /// <summary>A piece that is free, else the one that has played longest.</summary>
    private static T Oldest<T>(T[] pool) where T : IEffectPiece
    {
        var pick = pool[0];
        foreach (var p in pool)
        {
            if (!p.Showing) return p;
            if (p.Age > pick.Age) pick = p;
        }
        return pick;
    }

    private void ClearAll()
    {
        foreach (var hurt in _hurts) hurt.Release();
        _heroHurt.Release();
        _bossHurt.Release();
        foreach (var figure in _figures) figure.Clear();
        _heroFigure.Clear();
        foreach (var puff in _dust) puff.Clear();
        foreach (var points in _points) points.Clear();
        _shake.Stop();
        (_streetCount, _boss, _bossCheck, _lastPoints, _health, _score, _slam, _down, _spun, _struck, _watching) = (0, null, null, null, -1, -1, -1, false, false, false, false);
    }
}
