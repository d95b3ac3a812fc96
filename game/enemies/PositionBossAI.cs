using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Game.Enemies;

/// <summary>
/// The tree boss and the AWE boss: after an entrance they walk between six stations, drawing the next
/// at random from the other set each time. Every third run attacks instead: the tree boss swings twice
/// where it stands and hurries, swinging, to the station nearest the player; the AWE boss alternately
/// lets the chance pass and charges the player, swings, retreats to its last station, swings again and,
/// with the street empty, calls in its henchmen.
/// </summary>
public sealed class PositionBossAI : Component
{
    private const float ClockRate = 10f;
    private const float HaltAfterReaction = 2f, AweEntranceWait = 20f, RushSpeed = 5f;
    private const float StationFoot = 1.4f, ChargeAbove = 1.45f, NoneFound = 1000f;
    private const int Pass = 9, Charge = 10, Retreat = 11;
    private const float ChargeStandLimit = 30f, NotArrived = -1f;

    public bool leftOrRight = true;
    public bool starting = true;
    public float speed = 2.5f;
    public SceneObject? mainCamera;
    public Vector3 startPos;
    public Vector3[] positions = new Vector3[6];
    public float step;
    public int mode;
    public bool onetime = true;
    public bool stop;
    public int attackSet;
    public SceneObject? Player;
    public Vector2 curr;
    public float att;
    public float moveSpeed = 3f;
    public int previousLoc;
    public bool strt;
    public float smallestPos = NoneFound;
    public bool tree = true;
    public float GameTime;
    public int attacker;
    public bool disengage;
    public SceneObject? cronies;
    public Vector2 cameraPos;
    public float stopDel;

    private float _chargeArrived = NotArrived;
    private checkHit? _hits;
    private TreeBossAnimation? _treeAnim;
    private AWEanimation? _aweAnim;

    protected override void Start()
    {
        Player = Scene.FindWithTag(Tags.Player);
        mainCamera = Scene.Find(ObjectNames.MainCamera);
        _hits = Object.GetComponent<checkHit>();
        _treeAnim = Object.GetComponent<TreeBossAnimation>();
        _aweAnim = Object.GetComponent<AWEanimation>();
        var c = mainCamera?.Transform.Position ?? Vector3.Zero;
        cameraPos = new Vector2(c.X, c.Y);
        startPos += new Vector3(cameraPos, 0);
        curr = new Vector2(startPos.X, startPos.Y);
        for (int i = 0; i < positions.Length; i++) positions[i] += new Vector3(cameraPos, 0);
    }

    /// <summary>The AWE boss is charging the player.</summary>
    public bool Charging => !tree && mode == Charge;

    private bool HasPlayer => Player is not null && Player.Exists;
    private bool Swinging => _treeAnim?.swing ?? false;
    private bool AweAttacking => _aweAnim?.attacking ?? false;
    private bool FullSwing => _aweAnim?.fullSwing ?? false;

    protected override void Update()
    {
        if (BossMoves.ControllerPaused(Scene)) return;
        step = speed * Time.DeltaTime;
        GameTime += ClockRate * Time.DeltaTime;
        if (BossMoves.BodyPaused(Player)) return;
        Face();
        if (stop)
        {
            stopDel = GameTime + HaltAfterReaction;
            return;
        }
        if (!(stopDel < GameTime)) return;
        if (mode < 0 && aweatt()) Draw();
        if (aweatt())
        {
            step1();
            Run(1, 0, -2);
            Run(2, 0, -1);
            Run(3, 1, -2);
            Run(4, 2, -1);
            Run(5, 3, -2);
            Run(6, 4, -1);
            Run(7, 5, -2);
        }
        step9();
    }

    /// <summary>The tree boss faces away from where it heads (its club side leads); the AWE boss faces its way, or the player it charges.</summary>
    private void Face()
    {
        float bx = Transform.Position.X;
        if (tree)
        {
            if (bx > curr.X) leftOrRight = true;
            else if (bx < curr.X) leftOrRight = false;
        }
        else
        {
            float toward = mode == Charge && HasPlayer ? Player!.Transform.Position.X : curr.X;
            if (bx > toward) leftOrRight = false;
            else if (bx < toward) leftOrRight = true;
        }
        left(leftOrRight);
    }

    /// <summary>Draws the next station pair; the pair drawn last is never taken again at once.</summary>
    private void Draw()
    {
        att = 0;
        int r = Random.Range(0, 4);
        if (r == previousLoc) return;
        if (r > 0) mode = mode == -2 ? 2 * r : 2 * r + 1;
        previousLoc = r;
        if (_hits is not null) _hits.punchCounter = 0;
        attackSet++;
    }

    private bool aweatt() => tree || !AweAttacking;

    private void setSpeed(float sped) => speed = (_hits?.punchCounter ?? 0) > 2 ? 2 * moveSpeed : sped;

