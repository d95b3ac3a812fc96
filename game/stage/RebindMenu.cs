using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.UI;

namespace Korvath.Game.Stage;

/// <summary>
/// The keys page: a button per action's key and pad button; pressing one waits for the next key (or pad
/// button), binds it unless <see cref="KeyBindings"/> refuses it, and says which. Escape stops waiting and
/// keeps the old one. While it waits, the page's menu keys and the pause keys are only keys.
/// </summary>
public sealed class RebindMenu : Component
{
    public readonly List<Text> keyLabels = new();
    public readonly List<Text> padLabels = new();
    public Text? status;
    public KeyMenu? menu;
    /// <summary>The action waited for, or -1.</summary>
    public int waiting = -1;
    public bool waitingForPad;

    private long _listenedAt = -1;
    private bool _resume;

    protected override void Start() => Show();

    /// <summary>Waits for the key (or, with <paramref name="pad"/>, the pad button) of an action.</summary>
    public void Listen(GameAction action, bool pad)
    {
        waiting = (int)action;
        waitingForPad = pad;
        _listenedAt = Time.FrameCount; // the press that chose this button is not the answer
        KeysOnly(true);
        Say(pad ? $"PRESS A PAD BUTTON FOR {KeyBindings.Label(action)}" : $"PRESS A KEY FOR {KeyBindings.Label(action)}");
        Show();
    }

    public void ResetAll()
    {
        KeyBindings.Of(Scene.Runtime.Prefs).Reset();
        Say("EVERY KEY IS BACK TO ITS DEFAULT");
        Show();
    }

    public void Back() => Scene.Destroy(Object);

    protected override void Update()
    {
        // The menu wakes a frame after the answer, so the answer's own press does not work it too.
        if (_resume) KeysOnly(false);
        _resume = false;
        // A full-screen ad come up meanwhile takes its close's press for itself.
        if (waiting < 0 || Time.FrameCount == _listenedAt || ModalClose.Covers(Scene)) return;
        string? pressed = null;
        foreach (var name in Input.PressedKeys)
        {
            if (PadNames.IsStick(name)) continue; // a stick nudged on the way to a button is no answer
            pressed = name;
            if (name == "escape") break;
        }
        if (pressed is null) return;
        var action = (GameAction)waiting;
        if (pressed == "escape") Say("NOTHING CHANGED");
        else Say(KeyBindings.Of(Scene.Runtime.Prefs).Bind(action, waitingForPad, pressed) ?? $"{KeyBindings.Label(action)} IS NOW {KeyBindings.Label(pressed)}");
        waiting = -1;
        _resume = true;
        Show();
    }

    private void KeysOnly(bool only)
    {
        if (menu is not null) menu.Enabled = !only;
        var pauseKeys = Scene.Find(ObjectNames.Daddy)?.GetComponent<PauseKeys>();
        if (pauseKeys is not null) pauseKeys.Enabled = !only;
    }

    private void Say(string text)
    {
        if (status is not null) status.Value = text;
    }

    private void Show()
    {
        var keys = KeyBindings.Of(Scene.Runtime.Prefs);
        for (int i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            if (i < keyLabels.Count) keyLabels[i].Value = waiting == i && !waitingForPad ? "..." : KeyBindings.Label(keys.Key(action));
            if (i < padLabels.Count) padLabels[i].Value = waiting == i && waitingForPad ? "..." : KeyBindings.Label(keys.Pad(action));
        }
    }
}
