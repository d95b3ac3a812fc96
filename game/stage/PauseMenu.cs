using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Game.Hud;

namespace Korvath.Game.Stage;

/// <summary>
/// The menu over a paused game: while the pause is on in play, the street dims and RESUME, OPTIONS and QUIT
/// TO TITLE stand under the blinking word, for the keys, the pad and the mouse. The pause stays the pause
/// button's: RESUME presses it, the options panel opens over the menu and closing it comes back here, and
/// QUIT TO TITLE ends the pause and gives the game up as the game-over panel's GIVE UP does, wherever that
/// lands on the title menu; the pad's b backs out as RESUME does. While that panel is up the menu keeps out of
/// its way.
/// </summary>
[Tracked]
public sealed class PauseMenu : Component
{
    /// <summary>The board with the buttons, shown while the menu is up.</summary>
    public SceneObject? panel;
    /// <summary>The options panel's template.</summary>
    public SceneObject? options;
    public KeyMenu? keys;

    private pause? _pause;
    private SceneObject? _open;

    protected override void Start()
    {
        _pause = Scene.Find(ObjectNames.Daddy)?.GetComponent<pause>();
        Show(false);
    }

    protected override void Update()
    {
        bool up = Paused && Scene.Find(ObjectNames.GameOverPanel) is null;
        if (panel is not null && panel.ActiveSelf != up) Show(up);
        // The pause ended under the options (the pause button is not covered by them): they go with the menu.
        if (!up && _open is { Exists: true }) Scene.Destroy(_open);
        // Here, after the player's step, as RESUME's own press: the b that backs out is not a slam as well.
        if (up && Input.GetKeyDown(PadNames.B) && keys is { } menu && !menu.Covered()) Resume();
    }

    /// <summary>The menu is up and a menu over it (its options or a page of them) has the keys: the pause keys leave them alone.</summary>
    public static bool Beneath(Scene scene) =>
        scene.FirstActive<PauseMenu>() is { IsUp: true, keys: { } menu } && menu.Covered();

    /// <summary>The menu shows.</summary>
    public bool IsUp => panel is { ActiveSelf: true };

    private bool Paused => _pause is { pauseGame: true, pauseButton.ActiveInHierarchy: true };

    private void Show(bool on)
    {
        panel?.SetActive(on);
        // Each pause opens on RESUME.
        if (on && keys is not null) keys.selected = 0;
    }

    public void Resume()
    {
        if (Paused) _pause!.pauseTheGame();
    }

    public void Options()
    {
        if (options is not null && _open is not { Exists: true }) _open = Scene.Clone(options);
    }

    public void QuitToTitle()
    {
        if (!Paused) return;
        var mind = Scene.Find(ObjectNames.MasterMind);
        // Down, as the player is when the game-over panel gives up: that is what has the stage torn down.
        var lives = mind?.GetComponent<PlayerScoreControls>();
        if (lives is not null) lives.dead = true;
        reset.GiveUp(Scene, mind);
    }
}
