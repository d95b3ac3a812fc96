using Korvath.Raylib.Rendering;

namespace Korvath.Raylib.Hosting;

/// <summary>A window with a frame, a borderless window over the whole monitor, or the monitor taken over (exclusive fullscreen).</summary>
public enum DisplayMode { Windowed, Borderless, Fullscreen }

/// <summary>What the player chose for the window; the host applies a change on the next frame.</summary>
public readonly record struct VideoOptions(DisplayMode Mode, Scaling Scaling, bool VSync);

/// <summary>A window's place on the desktop and its size, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height);
