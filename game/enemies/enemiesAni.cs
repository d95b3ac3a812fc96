/*
 * Drives an enemy's picture and attack timing from one clock that runs at ten units a second and
 * stops while the player is paused. Each Update runs the walk, punch and shooting branches in that
 * order, then places the sprite beside the parent. The action is picked by setting walking,
 * attacking and shooting; Punch, Volley and Charge drop their flag once played out. They share the
 * step counter x and the due time animationTime through Advance, while y counts walk steps. With
 * walking on and no punch, x is set to 0 on each frame, so a volley or charge needs walking off.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Player;

namespace Korvath.Game.Enemies;

/// <summary>
/// A street enemy's body on its "Char" child: the walk cycle, the punch (and the hurt at its end), Frie's
/// volley and Larz's charge, the frames on which a blow can hurt, and the sprite kept beside the enemy
/// object, turned its way and drawn at its depth.
/// </summary>
public sealed class enemiesAni : Component
{
    private const float ClockRate = 10f;
    /// <summary>
    /// In clock units, ten to the second: a walk step lasts at least 0.075 s, a punch step 0.05 s
    /// and a volley step 0.1 s.
    /// </summary>
    private const float WalkInterval = 0.75f, BackwardInterval = 1f, PunchInterval = 0.5f, VolleyInterval = 1f, ChargeInterval = 0.5f;
    private const int WalkFrames = 9, PunchSteps = 14, VolleySteps = 7, ChargeSteps = 20;
    private const float MuzzleAhead = 0.75f, MuzzleBelow = 0.15f, ShotInFront = 0.1f;

    /// <summary>The kind's walk pictures (at least 9).</summary>
    public Sprite[] Fred = new Sprite[9];
    /// <summary>The kind's attack pictures: at least 7, 11 for a Larz.</summary>
    public Sprite[] FredAtt = new Sprite[7];
    public SceneObject? father;
    public float GameTime;
    public bool left;
    public bool backWard;
    public bool walking = true;
    public bool attacking;
    public bool shooting;
    /// <summary>
    /// Raised on the hurting steps: step 5 of a punch, lowered at step 6, and steps 3 to 6 of a
    /// charge, lowered at step 7. The counter must reach the lowering step, or the flag stays up.
    /// </summary>
    public bool kill;
    public Sprite[]? walk;
    public Sprite[]? attack;
    public int y;
    public int x;
    public bool shoot = true;
    public SceneObject? theShot;
    public float animationTime;

    private SpriteRenderer? _renderer;
    private TrackBall? _controller;
    private EnemySound? _sound;
    private enemiesAI? _mind;

    protected override void Start()
    {
        father = Object.Parent;
        // A walk set beforehand leaves both walk and attack as they are; Charge still draws from
        // FredAtt.
        if (walk is null)
        {
            attack = FredAtt;
            walk = Fred;
        }
        _renderer = Object.GetComponent<SpriteRenderer>();
        _controller = Scene.Find(ObjectNames.Player)?.GetComponent<TrackBall>();
        _sound = father?.GetComponent<EnemySound>();
        _mind = father?.GetComponent<enemiesAI>();
    }

    protected override void Update()
    {
        if (!(_controller?.pasue ?? false)) GameTime += ClockRate * Time.DeltaTime;
        if (walking && !attacking)
        {
            // Rewinds the attack counter so that the next attack starts at step 0. Charge relies
            // on this, as it does not reset x itself.
            x = 0;
            Show(walk, y % WalkFrames);
            if (GameTime > animationTime)
            {
                y++;
                animationTime = GameTime + (backWard ? BackwardInterval : WalkInterval);
            }
        }
        if (attacking)
        {
            y = 0;
            Punch();
        }
        if (shooting)
        {
            y = 0;
            if (Object.Tag == Tags.Frie) Volley();
            else if (Object.Tag == Tags.Larz) Charge();
        }
        Transform.Rotation = left ? Quaternion.Identity : Engine.Core.Transform.HalfTurn;
        if (father is not null && father.Exists)
        {
            var f = father.Transform.Position;
            float dx = attacking ? 0.3f : Object.Tag == Tags.Larz ? 0.15f : 0.4f;
            float dy = attacking ? 1.55f : Object.Tag == Tags.Larz ? 1.45f : 1.55f;
            // The parent's Y also serves as depth. A Fred walking left with its parent at (4, -4)
            // is drawn at (4.4, -2.45, -4.1); facing right, its X is 3.6.
            Transform.Position = new Vector3(f.X + (left ? dx : -dx), f.Y + dy, f.Y - 0.1f);
        }
    }

    private void Punch()
    {
        // Steps without a case keep the last picture, so picture 6 from step 9 stays through step
        // 10.
        int f = x % PunchSteps;
        switch (Object.Tag)
        {
            case Tags.Fred:
                switch (f)
                {
                    case 0 or 1 or 2 or 3 or 4: Show(attack, f); break;
                    case 5: Show(attack, 5); kill = true; break;
                    case 9: Show(attack, 6); break;
                    case 11: Show(attack, 0); break;
                }
                break;
            case Tags.Frie:
                switch (f)
                {
                    case 0: Show(attack, 0); break;
                    case 3: Show(attack, 1); break;
                    case 5: Show(attack, 2); kill = true; break;
                    case 9: Show(attack, 6); break;
                    case 11: Show(attack, 0); break;
                }
                break;
            case Tags.Larz:
                switch (f)
                {
                    case 0: Show(attack, 10); break;
                    case 3: Show(attack, 9); break;
                    case 5: Show(attack, 8); kill = true; break;
                    case 9: Show(attack, 9); break;
                    case 11: Show(attack, 10); break;
                }
                break;
            default:
                return;
        }
        if (f == 6) kill = false;
        if (f == 13)
        {
            Show(walk, 0);
            attacking = false;
            x = 0;
        }
        Advance(PunchInterval);
    }

    private void Volley()
    {
        int f = x % VolleySteps;
        switch (f)
        {
            case 0 or 1: Show(attack, f); break;
            case 2 or 4:
                Show(attack, f);
                // A step can last several frames; shoot lets the first of them fire and blocks the
                // rest. Steps 3 and 5 arm it again, so one volley fires twice, at steps 2 and 4.
                if (shoot) Fire();
                shoot = false;
                break;
            case 3: Show(attack, 3); shoot = true; break;
            case 5: shoot = true; Show(attack, 0); break;
            case 6: Show(walk, 0); shooting = false; x = 0; break;
        }
        Advance(VolleyInterval);
    }

    private void Charge()
    {
        int f = x % ChargeSteps;
        switch (f)
        {
            case 0:
                if (_sound is not null) _sound.charging = true;
                Show(FredAtt, 0);
                break;
            case 1 or 2 or 4 or 5 or 6: Show(FredAtt, f); break;
            case 3: Show(FredAtt, 3); kill = true; break;
            case 7:
                Show(FredAtt, 7);
                if (_mind is not null) _mind.freeze = true;
                kill = false;
                break;
            // Steps 8 to 12 hold picture 7; these then show pictures 8 to 10, which is why a Larz
            // needs 11.
            case 13 or 14 or 15: Show(FredAtt, f - 5); break;
            case 16: shooting = false; break;
        }
        Advance(ChargeInterval);
    }

    private void Fire()
    {
        if (_sound is not null) _sound.shooting = true;
        if (theShot is null) return;
        var s = Transform.Position;
        var at = new Vector3(s.X + (left ? MuzzleAhead : -MuzzleAhead), s.Y - MuzzleBelow, s.Z - ShotInFront);
        var shot = Scene.Clone(theShot, at, Transform.Rotation);
        var flight = shot.GetComponent<bullet>();
        if (flight is not null) flight.left = left;
    }

    private void Advance(float interval)
    {
        // At most one step passes per call, and the next due time counts from now, so a slow frame
        // stretches the animation instead of skipping a step such as the one that lowers kill.
        if (GameTime <= animationTime) return;
        x++;
        animationTime = GameTime + interval;
    }

    private void Show(Sprite[]? pictures, int i)
    {
        // A missing picture leaves the last one on the renderer.
        if (_renderer is not null && pictures is not null && i < pictures.Length && pictures[i] is { } p) _renderer.Sprite = p;
    }
}
