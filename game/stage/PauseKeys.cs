using Korvath.Engine.Core;
using Korvath.Engine.Input;

namespace Korvath.Game.Stage;

/// <summary>
/// Escape, or the bound pause key or pad button (p and start), works the pause button on the desktop, whenever
/// the button itself could be pressed and no full-screen ad covers it (escape closes the ad then, and only that),
/// nor a menu opened over the pause menu.
/// </summary>
public sealed class PauseKeys : Component
{
    private pause? _pause;

    protected override void Start() => _pause = Object.GetComponent<pause>();

    protected override void Update()
    {
        if (_pause?.pauseButton is not { ActiveInHierarchy: true } || ModalClose.Covers(Scene) || PauseMenu.Beneath(Scene)) return;
        if (Input.GetKeyDown("escape") || KeyBindings.Of(Scene.Runtime.Prefs).Pressed(Input, GameAction.Pause)) _pause.pauseTheGame();
    }
}
