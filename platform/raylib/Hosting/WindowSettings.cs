namespace Korvath.Raylib.Hosting;

public sealed record WindowSettings
{
    /// <summary>The size asked for; the window opens no larger than its monitor.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>The window's mode, scaling and vsync at start.</summary>
    public VideoOptions Video { get; init; }
    /// <summary>
    /// Each frame is presented as soon as it is drawn and steps once by the fixed step: no vsync, whatever
    /// <see cref="Video"/> says, and no frame limit. A replay then runs as fast as the machine draws.
    /// </summary>
    public bool Unpaced { get; init; }
    /// <summary>Where the window's top-left goes; null leaves it to the desktop. A place on no monitor is ignored, and the window is moved so that it lies wholly on the monitor of its place.</summary>
    public (int X, int Y)? Position { get; init; }
    public bool Mute { get; init; }
    public string Title { get; init; } = "Korvath";
    /// <summary>The window's icon (RGBA), or none.</summary>
    public Korvath.Engine.Rendering.Texture? Icon { get; init; }
    /// <summary>Art pixels per world unit: the world target is drawn at this scale and scaled up.</summary>
    public float ArtPixelsPerUnit { get; init; } = 15f;
    /// <summary>Where F12 saves screenshots.</summary>
    public string ScreenshotFolder { get; init; } = "screenshots";
    /// <summary>A file of extra gamepad mappings in SDL's text format, loaded at start when it exists.</summary>
    public string? PadMappingsFile { get; init; }
    /// <summary>The command that started the game, for the hints given when no window can be opened.</summary>
    public string Relaunch { get; init; } = "korvath";
}
