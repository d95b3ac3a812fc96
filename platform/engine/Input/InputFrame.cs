using System.Numerics;

namespace Korvath.Engine.Input;

/// <summary>
/// What an input source saw for one simulation step: keys held, keys pressed since the last step (so a
/// tap shorter than a step is not lost), fingers down with their positions, and the screen.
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

    public void Clear()
    {
        Held.Clear();
        Pressed.Clear();
        Fingers.Clear();
    }
}
