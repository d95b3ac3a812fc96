using Korvath.Engine.Core;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;

namespace Korvath.Game.Stage;

/// <summary>
/// The video page's choices: each of its buttons steps one stored choice round (the window's mode, its
/// scaling, vsync, pausing when the window loses focus) and its label says the choice now. The window
/// follows on its next frame.
/// </summary>
public sealed class VideoChoice : Component
{
    public Text? mode;
    public Text? scaling;
    public Text? vsync;
    public Text? away;

    protected override void Start() => Show();

    public void NextMode() => Step(PrefKeys.WindowMode, VideoPreference.Modes, VideoPreference.Mode(Scene.Runtime.Prefs));

    public void NextScaling() => Step(PrefKeys.Scaling, VideoPreference.Scalings, VideoPreference.Scaling(Scene.Runtime.Prefs));

    public void ToggleVSync()
    {
        Scene.Runtime.Prefs.SetInt(PrefKeys.VSync, VideoPreference.VSync(Scene.Runtime.Prefs) ? 0 : 1);
        Show();
    }

    public void TogglePauseWhenAway()
    {
        Scene.Runtime.Prefs.SetInt(PrefKeys.PauseWhenAway, AwayPause.IsOn(Scene.Runtime.Prefs) ? 0 : 1);
        Show();
    }

    public void Back() => Scene.Destroy(Object);

    private void Step(string key, string[] names, int current)
    {
        Scene.Runtime.Prefs.SetString(key, names[(current + 1) % names.Length]);
        Show();
    }

    private void Show()
    {
        var prefs = Scene.Runtime.Prefs;
        if (mode is not null) mode.Value = VideoPreference.Modes[VideoPreference.Mode(prefs)].ToUpperInvariant();
        if (scaling is not null) scaling.Value = VideoPreference.Scalings[VideoPreference.Scaling(prefs)].ToUpperInvariant();
        if (vsync is not null) vsync.Value = OnOff(VideoPreference.VSync(prefs));
        if (away is not null) away.Value = OnOff(AwayPause.IsOn(prefs));
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
