using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;

namespace Korvath.Game.Bot;

/// <summary>
/// Fights the street enemies: squares up to the nearest (level with it, facing it, inside its reach) and
/// punches, slams when two stand in reach, and steps out of the line of a charging Larz or a Frie's shot.
/// </summary>
public static class StreetTactics
{
    private const float Reach = 1.6f, Level = 0.4f, StandOff = 1.1f, Dodge = 0.9f, ShotAbove = 1.275f;

    public static BotGoal? Plan(Scene scene, Vector2 player, bool facingRight, (float Low, float High) fieldY, (float Low, float High) fieldX)
    {
        SceneObject? nearest = null;
        float best = float.MaxValue;
        int inReach = 0;
        foreach (var e in scene.FindAllWithTag(Tags.Enemy))
        {
            var at = e.Transform.Position;
            float d = MathF.Abs(at.X - player.X) + 2 * MathF.Abs(at.Y - player.Y);
            if (at.X < fieldX.Low - 1 || at.X > fieldX.High + 1) d += 20;
            if (d < best) { best = d; nearest = e; }
            if (MathF.Abs(at.X - player.X) <= Reach && MathF.Abs(at.Y - player.Y) <= Level) inReach++;
        }
        if (nearest is null) return null;

        if (Threat(scene, player) is { } lineY)
        {
            float up = lineY + Dodge, down = lineY - Dodge;
            float y = up <= fieldY.High && (down < fieldY.Low || up - player.Y < player.Y - down) ? up : down;
            return new BotGoal(new Vector2(player.X, y));
        }

        var e0 = nearest.Transform.Position;
        bool fromLeft = player.X < e0.X;
        float x = fromLeft ? e0.X - StandOff : e0.X + StandOff;
        if (x < fieldX.Low || x > fieldX.High) { fromLeft = !fromLeft; x = fromLeft ? e0.X - StandOff : e0.X + StandOff; }
        bool level = MathF.Abs(e0.Y - player.Y) <= Level - 0.1f && MathF.Abs(e0.X - player.X) <= Reach - 0.03f;
        bool facing = facingRight == (player.X < e0.X);
        return new BotGoal(new Vector2(x, e0.Y), FaceRight: player.X < e0.X, Punch: level && facing && inReach < 2, Slam: level && facing && inReach >= 2);
    }

    /// <summary>The height of a Larz charging along the player's line, or of a shot flying at it; null when none.</summary>
    private static float? Threat(Scene scene, Vector2 player)
    {
        foreach (var e in scene.FindAllWithTag(Tags.Enemy))
        {
            if (e.FindChild(ObjectNames.EnemyChar) is not { Tag: Tags.Larz } c || c.GetComponent<enemiesAni>() is not { shooting: true }) continue;
            var at = e.Transform.Position;
            if (MathF.Abs(at.Y - player.Y) < Level + 0.2f && MathF.Abs(at.X - player.X) < 5f) return at.Y;
        }
        foreach (var s in scene.FindAllWithTag(Tags.Shot))
        {
            // A shot strikes a body whose feet stand 1.05 to 1.5 below it.
            var at = s.Transform.Position;
            float line = at.Y - ShotAbove;
            if (MathF.Abs(line - player.Y) < 0.5f && MathF.Abs(at.X - player.X) < 4f) return line;
        }
        return null;
    }
}
