using Korvath.Engine.Core;
using Korvath.Engine.UI;
using Korvath.Game.Player;
using Korvath.Game.Scenes;

namespace Korvath.Game.Stage;

/// <summary>
/// The options panel's choice of controls (keys, a finger drag, the floating stick): stored as "Controls"
/// and applied to the player at once.
/// </summary>
public sealed class ControlsChoice : Component
{
    public Text? label;

    protected override void Start() => Show();

    /// <summary>Steps to the next scheme: keyboard, drag, stick, and round again.</summary>
    public void Next()
    {
        var prefs = Scene.Runtime.Prefs;
        var scheme = (ControlScheme)(((int)ControlsPreference.Read(prefs) + 1) % 3);
        ControlsPreference.Write(prefs, scheme);
        Apply(Scene, scheme);
        Show();
    }

    private void Show()
    {
        if (label is not null) label.Value = ControlsPreference.Read(Scene.Runtime.Prefs).ToString().ToUpperInvariant();
    }

    /// <summary>Sets the player, the input and the stick for a scheme: the scene when it is built, and the choice when it changes.</summary>
    public static void Apply(Scene scene, ControlScheme scheme)
    {
        scene.Runtime.Input.TouchSupported = scheme != ControlScheme.Keyboard;
        var track = scene.FindWithTag(Tags.Player)?.GetComponent<TrackBall>();
        if (track is not null)
        {
            track.controlTouch = scheme != ControlScheme.Keyboard;
            track.flag = scheme == ControlScheme.Stick;
        }
        // The stick is hidden on the title menu, where the director keeps hold of it.
        if (scene.Find(ObjectNames.MasterMind)?.GetComponent<spawnLevels>()?.analogStick is { } stick) ShowStick(stick, scheme);
        ShowPunchButton(scene, scheme);
    }

    private static readonly string[] PunchPieces = { ObjectNames.PunchButton, ObjectNames.Joy, ObjectNames.Joytext };

    /// <summary>
    /// The punch button and its hint ("Joy", "POW!" on "Joytext") are drawn only in the touch schemes; they
    /// stay in the scene and light on every punch whatever the scheme, only unseen on the keyboard.
    /// </summary>
    public static void ShowPunchButton(Scene scene, ControlScheme scheme)
    {
        var graphics = new List<Graphic>();
        foreach (var name in PunchPieces)
            scene.Find(name)?.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics) graphic.Enabled = scheme != ControlScheme.Keyboard;
    }

    /// <summary>The stick's base and knob show only in the stick scheme.</summary>
    public static void ShowStick(SceneObject stick, ControlScheme scheme)
    {
        foreach (var piece in stick.Children) piece.SetActive(scheme == ControlScheme.Stick);
    }
}
