using System.Numerics;
using Korvath.Engine.UI;

namespace Korvath.Game.Stage;

/// <summary>
/// Where a menu key moves the highlight, by where the controls are drawn: up and down to the nearest control
/// of the same column, left and right to the nearest of the same row (a control shares a column or a row
/// when their rectangles overlap across the move), and past the last one round to the far end of it.
/// </summary>
public static class MenuNavigation
{
    // Below a pixel apart, two controls stand level.
    private const float Level = 0.5f;

    /// <summary>The control reached from <paramref name="at"/> by a step on the screen (y up), or <paramref name="at"/> when none shares its line.</summary>
    public static int Next(IReadOnlyList<Selectable> controls, int at, Vector2 step)
    {
        var from = RectTransform.Of(controls[at].Object).ScreenRect;
        var across = new Vector2(step.Y, step.X);
        int ahead = -1, round = -1;
        float aheadGap = 0, aheadSide = 0, roundGap = 0, roundSide = 0;
        for (int i = 0; i < controls.Count; i++)
        {
            if (i == at) continue;
            var to = RectTransform.Of(controls[i].Object).ScreenRect;
            if (!Overlap(from, to, across)) continue;
            var apart = to.Center - from.Center;
            float gap = Vector2.Dot(apart, step), side = MathF.Abs(Vector2.Dot(apart, across));
            if (gap > Level && (ahead < 0 || Nearer(gap, side, aheadGap, aheadSide))) (ahead, aheadGap, aheadSide) = (i, gap, side);
            // behind: the farthest back, as gaps below zero compare
            if (gap < -Level && (round < 0 || Nearer(gap, side, roundGap, roundSide))) (round, roundGap, roundSide) = (i, gap, side);
        }
        return ahead >= 0 ? ahead : round >= 0 ? round : at;
    }

    /// <summary>Less far along the move (on a pixel's grain), or as far and less to the side.</summary>
    private static bool Nearer(float gap, float side, float thanGap, float thanSide) =>
        gap < thanGap - Level || (gap <= thanGap + Level && side < thanSide);

    private static bool Overlap(Rect a, Rect b, Vector2 across) => across.X != 0
        ? MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 0
        : MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 0;
}
