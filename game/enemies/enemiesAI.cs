/*
 * Runs one street enemy: each frame Update advances its clock, then either winds up a close strike
 * or lets Moving choose a step, and finally settles blows in both directions. Moving asks Target
 * for a spot, turns it into steps limited by the camera's field, and counts the standing time that
 * leads to an attack. The kind, read from the child's tag, decides that attack: a Frie shoots from
 * its slot, a Larz charges, others walk in to punch. The child's enemiesAni is steered through
 * flags and reports back through them.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Hud;
using Korvath.Game.Player;

namespace Korvath.Game.Enemies;

/// <summary>
/// A street enemy's mind: walks it to its slot around the player (taking the slot's detour when it is on
/// the wrong side), starts its attacks once it has stood still long enough, lands its blows and takes the
/// player's. Every move is a direct step per frame; every hit is a distance test.
/// </summary>
public sealed class enemiesAI : Component
{
    /// <summary>
    /// GameTime gains ten units per unit of DeltaTime, and the waits below are in those units;
    /// steps built from moveSpeed are per frame and do not scale with it.
    /// </summary>
    private const float ClockRate = 10f;
    private const float AttackLength = 20f, AttackCycle = 15f, AttackWait = 5f;
    private const float PunchPrepare = 1.5f, VolleyPrepare = 1f;
    private const float Reach = 0.1f, Stagger = 0.5f, PunchShove = 0.1f, SlamShove = 3f;
    private const int BlowScore = 50;

    public SceneObject? son;
    public SceneObject? thePlayer;
    /// <summary>The slot around the player, 1 to 4; 0 is none. Written by <see cref="EnemyMind"/>.</summary>
    public int enemyPos;
    public bool left = true;
    /// <summary>
    /// Pins the enemy in place after its charge has landed, until the child's shooting flag drops.
    /// </summary>
    public bool freeze;
    public bool onOff;
    public float moveSpeed = 0.1f;
    public float attackDelay = 0.1f;
    public float GameTime;
    /// <summary>The enemy's field as offsets from the camera's position.</summary>
    public float maxX = 13.7f;
    public float maxY = 1.4f;
    public float minX = -13.7f;
    public float minY = 4.3f;
    public float attackTim;
    public bool attacking;
    public int hit;
    public float hitTime;
    /// <summary>
    /// A wind-up is running and attackDelay holds its end. Punch and volley share the pair, so a
    /// volley wind-up that comes into striking distance ends as a punch.
    /// </summary>
    public bool del;
    public float setTime;
    public SceneObject? playerSon;
    public SceneObject? camer;
    /// <summary>
    /// False while the enemy is on its detour. Target clears it on the wrong side of the player;
    /// Moving sets it again once there is no step left to take or a shot is running.
    /// </summary>
    public bool permission = true;
    public SceneObject? masterMind;

    private enemiesAni? _ani;
    private EnemySound? _sound;
    private TrackBall? _controller;
    private Centre? _centre;
    private PlayerSounds? _playerSounds;
    private animation? _body;
    private scoreKeep? _score;
    private string _kind = "";

    protected override void Start()
    {
        camer = Scene.Find(ObjectNames.MainCamera);
        masterMind = Scene.Find(ObjectNames.MasterMind);
        playerSon = Scene.Find(ObjectNames.Pawl);
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == ObjectNames.EnemyChar) son = children[i];
        thePlayer = Scene.FindWithTag(Tags.Player);
        _ani = son?.GetComponent<enemiesAni>();
        _kind = son?.Tag ?? "";
        _sound = Object.GetComponent<EnemySound>();
        _controller = thePlayer?.GetComponent<TrackBall>();
        _centre = thePlayer?.GetComponent<Centre>();
        _playerSounds = thePlayer?.GetComponent<PlayerSounds>();
        _body = playerSon?.GetComponent<animation>();
        _score = masterMind?.GetComponent<scoreKeep>();
    }

    private bool Shooting => _ani?.shooting ?? false;
    private bool ChildAttacking => _ani?.attacking ?? false;
    private bool IsFrie => _kind == Tags.Frie;
    private bool IsLarz => _kind == Tags.Larz;
    private Vector3 PlayerAt => thePlayer!.Transform.Position;
    private Vector3 CameraAt => camer?.Transform.Position ?? Vector3.Zero;

    protected override void Update()
    {
        if (thePlayer is null || !thePlayer.Exists || (_controller?.pasue ?? false)) return;
        // A punch counts one hit and a slam two, so three punches or a slam and a punch finish the
        // enemy. The rest of this frame's update still runs.
        if (hit > 2) Scene.Destroy(Object);
        GameTime += ClockRate * Time.DeltaTime;
        // setTime follows the clock until an attack begins and then marks its start. An attack
        // that has not struck within 20 units is dropped, and the standing time starts again from
        // zero.
        if (!attacking) setTime = GameTime;
        else if (GameTime > setTime + AttackLength)
        {
            attacking = false;
            attackTim = 0;
        }
        left = PlayerAt.X > Transform.Position.X;
        if (_ani is not null) _ani.left = left;

        if (strikingXDistance() && strikingYDistance())
        {
            if (_ani is not null) _ani.walking = false;
            if (!ChildAttacking && !Shooting && !del)
            {
                // A Frie keeps its old attackDelay, so if that has already passed it strikes in
                // this same frame, without the 1.5 units of warning the others give.
                if (!IsFrie) attackDelay = GameTime + PunchPrepare;
                del = true;
            }
            if (attackDelay < GameTime && del)
            {
                if (_sound is not null) _sound.punching = true;
                if (_ani is not null) _ani.attacking = true;
                del = false;
                attacking = false;
                attackTim = 0;
            }
        }
        else if (!ChildAttacking && GameTime > hitTime) Moving();
        // Blows dealt are tested even while the enemy staggers; blows taken wait for hitTime, so a
        // punch that stays active over several frames does not count in each of them.
        checkHit();
        if (GameTime > hitTime) checkDamage();
    }

    public bool strikingYDistance()
    {
        double py = PlayerAt.Y, ey = Transform.Position.Y;
        return py - 0.4 <= ey && py + 0.4 >= ey;
    }

    public bool strikingXDistance()
    {
        double px = PlayerAt.X, ex = Transform.Position.X;
        // A charge has to come closer than a punch: 1.0 instead of 1.6, which also lets a charging
        // Larz run on further before HorizontalStep stops it.
        double reach = Shooting ? 1.0 : 1.6;
        return px - reach <= ex && ex <= px + reach;
    }

    /// <summary>
    /// Gives the slot's own spot, or a way round the player when permission is off. For slot 1 with
    /// the player at (0, 0) and the enemy at (-3, 0), the target is (2, 1.5); once that is reached,
    /// permission returns and the target becomes (4.5, 0).
    /// </summary>
    private Vector2 Target()
    {
        var p = PlayerAt;
        var e = Transform.Position;
        switch (enemyPos)
        {
            case 1:
                if (e.X < p.X) permission = false;
                return permission ? new(p.X + 4.5f, p.Y) : new(p.X + 2f, p.Y > e.Y ? p.Y - 1.5f : p.Y + 1.5f);
            case 2:
                if (e.X > p.X) permission = false;
                return permission ? new(p.X - 4.5f, p.Y) : new(p.X - 1f, p.Y > e.Y ? p.Y - 1.5f : p.Y + 1.5f);
            case 3:
                if (e.Y < p.Y) permission = false;
                if (permission) return new(p.X - 6.5f, p.Y + 0.5f);
                return p.X > e.X ? new(p.X - 3f, p.Y + 1f) : p.Y <= e.Y ? new(p.X + 3f, p.Y + 1f) : Vector2.Zero;
            case 4:
                if (e.Y > p.Y) permission = false;
                if (permission) return new(p.X + 6.5f, p.Y + 0.5f);
                return p.X > e.X ? new(p.X - 3f, p.Y - 1f) : p.Y <= e.Y ? new(p.X + 3f, p.Y - 1f) : Vector2.Zero;
            default:
                return Vector2.Zero;
        }
    }

    public void Moving()
    {
        var target = Target();
        var p = PlayerAt;
        // attackTim grows only while the enemy stands, so this needs more than 5 units at rest. A
        // blow from the player clears attacking but not attackTim, so the attack resumes at the
        // next call.
        if (attackTim % AttackCycle > AttackWait && !attacking)
        {
            attacking = true;
            onOff = true;
        }
        if (attacking)
        {
            if (!IsFrie)
            {
                target = new Vector2(p.X, p.Y);
                // onOff is true only in the first pass of an attack, which gives a Larz one charge
                // per attack; afterwards it walks at the player like the others.
                if (IsLarz && onOff && _ani is not null) _ani.shooting = true;
            }
            else
            {
                if (!ChildAttacking && !Shooting && !del)
                {
                    del = true;
                    attackDelay = GameTime + VolleyPrepare;
                }
                if (attackDelay < GameTime && del)
                {
                    if (_ani is not null) _ani.shooting = true;
                    del = false;
                    attacking = false;
                    attackTim = 0;
                }
            }
            onOff = false;
        }
        if (freeze && !Shooting) freeze = false;

        var e = Transform.Position;
        var c = CameraAt;
        float m = HorizontalStep(target.X, e.X, c.X);
        float move = VerticalStep(target.Y, e.Y, c.Y);
        // At its slot, being within striking height is enough; on a detour the full vertical step
        // is kept, because the way round depends on leaving the player's height.
        float d = permission && strikingYDistance() ? 0f : move;

        if (MathF.Abs(m) + MathF.Abs(d) > 0 && !Shooting)
        {
            if (_ani is not null) _ani.walking = true;
        }
        else
        {
            if (_ani is not null) _ani.walking = false;
            if (!permission) permission = true;
            else if (!attacking && !Shooting && !freeze) attackTim += ClockRate * Time.DeltaTime;
        }
        // A Larz is the only kind that moves while shooting, since its shot is the charge itself.
        if ((Shooting && !IsLarz) || freeze) return;
        Transform.Position = new Vector3(e.X + m, e.Y + d, 0);
    }

    /// <summary>
    /// Signed step along x, zero at the target or at the field's edge. With moveSpeed 0.1 it is
    /// 0.05 towards the player, about 0.017 when backing away and 0.15 in a charge. A detour uses
    /// 0.05 both ways and skips the striking-distance stop, which would otherwise hold the enemy
    /// beside the player.
    /// </summary>
    private float HorizontalStep(float tx, float ex, float cameraX)
    {
        bool within = tx >= ex - Reach && tx <= ex + Reach;
        bool canRight = tx > ex && ex < cameraX + maxX, canLeft = tx < ex && ex > cameraX + minX;
        if (!permission) return within ? 0f : canRight ? 0.5f * moveSpeed : canLeft ? -0.5f * moveSpeed : 0f;
        if (strikingXDistance() && !IsFrie) return 0f;
        if (_ani is not null) _ani.backWard = false;
        if (within) return 0f;
        if (canRight)
        {
            if (Shooting) return 1.5f * moveSpeed;
            if (left) return 0.5f * moveSpeed;
            if (_ani is not null) _ani.backWard = true;
            return moveSpeed / 6f;
        }
        if (canLeft)
        {
            if (Shooting) return -1.5f * moveSpeed;
            if (!left) return -0.5f * moveSpeed;
            if (_ani is not null) _ani.backWard = true;
            return -moveSpeed / 6f;
        }
        return 0f;
    }

    private float VerticalStep(float ty, float ey, float cameraY)
    {
        if (ty >= ey - Reach && ty <= ey + Reach) return 0f;
        if (ty > ey) return ey < cameraY + maxY ? 0.5f * moveSpeed : 0f;
        return ey > cameraY + minY ? -0.5f * moveSpeed : 0f;
    }

    /// <summary>The enemy's blow lands on the player: a punch nudges, a Larz charge shoves, both inside the player's field.</summary>
    public void checkHit()
    {
        if (_ani is null || _centre is null || !_ani.kill || !strikingXDistance() || !strikingYDistance() || _centre.stap) return;
        var p = PlayerAt;
        float ex = Transform.Position.X;
        float push;
        // left was set before Moving ran, so the sides are compared again: an enemy that has since
        // stepped past the player, or stands at exactly the same x, lands nothing.
        if (p.X < ex && !left) push = -1f;
        else if (p.X > ex && left) push = 1f;
        else return;
        if (_playerSounds is not null) _playerSounds.hurt = true;
        // stap also closes the guard above, so no further blow lands while it stays set.
        _centre.stap = true;
        _ani.left = left;
        float x = p.X;
        bool charged = false;
        if (_ani.attacking) x += 0.2f * push;
        else if (_ani.shooting)
        {
            x += 1.5f * push;
            charged = true;
        }
        // The shove is cut at the player's own limits around the camera: with the camera at 0 and
        // maxX at 4, a charge from 3 ends at 4, not 4.5.
        float cx = CameraAt.X;
        if (_controller is not null)
        {
            if (x > cx + _controller.maxX) x = cx + _controller.maxX;
            else if (x < cx + _controller.minX) x = cx + _controller.minX;
        }
        thePlayer!.Transform.Position = new Vector3(x, p.Y, 0);
        if (charged) freeze = true;
    }

    /// <summary>The player's punch or slam lands on the enemy when the player faces it; the score counts every blow in range.</summary>
    public void checkDamage()
    {
        if (_body is null || !strikingXDistance() || !strikingYDistance()) return;
        if (_body.punches)
        {
            Blow(PunchShove, slam: false);
            hitTime = GameTime + Stagger;
        }
        // The distance is tested again because the punch above may have just shoved the enemy out
        // of range. A slam sets no hitTime; its shove of 3 already carries a faced enemy beyond
        // the reach of 1.6.
        if (_body.go && strikingXDistance() && strikingYDistance()) Blow(SlamShove, slam: true);
    }

    /// <summary>A blow in range scores; it hurts and shoves the enemy back only when the player faces it.</summary>
    private void Blow(float shove, bool slam)
    {
        if (_score is not null) _score.myScore += BlowScore;
        if (_sound is not null) _sound.hurt = true;
        attacking = false;
        float px = PlayerAt.X;
        var e = Transform.Position;
        // lookLeft true is treated as facing +x: the enemy must then have the larger x, and the
        // shove adds to it, away from the player.
        bool facing = _body!.lookLeft ? px < e.X : px > e.X;
        if (!facing) return;
        if (slam) doubleouch();
        else ouch();
        Transform.Position = new Vector3(e.X + (_body.lookLeft ? shove : -shove), e.Y, 0);
    }

    /// <summary>Shows the hurt frames at the end of the attack sequence and counts a hit.</summary>
    public void ouch()
    {
        if (_ani is not null)
        {
            // While this flag is up, Update neither moves the enemy nor starts a new wind-up, so
            // being hurt also interrupts it.
            _ani.attacking = true;
            _ani.x = 10;
        }
        hit += 1;
    }

    /// <summary>A slam: the hurt frames, the end of the slam's hurting frames, and two hits.</summary>
    public void doubleouch()
    {
        if (_ani is not null)
        {
            _ani.attacking = true;
            _ani.x = 10;
        }
        if (_body is not null) _body.z = 7;
        hit += 2;
    }
}
