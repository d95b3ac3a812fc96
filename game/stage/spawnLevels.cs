using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>The stage director on "MasterMind". For now it only carries the stage number the player's code reads.</summary>
public sealed class spawnLevels : Component
{
    /// <summary>Current stage, 0 to 4.</summary>
    public int level;
}
