using Korvath.Engine.Storage;
using Korvath.Game;
using Korvath.Game.Scenes;
using Korvath.Raylib.Hosting;
using Korvath.Raylib.Rendering;

namespace Korvath.App.Hosting;

/// <summary>
/// The window's choices as the host applies them: what the video page stored, except that a choice the
/// command line made for this run holds until the player changes that one on the page.
/// </summary>
public sealed class VideoChoices
{
    private readonly Preferences _prefs;
    private readonly DisplayMode? _mode;
    private readonly Scaling? _scaling;
    private readonly bool? _vsync;
    private readonly VideoOptions _storedAtStart;

    public VideoChoices(Preferences prefs, DisplayMode? mode, Scaling? scaling, bool? vsync)
    {
        _prefs = prefs;
        (_mode, _scaling, _vsync) = (mode, scaling, vsync);
        _storedAtStart = Stored();
    }

    public VideoOptions Current()
    {
        var stored = Stored();
        return new VideoOptions(
            stored.Mode == _storedAtStart.Mode ? _mode ?? stored.Mode : stored.Mode,
            stored.Scaling == _storedAtStart.Scaling ? _scaling ?? stored.Scaling : stored.Scaling,
            stored.VSync == _storedAtStart.VSync ? _vsync ?? stored.VSync : stored.VSync);
    }

    private VideoOptions Stored() =>
        new((DisplayMode)VideoPreference.Mode(_prefs), (Scaling)VideoPreference.Scaling(_prefs), VideoPreference.VSync(_prefs));

    /// <summary>
    /// The place and size the window last closed at, when one was stored; the size no smaller than a window
    /// the game can be played in and no larger than one the host opens, whatever the file says.
    /// </summary>
    public static WindowPlace? StoredPlace(Preferences prefs) =>
        prefs.HasKey(PrefKeys.WindowWidth) && prefs.HasKey(PrefKeys.WindowHeight)
            ? new WindowPlace(prefs.GetInt(PrefKeys.WindowX), prefs.GetInt(PrefKeys.WindowY),
                Math.Clamp(prefs.GetInt(PrefKeys.WindowWidth), WindowFit.MinWidth, WindowFit.MaxSide),
                Math.Clamp(prefs.GetInt(PrefKeys.WindowHeight), WindowFit.MinHeight, WindowFit.MaxSide))
            : null;

    public static void StorePlace(Preferences prefs, WindowPlace place)
    {
        prefs.SetInt(PrefKeys.WindowX, place.X);
        prefs.SetInt(PrefKeys.WindowY, place.Y);
        prefs.SetInt(PrefKeys.WindowWidth, place.Width);
        prefs.SetInt(PrefKeys.WindowHeight, place.Height);
    }
}
