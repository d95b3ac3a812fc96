using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Player;

namespace Korvath.Game.Enemies;

/// <summary>
/// The Ravuv crosses the street from edge to edge on one of three lanes, drawn anew at every edge, and
/// on every third crossing stops mid-screen to sweep its arm out. Its arm spins the player away, and a
/// player close behind it is held in place.
/// </summary>
public sealed class RavuvAI : Component
{
    private const float LaneEnd = 12.6f, EntranceX = 3.4f;
    private const float TopY = -2.51f, TopZ = -3.81f, MiddleY = -3.35f, MiddleZ = -4.65f, BottomY = -4.31f, BottomZ = -5.61f;
    private const float CrossingSpeed = 5f, ArmOutSpeed = 2.5f, FleeSpeed = 10f;

    public bool leftOrRight = true;
    public bool starting = true;
    public float speed = 2.5f;
    public SceneObject? mainCamera;
    public Vector3 startPos;
    public Vector3 acrossTheMiddleLeft;
    public Vector3 acrossTheMiddleRight;
    public Vector3 acrossTheTopLeft;
    public Vector3 acrossTheTopRight;
    public Vector3 acrossTheBottomRight;
    public Vector3 acrossTheBottomLeft;
    public float step;
    public int mode;
    public bool onetime = true;
    public bool stop;
    public int attackSet;
    public SceneObject? Player;
    public Vector2 attackPos;

    private RavuvAnimation? _anim;
    private checkHit? _hits;

    protected override void Start()
    {
        Player = Scene.FindWithTag(Tags.Player);
        mainCamera = Scene.Find(ObjectNames.MainCamera);
        _anim = Object.GetComponent<RavuvAnimation>();
        _hits = Object.GetComponent<checkHit>();
        var c = CameraPosition;
        startPos = new Vector3(c.X + EntranceX, c.Y + MiddleY, c.Y + MiddleZ);
        acrossTheMiddleLeft = new Vector3(c.X - LaneEnd, c.Y + MiddleY, c.Y + MiddleZ);
        acrossTheMiddleRight = new Vector3(c.X + LaneEnd, c.Y + MiddleY, c.Y + MiddleZ);
        acrossTheTopLeft = new Vector3(c.X - LaneEnd, c.Y + TopY, c.Y + TopZ);
        acrossTheTopRight = new Vector3(c.X + LaneEnd, c.Y + TopY, c.Y + TopZ);
        acrossTheBottomRight = new Vector3(c.X + LaneEnd, c.Y + BottomY, c.Y + BottomZ);
        acrossTheBottomLeft = new Vector3(c.X - LaneEnd, c.Y + BottomY, c.Y + BottomZ);
    }

    private Vector3 CameraPosition => mainCamera is not null && mainCamera.Exists ? mainCamera.Transform.Position : Vector3.Zero;

    private TrackBall? Controller => Player is not null && Player.Exists ? Player.GetComponent<TrackBall>() : null;

    protected override void Update()
    {
        if (BossMoves.ControllerPaused(Scene)) return;
        step = speed * Time.DeltaTime;
        if (BossMoves.BodyPaused(Player)) return;
        var me = Transform.Position;
        if (Player is not null && Player.Exists)
        {
            var p = Player.Transform.Position;
            attackPos = new Vector2(leftOrRight ? p.X - me.X : me.X - p.X, p.Y - me.Y);
        }
        if (!stop)
        {
            if (mode < 0) ChooseLane();
            step1();
            Cross(1, facing: true, lane: null, acrossTheMiddleLeft, next: -2);
            Cross(2, facing: false, lane: (TopY, TopZ), acrossTheTopRight, next: -1);
            Cross(3, facing: true, lane: (TopY, TopZ), acrossTheTopLeft, next: -2);
            Cross(4, facing: false, lane: (MiddleY, MiddleZ), acrossTheMiddleRight, next: -1);
            Cross(5, facing: true, lane: (MiddleY, MiddleZ), acrossTheMiddleLeft, next: -2);
            Cross(6, facing: false, lane: (BottomY, BottomZ), acrossTheBottomRight, next: -1);
            Cross(7, facing: true, lane: (BottomY, BottomZ), acrossTheBottomLeft, next: -2);
        }
        RavuvLeft();
    }

    /// <summary>At an edge: the lane back, or for a draw of 0 another frame of waiting.</summary>
    private void ChooseLane()
    {
        int r = Random.Range(0, 4);
        if (mode == -2)
        {
            leftOrRight = false;
            if (r > 0) mode = 2 * r;
        }
        else
        {
            leftOrRight = true;
            if (r > 0) mode = 2 * r + 1;
        }
        if (_hits is not null) _hits.punchCounter = 0;
        attackSet++;
    }

