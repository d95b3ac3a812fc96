using System.Globalization;
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Game.Stage;

namespace Korvath.Game.Player;

/// <summary>
/// Moves the player across the street by keys, the floating stick or a relative finger drag, inside the
/// play field that travels with the camera; lets a boss hold the player and plays the spun knock-back.
/// Every move is a direct assignment, with z following y so lower characters draw in front.
/// </summary>
public sealed class TrackBall : Component
{
    private const float KeyStep = 0.075f;
    private const float KnockX = 2f, KnockY = 1f, KnockSpeed = 20f;
    private const float HoldTop = -0.8f, HoldBottom = -1.5f, HoldGap = 4.4f;
    private const float LookThreshold = 0.1f, StickVertical = 0.5f, StickWalkInterval = 0.75f;

    public SceneObject? son;
    public SceneObject? Camera;
    public float width = 8f;
    public float height = 4.5f;
    public bool controlTouch = true;
    public bool moving;
    public float maxY = 2.25f;
    public float minY = -2.25f;
    public float maxX = 4f;
    public float minX = -4f;
    public float movingSpeed;
    public Vector2 currentPosition;
    public Vector2 currentTouch;
    public Vector3 setPos;
    public bool set;
    public bool punching;
    public bool charging;
    public bool spun;
    public bool freezeY;
    public bool freezeX;
    public bool start;
    public bool pasue;
    public bool flag;
    public float newSpeed = 5f;
    public JoyPadMove? newMove;

    private animation? _body;
    private KeyBindings? _keys;

    protected override void Start()
    {
        son = Scene.Find(ObjectNames.Pawl);
        Camera = Scene.Find(ObjectNames.MainCamera);
        _body = son?.GetComponent<animation>();
    }

    /// <summary>False while a scripted scene plays and no enemy is out yet.</summary>
    public bool introPause() => !Scene.AnyWithTag(Tags.Intro) || Scene.AnyWithTag(Tags.Enemy);

    public bool Left() => _body?.lookLeft ?? false;

    public bool punch() => _body?.punches ?? false;

    protected override void Update()
    {
        if (!introPause() || pasue) return;
        _body ??= son?.GetComponent<animation>();
        punching = _body?.punching ?? false;
        charging = _body?.charging ?? false;
        if (punching || charging || spun)
        {
            start = true;
            if (spun) KnockBack();
            return;
        }
        if (!controlTouch) KeyboardMode();
        else if (flag) StickMode();
        else DragMode();
    }

    private float CameraX => Camera?.Transform.Position.X ?? 0f;
    private float CameraY => Camera?.Transform.Position.Y ?? 0f;

    private void KnockBack()
    {
        var boss = Scene.FindWithTag(Tags.Boss);
        if (boss is null)
        {
            // A boss gone mid-flight ends the knock-back whole, so the next blow chooses its own target.
            spun = false;
            set = false;
            return;
        }
        var p = Transform.Position;
        if (!set)
        {
            var b = boss.Transform.Position;
            setPos.X = p.X > b.X ? p.X + KnockX : p.X - KnockX;
            if (p.Z > b.Z) { setPos.Y = p.Y + KnockY; setPos.Z = p.Y - KnockY; }
            else { setPos.Y = p.Y - KnockY; setPos.Z = p.Y + KnockY; }
            var centre = Object.GetComponent<Centre>();
            if (centre is not null)
            {
                centre.stap = true;
                centre.hit -= 1;
            }
            set = true;
            Log.Info("Spun");
            float right = CameraX + maxX, left = CameraX + minX;
            if (setPos.X > right) { Log.Info("MaxX " + Short(right)); setPos.X = right; }
            else if (setPos.X < left) { Log.Info("MinX " + Short(left)); setPos.X = left; }
            if (setPos.Y > maxY) { Log.Info("maxY " + Short(maxY)); setPos.Y = maxY; }
            else if (setPos.Y < minY) { Log.Info("minY " + Short(minY)); setPos.Y = minY; }
            return;
        }
        var moved = Motion.MoveTowards(p, setPos, KnockSpeed * Time.DeltaTime);
        Transform.Position = moved;
        if (Motion.Arrived(moved, setPos))
        {
            set = false;
            spun = false;
        }
    }

