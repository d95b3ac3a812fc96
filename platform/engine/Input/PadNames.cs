namespace Korvath.Engine.Input;

/// <summary>
/// The names a gamepad's buttons go by among the keys ("pad a" is the bottom face button, "pad b" the right,
/// "pad x" the left, "pad y" the top, as on the common layout), and the left stick's four directions,
/// held while the stick is pushed past <see cref="StickDeadZone"/> that way.
/// </summary>
public static class PadNames
{
    public const string A = "pad a", B = "pad b", X = "pad x", Y = "pad y";
    public const string Up = "pad up", Down = "pad down", Left = "pad left", Right = "pad right";
    public const string Start = "pad start", Back = "pad back";
    public const string StickUp = "pad stick up", StickDown = "pad stick down", StickLeft = "pad stick left", StickRight = "pad stick right";
    public const float StickDeadZone = 0.5f;
    public const string Prefix = "pad ";

    public static readonly IReadOnlyList<string> Buttons =
        [A, B, X, Y, Up, Down, Left, Right, Start, Back, "pad lb", "pad rb", "pad lt", "pad rt", "pad l3", "pad r3"];

    public static bool IsPad(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    public static bool IsStick(string name) => name is StickUp or StickDown or StickLeft or StickRight;
}
