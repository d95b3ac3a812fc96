using Korvath.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Input;

/// <summary>The window's size and density as the game's screen.</summary>
public static class WindowScreen
{
    public const float BaseDpi = 96f;

    public static void Describe(InputFrame into)
    {
        into.ScreenWidth = Math.Max(1, RL.GetScreenWidth());
        into.ScreenHeight = Math.Max(1, RL.GetScreenHeight());
        into.Dpi = BaseDpi * Math.Max(1f, RL.GetWindowScaleDPI().Y);
    }
}
