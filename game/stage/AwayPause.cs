using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>
/// Pauses play, as the outside pause does, when the player is away: the window lost focus or was minimised
/// (unless the stored option "PauseWhenAway" is 0), or a gamepad was pulled out. It stays paused until the
/// player resumes; nothing here unpauses.
/// </summary>
public sealed class AwayPause : Component
{
    private pause? _pause;

    /// <summary>The stored option, on unless set to 0.</summary>
    public static bool IsOn(Korvath.Engine.Storage.Preferences prefs) => prefs.GetInt(PrefKeys.PauseWhenAway, 1) != 0;

    protected override void Start() => _pause = Object.GetComponent<pause>();

    protected override void Update()
    {
        bool away = Input.PadRemoved || (Input.FocusLost && IsOn(Scene.Runtime.Prefs));
        // Only play can be paused: the pause button shows exactly then.
        if (away && _pause is { pauseGame: false, pauseButton.ActiveInHierarchy: true }) _pause.ads(true);
    }
}
