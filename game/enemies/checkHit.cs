using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Hud;
using Korvath.Game.Player;

namespace Korvath.Game.Enemies;

/// <summary>
/// Every boss's side of a fight: takes the player's punches in its hit box (three at most between two
/// pattern resets), shows its remaining hits on the "BossHealth" bar, plays the hit reaction (a tinted
/// jolt and a short halt), awards the score, and lands the tree and AWE bosses' swings on the player.
/// </summary>
public sealed class checkHit : Component
{
    private const float ClockRate = 10f;
    private const int FullBar = 25;
    private const float JoltLength = 1f, ReactionLength = 1.5f, JoltHeight = 0.5f;
    private const float TreeReachBeyond = 0.2f, AwePush = 1.5f;
    private const int AweDamage = 2;
    private const int TreeScore = 100, RavuvScore = 75, AweScore = 125;
    private static readonly Color HitTint = new(1, 0, 0.5f), AweHitTint = new(1, 0, 0);

    public int hits = 25;
    public float totalhits;
    public Sprite[] health = Array.Empty<Sprite>();
    public float MaxWidth = 4.4f;
    public float minWidth = 1.7f;
    public float minHeight = -0.8f;
    public float maxHight = -1.5f;
    public float rightWay = 0.7f;
    public float wrongWay = 1.2f;
    public Vector2 attackPos;
    public SceneObject? Player;
    public bool leftOrRight;
    public float GameTime;
    public float upDown;
    public float delay;
    public bool once;
    public Vector3 currPos;
    public int punchCounter;
    public bool ravuv = true;
    public bool tree = true;
    public bool attacking;
    public bool att;
    public bool ign;
    public SceneObject? masterMind;
    public SceneObject? camer;

