/*
 * Moves the base to where touch 0 begins and hides it when no finger is down, while a touch begun
 * in the top band sets disble, which JoyPadMove reads to hide its knob and keep it on the base.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Player;

/// <summary>The floating stick's base on the object tagged "pad": jumps to wherever the first finger lands.</summary>
public sealed class JoyPadSet : Component
{
    private const float TopBand = 0.85f;

    public bool testing = true;
    public Image? SetColor;
    /// <summary>
    /// Stays up from a touch that began in the top band until a frame without touches, so dragging
    /// down from there does not bring the stick up.
    /// </summary>
    public bool disble;

    protected override void Start() => SetColor = Object.GetComponent<Image>();

    protected override void Update()
    {
        if (!Input.TouchSupported && !testing) return;
        if (Input.TouchCount == 0)
        {
            disble = false;
            SetAlpha(0f);
            return;
        }
        var t = Input.GetTouch(0);
        var z = Transform.Position.Z;
        if (t.Position.Y > Input.ScreenHeight * TopBand && t.Phase == TouchPhase.Began)
        {
            disble = true;
            Transform.Position = new Vector3(0, 0, z);
        }
        if (disble) return;
        SetAlpha(1f);
        if (t.Phase == TouchPhase.Began) Transform.Position = new Vector3(t.Position.X, t.Position.Y, z);
    }

    private void SetAlpha(float a)
    {
        if (SetColor is not null) SetColor.Color = SetColor.Color with { A = a };
    }
}
