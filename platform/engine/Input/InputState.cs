using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>
/// The input of the current frame, as the components read it: keys by name ("w", "space",
/// "left shift", the pad's "pad a", its stick's "pad stick left"), touches with phases, touch support, the
/// screen's size and density, the gamepads plugged in and the window's focus.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pressed = new(StringComparer.Ordinal);
    private readonly List<Touch> _touches = new();
    private readonly List<(int Id, Vector2 Pos)> _lastFingers = new();

    public int TouchCount => _touches.Count;
    public bool TouchSupported { get; set; }
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;
    public float Dpi { get; private set; } = 96f;
    public int PadCount { get; private set; }
    /// <summary>Fewer gamepads are plugged in than at the step before.</summary>
    public bool PadRemoved { get; private set; }
    /// <summary>The window lost focus or was minimised since the step before.</summary>
    public bool FocusLost { get; private set; }
    public Vector2 Stick { get; private set; }
    /// <summary>Every key and pad button pressed this frame, for a control that waits for any key.</summary>
    public IReadOnlyCollection<string> PressedKeys => _pressed;

    public Touch GetTouch(int index) => index >= 0 && index < _touches.Count
        ? _touches[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {_touches.Count}");

    public bool GetKey(string key) => _held.Contains(key);
    public bool GetKeyDown(string key) => _pressed.Contains(key);

    /// <summary>Takes a new frame's input; touch phases follow from which fingers were down the frame before.</summary>
    public void Apply(InputFrame frame)
    {
        bool stickUp = _held.Contains(PadNames.StickUp), stickDown = _held.Contains(PadNames.StickDown);
        bool stickLeft = _held.Contains(PadNames.StickLeft), stickRight = _held.Contains(PadNames.StickRight);
        _pressed.Clear();
        foreach (var k in frame.Held)
            if (!_held.Contains(k)) _pressed.Add(k);
        foreach (var k in frame.Pressed) _pressed.Add(k);
        _held.Clear();
        foreach (var k in frame.Held) _held.Add(k);
        Stick = frame.Stick;
        StickDirection(PadNames.StickUp, frame.Stick.Y >= PadNames.StickDeadZone, stickUp);
        StickDirection(PadNames.StickDown, frame.Stick.Y <= -PadNames.StickDeadZone, stickDown);
        StickDirection(PadNames.StickLeft, frame.Stick.X <= -PadNames.StickDeadZone, stickLeft);
        StickDirection(PadNames.StickRight, frame.Stick.X >= PadNames.StickDeadZone, stickRight);
        PadRemoved = frame.Pads < PadCount;
        PadCount = frame.Pads;
        FocusLost = frame.FocusLost;

        _touches.Clear();
        foreach (var (id, pos) in frame.Fingers)
        {
            int last = IndexOf(_lastFingers, id);
            if (last < 0) _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = pos - _lastFingers[last].Pos;
                _touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        foreach (var (id, pos) in _lastFingers)
            if (IndexOf(frame.Fingers, id) < 0) _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        _lastFingers.Clear();
        foreach (var f in frame.Fingers) _lastFingers.Add(f);

        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
        Dpi = frame.Dpi;
    }

    private void StickDirection(string name, bool pushed, bool wasPushed)
    {
        if (!pushed) return;
        _held.Add(name);
        if (!wasPushed) _pressed.Add(name);
    }

    private static int IndexOf(List<(int Id, Vector2 Pos)> fingers, int id)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }
}
