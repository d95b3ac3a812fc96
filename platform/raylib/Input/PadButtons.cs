using Korvath.Engine.Input;
using Raylib_cs;

namespace Korvath.Raylib.Input;

/// <summary>The device's gamepad buttons (SDL's standard layout, as Raylib maps every known pad) by the names the game reads.</summary>
public static class PadButtons
{
    /// <summary>Pads looked at: a beat-'em-up is played by one player, on whichever pad is used.</summary>
    public const int MaxPads = 4;

    public static readonly IReadOnlyList<(GamepadButton Button, string Name)> All =
    [
        (GamepadButton.RightFaceDown, PadNames.A), (GamepadButton.RightFaceRight, PadNames.B),
        (GamepadButton.RightFaceLeft, PadNames.X), (GamepadButton.RightFaceUp, PadNames.Y),
        (GamepadButton.LeftFaceUp, PadNames.Up), (GamepadButton.LeftFaceDown, PadNames.Down),
        (GamepadButton.LeftFaceLeft, PadNames.Left), (GamepadButton.LeftFaceRight, PadNames.Right),
        (GamepadButton.MiddleRight, PadNames.Start), (GamepadButton.MiddleLeft, PadNames.Back),
        (GamepadButton.LeftTrigger1, "pad lb"), (GamepadButton.RightTrigger1, "pad rb"),
        (GamepadButton.LeftTrigger2, "pad lt"), (GamepadButton.RightTrigger2, "pad rt"),
        (GamepadButton.LeftThumb, "pad l3"), (GamepadButton.RightThumb, "pad r3"),
    ];
}
