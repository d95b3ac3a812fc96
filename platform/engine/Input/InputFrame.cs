using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>
/// What an input source saw for one simulation step: keys held, keys pressed since the last step (so a
/// tap shorter than a step is not lost), fingers down with their positions, the screen, the gamepads (their
/// buttons are keys named as in <see cref="PadNames"/>) and whether the window lost focus since the last step.
/// </summary>
public sealed class InputFrame
{
    public HashSet<string> Held { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Pressed { get; } = new(StringComparer.Ordinal);
    /// <summary>Fingers down now, by id, position in pixels from the bottom-left.</summary>
    public List<(int FingerId, Vector2 Position)> Fingers { get; } = new();
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float Dpi { get; set; } = 96f;
    /// <summary>Gamepads plugged in; the fewest seen since the last step, so one pulled out and back is still seen.</summary>
    public int Pads { get; set; }
    /// <summary>The left stick, each axis -1..1, y up.</summary>
    public Vector2 Stick { get; set; }
    /// <summary>The window lost focus or was minimised since the last step.</summary>
    public bool FocusLost { get; set; }

    public void Clear()
    {
        Held.Clear();
        Pressed.Clear();
        Fingers.Clear();
        Pads = 0;
        Stick = Vector2.Zero;
        FocusLost = false;
    }
}
