using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>
/// The input of the current frame, as the components read it: keys by name ("w", "space",
/// "left shift"), touches with phases, touch support and the screen's size and density.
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

    public Touch GetTouch(int index) => index >= 0 && index < _touches.Count
        ? _touches[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {_touches.Count}");

    public bool GetKey(string key) => _held.Contains(key);
    public bool GetKeyDown(string key) => _pressed.Contains(key);

    /// <summary>Takes a new frame's input; touch phases follow from which fingers were down the frame before.</summary>
    public void Apply(InputFrame frame)
    {
        _pressed.Clear();
        foreach (var k in frame.Held)
            if (!_held.Contains(k)) _pressed.Add(k);
        foreach (var k in frame.Pressed) _pressed.Add(k);
        _held.Clear();
        foreach (var k in frame.Held) _held.Add(k);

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

    private static int IndexOf(List<(int Id, Vector2 Pos)> fingers, int id)
    {
        for (int i = 0; i < fingers.Count; i++)
            if (fingers[i].Id == id) return i;
        return -1;
    }
}
