using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Player;

namespace Korvath.Game.Presentation;

/// <summary>
/// The on-screen punch button on "punchButton": jumps under a second finger and lights up while that
/// punch lasts; a punch started otherwise lights "Joy" red and shows "Joytext".
/// </summary>
public sealed class MovingWiththeTimes : Component
{
    private static readonly Color JoyLit = new(1, 0, 0, 0.75f);

    public bool punch;
    public bool active;
    public Image? SetColor;
    public SceneObject? Joy;
    public SceneObject? JoyText;
    public float radius;

    private animation? _body;
    private Text? _label;
    private Image? _joyImage;
    private Text? _joyText;

    protected override void Start()
    {
        SetColor = Object.GetComponent<Image>();
        Joy = Scene.Find(ObjectNames.Joy);
        JoyText = Scene.Find(ObjectNames.Joytext);
        _label = Object.GetComponentInChildren<Text>();
        _joyImage = Joy?.GetComponent<Image>();
        _joyText = JoyText?.GetComponent<Text>();
    }

    /// <summary>Called before every touch punch: moves the button under the second finger, kept on screen.</summary>
    public void activeted()
    {
        if (Input.TouchCount < 2) return;
        active = true;
        var at = Input.GetTouch(1).Position;
        float a = at.X, b = at.Y, w = Input.ScreenWidth, h = Input.ScreenHeight;
        if (a + radius > w) a = w - radius;
        else if (a - radius < 0) a = radius;
        if (b + radius > h) b = h - radius;
        else if (b - radius < 0) b = radius;
        Transform.Position = new Vector3(a, b, Transform.Position.Z);
    }

    protected override void Update()
    {
        var rect = RectTransform.Of(Object);
        float height = rect.Rect.Height;
        // The overlay scales with the screen, and the button with it: the half size that keeps it on
        // screen grows by the same factor.
        float canvasScale = rect.Canvas?.ScaleFactor ?? 1f;
        radius = height > 0 ? Input.Dpi / height * 0.25f * 0.5f * canvasScale : 0f;
        _body ??= Scene.Find(ObjectNames.Pawl)?.GetComponent<animation>();
        punch = _body?.punching ?? false;
        if (punch)
        {
            if (active)
            {
                if (SetColor is not null) SetColor.Color = SetColor.Color with { A = 0.75f };
                if (_label is not null) _label.Color = Color.White;
            }
            else
            {
                if (_joyImage is not null) _joyImage.Color = JoyLit;
                if (_joyText is not null) _joyText.Color = Color.White;
            }
            return;
        }
        if (SetColor is not null) SetColor.Color = SetColor.Color with { A = 0f };
        if (_label is not null) _label.Color = new Color(1, 1, 1, 0);
        if (_joyImage is not null) _joyImage.Color = new Color(1, 1, 1, _joyImage.Color.A);
        if (_joyText is not null) _joyText.Color = new Color(1, 1, 1, 0);
        active = false;
    }
}
