using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Player;

namespace Korvath.Game.Enemies;

/// <summary>What every boss component does alike: wait for the player's pause flags, step toward a point, turn, show a picture.</summary>
internal static class BossMoves
{
    /// <summary>The controller of the object named "Player" is paused; false when there is no player.</summary>
    public static bool ControllerPaused(Scene scene) => scene.Find(ObjectNames.Player)?.GetComponent<TrackBall>()?.pasue ?? false;

    /// <summary>The body of the given player is paused; false when there is no player.</summary>
    public static bool BodyPaused(SceneObject? player) => player is not null && player.Exists && (player.GetComponent<Centre>()?.pause ?? false);

    /// <summary>Moves by at most <paramref name="step"/>, landing on the target when closer; true once arrived.</summary>
    public static bool StepToward(Transform transform, Vector3 target, float step)
    {
        var moved = Motion.MoveTowards(transform.Position, target, step);
        transform.Position = moved;
        return Motion.Arrived(moved, target);
    }

    /// <summary>Unturned, or a half turn about the vertical axis.</summary>
    public static void Turn(Transform transform, bool unturned) => transform.Rotation = unturned ? Quaternion.Identity : Transform.HalfTurn;

    /// <summary>Shows a picture of the set; an index the set does not hold leaves the picture as it is.</summary>
    public static void Show(SpriteRenderer? renderer, Sprite[] pictures, int index)
    {
        if (renderer is not null && index >= 0 && index < pictures.Length) renderer.Sprite = pictures[index];
    }
}