    /// <summary>The entrance: to its first spot, the arm out once, then off along the middle lane.</summary>
    private void step1()
    {
        if (!starting) return;
        if (!MoveTo(startPos))
        {
            moving(true);
            return;
        }
        moving(false);
        if (!(_anim?.full ?? false))
        {
            attcking(true);
            return;
        }
        attcking(false);
        starting = false;
        mode = 1;
    }

    /// <summary>One crossing toward a lane end; the first, from the entrance, keeps the height it has.</summary>
    private void Cross(int myMode, bool facing, (float Y, float Z)? lane, Vector3 target, int next)
    {
        if (starting || mode != myMode) return;
        if (onetime)
        {
            left(facing);
            if (lane is { } l)
            {
                var c = CameraPosition;
                Transform.Position = new Vector3(Transform.Position.X, c.Y + l.Y, c.Y + l.Z);
            }
            onetime = false;
            return;
        }
        moving(true);
        if (lane is null || !pattern()) setSpeed(CrossingSpeed);
        if (!MoveTo(target)) return;
        if (lane is not null && attackSet > 2) attackSet = 0;
        mode = next;
        onetime = true;
    }

    private bool MoveTo(Vector3 target) => BossMoves.StepToward(Transform, target, step);

    /// <summary>The mid-screen attack of every third crossing: halt, arm out, go on slowly with it out.</summary>
    private bool pattern()
    {
        if (attackSet < 3)
        {
            attcking(false);
            return false;
        }
        float x = Transform.Position.X, cx = CameraPosition.X;
        bool pastMiddle = mode % 2 == 0 ? x >= cx : x <= cx;
        if (!pastMiddle) return false;
        if (_anim?.full ?? false) setSpeed(ArmOutSpeed);
        else
        {
            setSpeed(0);
            attcking(true);
        }
        return true;
    }

    /// <summary>After three counted hits in a crossing the Ravuv flees at full speed whatever it was asked.</summary>
    private void setSpeed(float sped) => speed = (_hits?.punchCounter ?? 0) < 3 ? sped : FleeSpeed;

    /// <summary>Its arm spins the player away; standing close behind it holds the player.</summary>
    private void RavuvLeft()
    {
        var controller = Controller;
        if (controller is null) return;
        float ax = attackPos.X, ay = attackPos.Y;
        if (!(ay >= -1.5f && ay <= -0.8)) return;
        bool behind = ax >= 1.7 && ax <= 4.4;
        bool narrow = ay >= -1.45 && ay <= -0.75f;
        if (behind)
        {
            controller.freezeY = true;
            if (narrow) controller.freezeX = true;
        }
        bool held = behind && narrow;
        var (spinLow, spinHigh, holds) = ArmZone();
        bool inHold = holds && ax > spinHigh && ax <= 1.7;
        if (ax >= spinLow && ax <= spinHigh) controller.spun = true;
        if (inHold) controller.freezeY = true;
        if (!inHold && !behind) controller.freezeY = false;
        if (!held) controller.freezeX = false;
    }

    // Where the arm spins the player for its state; the hold zone runs from the spin zone's top to 1.7.
    private static readonly (double Low, double High)[] ArmReach =
    {
        (-0.9, 1.3), (-1.2, 1.0), (-1.5, 0.7), (-2.0, 0.2), (-2.6, -0.8), (-3.0, -1.2), (-3.7, -1.9), (-4.3, -2.5),
    };
    private static readonly (double Low, double High) ArmOut = (-4.9, -2.8);

    private (double Low, double High, bool Holds) ArmZone()
    {
        if (_anim is null || !_anim.attack) return (-0.6, 1.7, false);
        if (_anim.full) return (ArmOut.Low, ArmOut.High, true);
        int f = _anim.x % 11;
        var zone = f >= 0 && f < ArmReach.Length ? ArmReach[f] : ArmOut;
        return (zone.Low, zone.High, true);
    }

    /// <summary>True draws the Ravuv unturned (crossing toward -x), false turned a half turn.</summary>
    private void left(bool areWe) => BossMoves.Turn(Transform, areWe);

    private void moving(bool areWe)
    {
        if (_anim is not null) _anim.move = areWe;
    }

    private void attcking(bool areWe)
    {
        if (_anim is not null) _anim.attack = areWe;
    }

    /// <summary>A Ravuv that goes, beaten or torn down with its stage, lets go of the player it held.</summary>
    protected override void OnDestroy()
    {
        var controller = Controller;
        if (controller is null) return;
        controller.freezeX = false;
        controller.freezeY = false;
    }
}
