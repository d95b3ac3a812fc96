using Korvath.Engine.Core;

namespace Korvath.Game.Hud;

/// <summary>
/// Keeps the play HUD, the touch controls and the player out of the title menu's picture: its parts are
/// enabled only while play is on, which the director shows by the stick's object being active.
/// </summary>
public sealed class ShownInPlay : Component
{
    public List<Component> parts = new();

    private bool? _shown;

    protected override void Update()
    {
        bool play = Scene.Find(ObjectNames.AnalogStick) is not null;
        if (play == _shown) return;
        _shown = play;
        foreach (var part in parts)
            if (part.Object.Exists) part.Enabled = play;
    }
}