    /// <summary>The walk keys as bound (w, a, s, d by default), the pad's d-pad and its left stick.</summary>
    private bool Walk(GameAction direction) => (_keys ??= KeyBindings.Of(Scene.Runtime.Prefs)).Held(Input, direction);

    private void KeyboardMode()
    {
        var boss = Scene.FindWithTag(Tags.Boss);
        var p = Transform.Position;
        float left = CameraX + minX, right = CameraX + maxX;
        bool any = false;
        if (Walk(GameAction.Up))
        {
            float step = KeyStep;
            if (freezeY && boss is not null)
            {
                if (p.Y + KeyStep - boss.Transform.Position.Y <= HoldTop) step = 0;
                else freezeY = false;
            }
            p = new Vector3(p.X, WithinField(p.Y, p.Y + step, minY, maxY), p.Y + KeyStep);
            any = true;
        }
        if (Walk(GameAction.Left))
        {
            float step = KeyStep;
            if (freezeX && freezeY && boss is not null && !SceneQueries.TurnedAround(boss) && p.X - KeyStep - boss.Transform.Position.X <= HoldGap) step = 0;
            p = new Vector3(WithinField(p.X, p.X - step, left, right), p.Y, p.Y);
            if (_body is not null) _body.lookLeft = false;
            any = true;
        }
        if (Walk(GameAction.Down))
        {
            float step = KeyStep;
            if (freezeY && boss is not null)
            {
                if (p.Y - KeyStep - boss.Transform.Position.Y >= HoldBottom) step = 0;
                else freezeY = false;
            }
            p = new Vector3(p.X, WithinField(p.Y, p.Y - step, minY, maxY), p.Y - KeyStep);
            any = true;
        }
        if (Walk(GameAction.Right))
        {
            float step = KeyStep;
            if (freezeX && freezeY && boss is not null && SceneQueries.TurnedAround(boss) && boss.Transform.Position.X - (p.X + KeyStep) <= HoldGap) step = 0;
            p = new Vector3(WithinField(p.X, p.X + step, left, right), p.Y, p.Y);
            if (_body is not null) _body.lookLeft = true;
            any = true;
        }
        moving = any;
        if (any) Transform.Position = p;
    }

    /// <summary>
    /// A key step that stops on the field's edge. The keys were once a testing aid that ignored the field;
    /// on the desktop they are the main control and must keep the hero where the touch modes do. A step
    /// never pushes further out, nor pulls in a hero who already stands outside (after a knock-back).
    /// </summary>
    private static float WithinField(float from, float to, float low, float high) =>
        to > from ? Math.Min(to, Math.Max(from, high)) : Math.Max(to, Math.Min(from, low));