    private RavuvAI? _ravuvAI;
    private PositionBossAI? _positionAI;
    private TreeBossAnimation? _treeAnim;
    private AWEanimation? _aweAnim;
    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        totalhits = hits;
        Player = Scene.FindWithTag(Tags.Player);
        masterMind = Scene.Find(ObjectNames.MasterMind);
        camer = Scene.Find(ObjectNames.MainCamera);
        _ravuvAI = Object.GetComponent<RavuvAI>();
        _positionAI = Object.GetComponent<PositionBossAI>();
        _treeAnim = Object.GetComponent<TreeBossAnimation>();
        _aweAnim = Object.GetComponent<AWEanimation>();
        _renderer = Object.GetComponent<SpriteRenderer>();
    }

    private bool HasPlayer => Player is not null && Player.Exists;
    private bool IsAwe => !ravuv && !tree;

    protected override void Update()
    {
        if (BossMoves.BodyPaused(Player)) return;
        GameTime += ClockRate * Time.DeltaTime;
        leftOrRight = ravuv ? _ravuvAI?.leftOrRight ?? leftOrRight : _positionAI?.leftOrRight ?? leftOrRight;
        var me = Transform.Position;
        if (HasPlayer)
        {
            var p = Player!.Transform.Position;
            attackPos = new Vector2(leftOrRight ? p.X - me.X : me.X - p.X, p.Y - me.Y);
        }
        bool beaten = hits <= 0;
        if (beaten)
        {
            var bar = Bar();
            if (bar is not null) bar.Color = Color.Clear;
            Scene.Destroy(Object);
        }
        if (hit() || delay > GameTime)
        {
            SetStop(true);
            if (once) React();
            else if (punchCounter <= 2 && hits >= 1) Count();
        }
        if (delay <= GameTime)
        {
            once = false;
            SetStop(false);
        }
        if (!beaten) setHitBox();
        attack();
        PlayerHit();
    }

    /// <summary>The jolt: drawn higher and tinted for its first unit, then back at the spot where it was hit.</summary>
    private void React()
    {
        if (GameTime < upDown)
        {
            Tint(IsAwe ? AweHitTint : HitTint);
            Transform.Position = new Vector3(currPos.X, currPos.Y + JoltHeight, currPos.Y);
        }
        else
        {
            Tint(Color.White);
            Transform.Position = currPos;
        }
    }

    private void Count()
    {
        var score = masterMind is not null && masterMind.Exists ? masterMind.GetComponent<scoreKeep>() : null;
        if (score is not null) score.myScore += ravuv ? RavuvScore : tree ? TreeScore : AweScore;
        hits -= 1;
        punchCounter += 1;
        upDown = GameTime + JoltLength;
        delay = GameTime + ReactionLength;
        currPos = Transform.Position;
        once = true;
    }

    /// <summary>True when a hurting punch lands in the hit box and its window, with no reaction running.</summary>
    private bool hit()
    {
        if (!(delay < GameTime) || !InBand() || !HasPlayer) return false;
        var controller = Player!.GetComponent<TrackBall>();
        if (controller is null || !controller.punch()) return false;
        float ax = attackPos.X;
        // The window shifts with the way the player faces and the way the boss faces.
        var (low, high) = (controller.Left(), leftOrRight) switch
        {
            (true, true) => (minWidth - rightWay, MaxWidth - wrongWay),
            (true, false) => (minWidth + wrongWay, MaxWidth + rightWay),
            (false, true) => (minWidth + rightWay, MaxWidth + wrongWay),
            (false, false) => (minWidth - wrongWay, MaxWidth - rightWay),
        };
        return ax >= low && ax <= high;
    }

    /// <summary>The bar's picture for the hits left; a template with fewer pictures shows its nearest.</summary>
    private void setHitBox()
    {
        var bar = Bar();
        if (bar is null) return;
        bar.Color = Color.White;
        if (health.Length == 0) return;
        int i = totalhits > 0 ? (int)(hits / totalhits * FullBar) : 0;
        bar.Sprite = health[Math.Clamp(i, 0, health.Length - 1)];
    }

    /// <summary>The tree boss swings whenever the player stands in its hit box outside its own attacks.</summary>
    private void attack()
    {
        if (attacking || ravuv || !tree) return;
        bool a = InBand() && attackPos.X >= minWidth && attackPos.X <= MaxWidth;
        if (_treeAnim is not null) _treeAnim.attack = a;
        att = a;
    }

    private void PlayerHit()
    {
        if (!HasPlayer) return;
        float ax = attackPos.X, ay = attackPos.Y;
        if ((attacking || att) && !ravuv && tree)
        {
            // The club reaches a little past the box it is swung at.
            if (InBand() && (_treeAnim?.swing ?? false) && ax >= minWidth && ax <= MaxWidth + TreeReachBeyond)
            {
                var controller = Player!.GetComponent<TrackBall>();
                if (controller is not null) controller.spun = true;
            }
            return;
        }
        if (tree || ravuv || ign) return;
        if (!(ax > minWidth && ax < MaxWidth + rightWay && ay > maxHight && ay < minHeight)) return;
        if (_aweAnim is null) return;
        if (!_aweAnim.fullSwing)
        {
            _aweAnim.attacking = true;
            return;
        }
        var centre = Player!.GetComponent<Centre>();
        var track = Player.GetComponent<TrackBall>();
        var p = Player.Transform.Position;
        float x;
        if (leftOrRight)
        {
            if (centre is not null) centre.hit -= AweDamage;
            x = p.X + AwePush;
        }
        else x = p.X - AwePush;
        float cx = camer is not null && camer.Exists ? camer.Transform.Position.X : 0f;
        float maxX = track?.maxX ?? 4f, minX = track?.minX ?? -4f;
        if (x > cx + maxX) x = cx + maxX;
        else if (x < cx + minX) x = cx + minX;
        Player.Transform.Position = new Vector3(x, p.Y, 0);
        if (centre is not null) centre.stap = true;
    }

    private bool InBand() => attackPos.Y >= maxHight && attackPos.Y <= minHeight;

    private SpriteRenderer? Bar() => Scene.Find(ObjectNames.BossHealth)?.GetComponent<SpriteRenderer>();

    private void Tint(Color c)
    {
        if (_renderer is not null) _renderer.Color = c;
    }

    private void SetStop(bool halted)
    {
        if (ravuv)
        {
            if (_ravuvAI is not null) _ravuvAI.stop = halted;
        }
        else if (_positionAI is not null) _positionAI.stop = halted;
    }
}
