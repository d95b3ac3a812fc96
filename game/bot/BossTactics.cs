using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;

namespace Korvath.Game.Bot;

/// <summary>
/// Fights a boss from its own hit box: a punch counts in a window of distances behind the boss that shifts
/// with the ways both face, and each boss strikes over a stretch of those distances in the same lane. The bot
/// picks the nearest spot of a window clear of the strike, gets level with it outside the lane, steps into
/// the lane and punches.
/// </summary>
public static class BossTactics
{
    private const float Margin = 0.2f;
    private const float TreeReach = 0.2f, AweReach = 0.7f, WaitBelow = 0.5f;

    public static BotGoal Plan(SceneObject boss, checkHit box, Vector2 player, (float Low, float High) fieldX)
    {
        var b = boss.Transform.Position;
        bool away = box.leftOrRight;
        float laneY = b.Y + (box.maxHight + box.minHeight) / 2f;
        var band = (Low: b.Y + box.maxHight, High: b.Y + box.minHeight);
        var (strikeLow, strikeHigh) = Strike(box);
        float ax = away ? player.X - b.X : b.X - player.X;
        // The AWE's charge ends in a swing where it arrives: standing still under it, outside the box, lets it swing at nothing.
        if (boss.GetComponent<PositionBossAI>() is { Charging: true } && (ax <= strikeLow || ax >= strikeHigh)) return BotGoal.Idle(player);

        BotGoal? best = null;
        float bestCost = float.MaxValue;
        for (int side = 0; side < 2; side++)
        {
            bool faceRight = side == 0;
            var (low, high) = (faceRight, away) switch
            {
                (true, true) => (box.minWidth - box.rightWay, box.MaxWidth - box.wrongWay),
                (true, false) => (box.minWidth + box.wrongWay, box.MaxWidth + box.rightWay),
                (false, true) => (box.minWidth + box.rightWay, box.MaxWidth + box.wrongWay),
                (false, false) => (box.minWidth - box.wrongWay, box.MaxWidth - box.rightWay),
            };
            // The window's parts before and past the strike.
            float from = low + Margin, to = high - Margin, strikeFrom = strikeLow - Margin, strikeTo = strikeHigh + Margin;
            for (int part = 0; part < 2; part++)
            {
                float a = part == 0 ? from : Math.Max(from, strikeTo), z = part == 0 ? Math.Min(to, strikeFrom) : to;
                if (a >= z) continue;
                float spot = Math.Clamp(ax, a, z);
                float x = away ? b.X + spot : b.X - spot;
                if (x < fieldX.Low || x > fieldX.High) continue;
                float cost = MathF.Abs(x - player.X) + (spot == ax ? 0 : 0.5f);
                if (cost >= bestCost) continue;
                bool there = MathF.Abs(x - player.X) <= BotSteering.Near * 2 && player.Y > band.Low && player.Y < band.High;
                bestCost = cost;
                best = new BotGoal(new Vector2(x, laneY), faceRight, Punch: there && spot == ax, Band: band);
            }
        }
        // No clear spot inside the field: toward the field's middle below the lane, where the boss's back will come round.
        return best ?? new BotGoal(new Vector2((fieldX.Low + fieldX.High) / 2f, band.Low - WaitBelow), Band: band);
    }

    /// <summary>The distances behind the boss its own blows reach, in its lane.</summary>
    private static (float Low, float High) Strike(checkHit box) =>
        box.ravuv ? (-5f, 1.7f)
        : box.tree ? (box.minWidth, box.MaxWidth + TreeReach)
        : (box.minWidth, box.MaxWidth + AweReach);
}