    private void StickMode()
    {
        if (newMove is null)
        {
            if (Scene.Find(ObjectNames.AnalogStick) is not null) newMove = Scene.FindWithTag(Tags.JoyStick)?.GetComponent<JoyPadMove>();
            return;
        }
        var p = Transform.Position;
        float modX = newMove.modX, modY = newMove.modY;
        float tx = p.X, ty = p.Y;
        // The knob rests on its rim at full push, exactly 1 along an axis; only the unclamped first frame
        // of a touch lies outside and is ignored.
        if (modX >= -1f && modX <= 1f) tx = p.X + modX * newSpeed;
        if (modY >= -1f && modY <= 1f) ty = p.Y + modY * newSpeed * StickVertical;
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(tx, ty)) > 0f)
        {
            moving = true;
            if (_body is not null) _body.uTime = StickWalkInterval;
            Face(modX);
        }
        else moving = false;

        var boss = Scene.FindWithTag(Tags.Boss);
        if ((ty > maxY && modY > 0) || (ty < minY && modY < 0)) ty = p.Y;
        else if (freezeY && boss is not null)
        {
            float below = ty - boss.Transform.Position.Y;
            if (below >= HoldBottom && below <= HoldTop) ty = p.Y;
            else freezeY = false;
        }

        if ((tx > CameraX + maxX && modX > 0) || (tx < CameraX + minX && modX < 0))
        {
            moving = false;
            tx = p.X;
        }
        else if (freezeX && freezeY && boss is not null)
        {
            if (Gap(tx, boss) <= HoldGap) tx = p.X;
            else freezeX = false;
        }
        Transform.Position = new Vector3(tx, ty, ty);
    }

    private void DragMode()
    {
        int count = Input.TouchCount;
        var first = count > 0 ? Input.GetTouch(0) : default;
        if (count > 0 && first.Phase == TouchPhase.Began)
        {
            moving = true;
            start = true;
        }
        bool scrolling = SceneQueries.CameraScrolling(Camera);
        if (count == 0 || first.Phase == TouchPhase.Ended || (first.Phase == TouchPhase.Stationary && !scrolling)) moving = false;
        if (count == 0) return;
        if (!(first.Phase == TouchPhase.Moved || (first.Phase == TouchPhase.Stationary && scrolling))) return;
        if (start)
        {
            newTouch();
            return;
        }
        moving = true;
        var p = Transform.Position;
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        float ty = CameraY + currentPosition.Y + (height * (2f * first.Position.Y / h - 1f) - currentTouch.Y);
        float tx = CameraX + currentPosition.X + (width * (2f * first.Position.X / w - 1f) - currentTouch.X);
        var boss = Scene.FindWithTag(Tags.Boss);

        float dy;
        if (ty > maxY || ty < minY)
        {
            newTouch();
            dy = 0;
        }
        else if (freezeY && boss is not null)
        {
            float below = ty - boss.Transform.Position.Y;
            if (below >= HoldBottom && below <= HoldTop)
            {
                newTouch();
                dy = 0;
            }
            else
            {
                freezeY = false;
                dy = ty - p.Y;
            }
        }
        else dy = ty - p.Y;

        float dx;
        if (tx > CameraX + maxX || tx < CameraX + minX)
        {
            newTouch();
            moving = false;
            dx = 0;
        }
        else if (freezeX && freezeY && boss is not null)
        {
            if (Gap(tx, boss) <= HoldGap)
            {
                newTouch();
                dx = 0;
            }
            else
            {
                freezeX = false;
                dx = tx - p.X;
            }
        }
        else dx = tx - p.X;

        Transform.Position = new Vector3(p.X + dx, p.Y + dy, p.Y + dy);
        movingSpeed = dx;
        Face(dx / newSpeed);
    }

    /// <summary>Turns the body by a horizontal push, as a stick deflection: a small one turns nothing.</summary>
    private void Face(float deflection)
    {
        if (_body is null) return;
        if (deflection < -LookThreshold) _body.lookLeft = false;
        else if (deflection > LookThreshold) _body.lookLeft = true;
    }

    /// <summary>Re-anchors the drag where the player and the finger are now.</summary>
    public void newTouch()
    {
        if (!punching) start = false;
        var p = Transform.Position;
        currentPosition = new Vector2(p.X - CameraX, p.Y - CameraY);
        if (Input.TouchCount == 0) return;
        var t = Input.GetTouch(0).Position;
        currentTouch = new Vector2(width * (2f * t.X / Input.ScreenWidth - 1f), height * (2f * t.Y / Input.ScreenHeight - 1f));
    }

    /// <summary>How far a target lies past the boss, toward the side the boss faces away from.</summary>
    private static float Gap(float tx, SceneObject boss) =>
        SceneQueries.TurnedAround(boss) ? boss.Transform.Position.X - tx : tx - boss.Transform.Position.X;

    private static string Short(float v) => v.ToString(CultureInfo.InvariantCulture);
}
