using System.Numerics;
using Korvath.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Input;

/// <summary>
/// Keyboard and mouse as the game's input. Presses and clicks are gathered every presented frame and
/// handed to the next simulation step, so a tap shorter than a step still counts. The left mouse button
/// is finger 0 and the right one finger 1, in pixels from the bottom-left.
/// </summary>
public sealed class DeviceInput : IInputSource
{
    private readonly HashSet<string> _pressedSinceStep = new(StringComparer.Ordinal);
    private readonly bool[] _clickedSinceStep = new bool[2];
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right];

    /// <summary>Call once per presented frame, after the window's events were read.</summary>
    public void Poll()
    {
        foreach (var (key, name) in KeyNames.All)
            if (RL.IsKeyPressed(key)) _pressedSinceStep.Add(name);
        for (int i = 0; i < Buttons.Length; i++)
            if (RL.IsMouseButtonPressed(Buttons[i])) _clickedSinceStep[i] = true;
    }

    public void Sample(long frame, InputFrame into)
    {
        into.Clear();
        foreach (var (key, name) in KeyNames.All)
            if (RL.IsKeyDown(key)) into.Held.Add(name);
        foreach (var name in _pressedSinceStep) into.Pressed.Add(name);
        _pressedSinceStep.Clear();
        int height = RL.GetScreenHeight();
        var mouse = RL.GetMousePosition();
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (RL.IsMouseButtonDown(Buttons[i]) || _clickedSinceStep[i]) into.Fingers.Add((i, new Vector2(mouse.X, height - mouse.Y)));
            _clickedSinceStep[i] = false;
        }
        WindowScreen.Describe(into);
    }
}
