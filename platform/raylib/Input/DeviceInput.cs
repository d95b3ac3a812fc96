using System.Numerics;
using Korvath.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Input;

/// <summary>
/// Keyboard, mouse and gamepads as the game's input. Every poll of the window's events is read into a latch that
/// hands each press and release to the next simulation step. The left mouse button is finger 0 and the
/// right one finger 1, in pixels from the bottom-left. Raylib keeps only the buttons' states, so a click
/// whose press and release arrive in one batch of events (a synthetic click) leaves no trace; the host
/// polls often enough that any real click spans two polls. A button held on any plugged-in pad is held, and
/// the left stick pushed furthest is the stick; a pad plugged in mid-game counts from the next poll.
/// </summary>
public sealed class DeviceInput : IInputSource
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right];
    private readonly InputLatch _latch = new(Buttons.Length);
    private readonly HashSet<KeyboardKey> _queued = new();
    private readonly DeviceWatch _watch = new();
    private Vector2 _stick;

    /// <summary>Call once after every poll of the window's events.</summary>
    public void Poll()
    {
        // The key queue keeps presses that were let go again within the same poll, which the key
        // states alone would never show.
        _queued.Clear();
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed()) _queued.Add((KeyboardKey)k);
        foreach (var (key, name) in KeyNames.All)
        {
            if (_queued.Contains(key))
            {
                if (_latch.IsDown(name) && !RL.IsKeyPressed(key)) _latch.KeyUp(name); // let go and pressed again
                _latch.KeyDown(name);
                if (!RL.IsKeyDown(key)) _latch.KeyUp(name);
            }
            else if (RL.IsKeyPressed(key)) _latch.KeyDown(name);
            else if (!RL.IsKeyDown(key)) _latch.KeyUp(name);
        }
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (RL.IsMouseButtonPressed(Buttons[i])) _latch.ButtonDown(i);
            if (RL.IsMouseButtonReleased(Buttons[i]) || !RL.IsMouseButtonDown(Buttons[i])) _latch.ButtonUp(i);
        }
        PollPads();
    }

    private void PollPads()
    {
        int pads = 0;
        _stick = Vector2.Zero;
        for (int p = 0; p < PadButtons.MaxPads; p++)
        {
            if (!RL.IsGamepadAvailable(p)) continue;
            pads++;
            // Raylib's y grows downward; the game's stick, like its screen, has y up.
            var stick = new Vector2(RL.GetGamepadAxisMovement(p, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(p, GamepadAxis.LeftY));
            if (stick.LengthSquared() > _stick.LengthSquared()) _stick = stick;
        }
        foreach (var (button, name) in PadButtons.All)
        {
            bool down = false, pressed = false;
            for (int p = 0; p < PadButtons.MaxPads; p++)
            {
                if (!RL.IsGamepadAvailable(p)) continue;
                down |= RL.IsGamepadButtonDown(p, button);
                pressed |= RL.IsGamepadButtonPressed(p, button);
            }
            if (pressed || down) _latch.KeyDown(name);
            if (!down) _latch.KeyUp(name);
        }
        _watch.Poll(RL.IsWindowFocused() && !RL.IsWindowMinimized(), pads);
    }

    public void Sample(long frame, InputFrame into)
    {
        into.Clear();
        var mouse = RL.GetMousePosition();
        _latch.Fill(into, new Vector2(mouse.X, RL.GetScreenHeight() - mouse.Y));
        into.Stick = _stick;
        _watch.Fill(into);
        WindowScreen.Describe(into);
    }
}
