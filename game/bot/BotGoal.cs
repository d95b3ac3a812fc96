using System.Numerics;

namespace Korvath.Game.Bot;

/// <summary>
/// Where the bot wants to stand this step and what it wants to do there. <see cref="Band"/>, when set, is a
/// height the bot must not stand in until it is level with <see cref="At"/> along x: the lane a boss strikes in.
/// </summary>
public readonly record struct BotGoal(Vector2 At, bool? FaceRight = null, bool Punch = false, bool Slam = false, (float Low, float High)? Band = null)
{
    public static BotGoal Idle(Vector2 at) => new(at);
}
