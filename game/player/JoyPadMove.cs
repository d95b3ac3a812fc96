using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.UI;

namespace Korvath.Game.Player;

/// <summary>
/// The floating stick's knob on the object tagged "JoyStick": follows the finger within a radius of the
/// base and publishes the deflection that the stick mode turns into movement.
/// </summary>
public sealed class JoyPadMove : Component
{
    public bool testing = true;
    public Image? SetColor;
    public JoyPadSet? pad;
    public float modX;
    public float modY;
    public float radius;

    protected override void Start()
    {
        float h = RectTransform.Of(Object).Rect.Height;
        radius = h > 0 ? Input.Dpi / h * 0.25f * 0.5f : 0f;
        SetColor = Object.GetComponent<Image>();
        pad = Scene.FindWithTag(Tags.StickPad)?.GetComponent<JoyPadSet>();
    }

    /// <summary>Lets go of the stick; bound to a control of the scene.</summary>
    public void singlePunch()
    {
        modX = 0;
        modY = 0;
        SetAlpha(0f);
        if (pad is not null) Transform.Position = pad.Transform.Position with { Z = Transform.Position.Z };
    }

    protected override void Update()
    {
        if (!Input.TouchSupported && !testing) return;
        if (Input.TouchCount == 0)
        {
            modX = 0;
            modY = 0;
            SetAlpha(0f);
            return;
        }
        var basePos = pad?.Transform.Position ?? Vector3.Zero;
        float z = Transform.Position.Z;
        if (pad is not null && pad.disble)
        {
            SetAlpha(0f);
            Transform.Position = new Vector3(basePos.X, basePos.Y, z);
            return;
        }
        SetAlpha(0.5f);
        var t = Input.GetTouch(0);
        if (t.Phase != TouchPhase.Moved && t.Phase != TouchPhase.Began) return;
        float tx = t.Position.X, ty = t.Position.Y;
        float dx = tx - basePos.X, dy = ty - basePos.Y;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > radius && t.Phase != TouchPhase.Began)
        {
            // pulled onto the circle, each axis by its share of the distance
            tx = basePos.X + (dx >= 0 ? 1 : -1) * (MathF.Abs(dx) / d) * radius;
            ty = basePos.Y + (dy >= 0 ? 1 : -1) * (MathF.Abs(dy) / d) * radius;
        }
        Transform.Position = new Vector3(tx, ty, z);
        if (radius > 0)
        {
            modX = (tx - basePos.X) / radius;
            modY = (ty - basePos.Y) / radius;
        }
    }

    private void SetAlpha(float a)
    {
        if (SetColor is not null) SetColor.Color = SetColor.Color with { A = a };
    }
}