    /// <summary>The entrance: to its first spot, then two swings there (tree) or a wait (AWE).</summary>
    private void step1()
    {
        if (!starting) return;
        curr = new Vector2(startPos.X, startPos.Y);
        if (!MoveTo(startPos))
        {
            moving(true);
            return;
        }
        moving(false);
        if (tree)
        {
            if (!Swinging)
            {
                if (onetime)
                {
                    onetime = false;
                    att += 1;
                }
                attcking(true);
            }
            else
            {
                onetime = true;
                if (att >= 2)
                {
                    attcking(false);
                    starting = false;
                    mode = 1;
                }
            }
            return;
        }
        if (onetime)
        {
            onetime = false;
            att = GameTime + AweEntranceWait;
        }
        else if (att < GameTime)
        {
            att = 0;
            starting = false;
            onetime = true;
            mode = 1;
        }
    }

    /// <summary>One run to a station; the first, after the entrance, goes to station 0 and never attacks.</summary>
    private void Run(int myMode, int station, int next)
    {
        if (starting || mode != myMode) return;
        var target = positions[station];
        if (onetime)
        {
            curr = new Vector2(target.X, target.Y);
            onetime = false;
            return;
        }
        moving(true);
        if (myMode == 1 || !pattern()) setSpeed(moveSpeed);
        if (!MoveTo(target)) return;
        if (myMode == 1) att = 0;
        else if (attackSet > 2) attackSet = 0;
        mode = next;
        onetime = true;
    }

    private bool MoveTo(Vector3 target) => BossMoves.StepToward(Transform, target, step);

    /// <summary>The attack of every third run; true while the tree boss's attack holds the run.</summary>
    private bool pattern()
    {
        if (attackSet <= 2)
        {
            strt = false;
            attcking(false);
            return false;
        }
        if (!tree)
        {
            if (attacker != 0)
            {
                mode = Charge;
                attacker = 0;
            }
            else mode = Pass;
            return false;
        }
        Log.Info("1");
        if (strt)
        {
            Log.Info("2");
            if (smallestPos != NoneFound) setSpeed(RushSpeed);
            else Nearest();
            return true;
        }
        Log.Info("2");
        if (Swinging)
        {
            Log.Info("5");
            if (att >= 2)
            {
                smallestPos = NoneFound;
                strt = true;
            }
            onetime = false;
        }
        else
        {
            Log.Info("3");
            if (!onetime)
            {
                Log.Info("4");
                setSpeed(0);
                onetime = true;
                att += 1;
            }
            attcking(true);
        }
        return true;
    }

    /// <summary>
    /// Picks the station nearest the player, measured at its foot, and switches to its run. When none
    /// can be measured (no player) the boss keeps to the run it is on instead of standing in a run
    /// that does not exist.
    /// </summary>
    private void Nearest()
    {
        int n = mode;
        if (HasPlayer)
        {
            var p = Player!.Transform.Position;
            for (int j = 0; j < positions.Length; j++)
            {
                float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(positions[j].X, positions[j].Y - StationFoot));
                if (d < smallestPos)
                {
                    smallestPos = d;
                    curr = new Vector2(positions[j].X, positions[j].Y);
                    n = j + 2;
                }
            }
        }
        mode = n;
        if (smallestPos == NoneFound) setSpeed(RushSpeed);
    }

    /// <summary>The AWE boss's pass, charge and retreat.</summary>
    private void step9()
    {
        switch (mode)
        {
            case Pass:
                attackSet = 0;
                mode = -2;
                attacker += 1;
                break;
            case Charge:
                if (!AweAttacking && HasPlayer)
                {
                    // A charge that has stood on a player standing still, outside its strike box, for a while
                    // swings all the same: else it would stand there until the player moved.
                    var p = Player!.Transform.Position;
                    if (!MoveTo(new Vector3(p.X, p.Y + ChargeAbove, p.Z))) _chargeArrived = NotArrived;
                    else if (_chargeArrived == NotArrived) _chargeArrived = GameTime;
                    else if (GameTime - _chargeArrived > ChargeStandLimit && _aweAnim is not null)
                    {
                        _aweAnim.attacking = true;
                        _chargeArrived = NotArrived;
                    }
                }
                if (FullSwing && !disengage) disengage = true;
                else if (!FullSwing && disengage)
                {
                    attackSet = 0;
                    mode = Retreat;
                    disengage = false;
                }
                break;
            case Retreat:
                if (!disengage && _hits is not null) _hits.ign = true;
                if (!MoveTo(positions[5])) break;
                if (!disengage)
                {
                    if (_aweAnim is not null) _aweAnim.attacking = true;
                    if (FullSwing) disengage = true;
                }
                else if (!FullSwing)
                {
                    disengage = false;
                    mode = -2;
                    if (!Scene.AnyWithTag(Tags.Enemy) && cronies is not null)
                        Scene.Clone(cronies, new Vector3(cameraPos, 0), mainCamera?.Transform.Rotation ?? Quaternion.Identity);
                    if (_hits is not null) _hits.ign = false;
                }
                break;
        }
    }

    private void left(bool areWe) => BossMoves.Turn(Transform, areWe);

    private void moving(bool areWe)
    {
        if (tree && _treeAnim is not null) _treeAnim.move = areWe;
    }

    private void attcking(bool areWe)
    {
        if (tree)
        {
            if (_treeAnim is not null) _treeAnim.attack = areWe;
        }
        else if (_aweAnim is not null) _aweAnim.attacking = areWe;
        if (_hits is not null) _hits.attacking = areWe;
    }
}
