using Korvath.Engine.Core;
using Korvath.Game.Player;

namespace Korvath.Game.Enemies;

/// <summary>The player flags every boss component checks before it acts; false when there is no player.</summary>
internal static class BossQueries
{
    /// <summary>The controller of the object named "Player" is paused.</summary>
    public static bool ControllerPaused(Scene scene) => scene.Find(ObjectNames.Player)?.GetComponent<TrackBall>()?.pasue ?? false;

    /// <summary>The body of the given player is paused.</summary>
    public static bool BodyPaused(SceneObject? player) => player is not null && player.Exists && (player.GetComponent<Centre>()?.pause ?? false);
}
