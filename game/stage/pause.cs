using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>The pause control on "Daddy". For now it only carries the flag that others ask.</summary>
public sealed class pause : Component
{
    /// <summary>The game is paused.</summary>
    public bool pauseGame;
}
