using System.Numerics;
using Korvath.Engine.Input;

namespace Korvath.Raylib.Input;

/// <summary>
/// Turns the device's presses and releases into the input of simulation steps, so that none is lost
/// between two steps: a key tapped and let go before the next step is held and pressed in that step, a
/// click as short is a finger down for one step, and a button let go and pressed again between two
/// steps first ends its finger, then puts it down anew on the step after.
/// </summary>
public sealed class InputLatch
{
    private readonly HashSet<string> _down = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pressed = new(StringComparer.Ordinal);
    private readonly Button[] _buttons;

    private struct Button
    {
        public bool Down, PendingPress, PendingRelease, Reported;
    }

    public InputLatch(int buttons = 2) => _buttons = new Button[buttons];

    public bool IsDown(string key) => _down.Contains(key);

    public void KeyDown(string key)
    {
        if (_down.Add(key)) _pressed.Add(key);
    }

    public void KeyUp(string key) => _down.Remove(key);

    public void ButtonDown(int button)
    {
        ref var b = ref _buttons[button];
        if (b.Down) return;
        b.Down = true;
        if (!b.Reported || b.PendingRelease) b.PendingPress = true;
    }

    public void ButtonUp(int button)
    {
        ref var b = ref _buttons[button];
        if (!b.Down) return;
        b.Down = false;
        if (b.Reported) b.PendingRelease = true;
    }

    /// <summary>The next step's keys and fingers (each button a finger of its number at the pointer).</summary>
    public void Fill(InputFrame into, Vector2 pointer)
    {
        foreach (var k in _down) into.Held.Add(k);
        foreach (var k in _pressed)
        {
            into.Held.Add(k);
            into.Pressed.Add(k);
        }
        _pressed.Clear();
        for (int i = 0; i < _buttons.Length; i++)
        {
            ref var b = ref _buttons[i];
            bool present;
            if (b.Reported && b.PendingRelease)
            {
                present = false;
                b.PendingRelease = false;
            }
            else if (b.PendingPress)
            {
                present = true;
                b.PendingPress = false;
            }
            else present = b.Down;
            b.Reported = present;
            if (present) into.Fingers.Add((i, pointer));
        }
    }
}
