using System.Numerics;
using Korvath.Engine.Input;
using Korvath.Game.Stage;

namespace Korvath.Game.Bot;

/// <summary>Turns a goal into the keys a player would hold and press this step, by the bound keys.</summary>
public sealed class BotSteering
{
    /// <summary>Closer than one walk step along an axis counts as there.</summary>
    public const float Near = 0.08f;
    private const float BandMargin = 0.12f;

    public void Steer(BotGoal goal, Vector2 at, bool facingRight, (float Low, float High) field, KeyBindings keys, InputFrame into)
    {
        var target = goal.At;
        float dx = target.X - at.X;
        bool levelX = MathF.Abs(dx) <= Near * 2;
        if (goal.Band is { } band && !levelX)
        {
            // Keep out of the strike lane while getting level: from inside it, leave by the nearer side.
            float low = band.Low - BandMargin, high = band.High + BandMargin;
            bool inside = at.Y > low && at.Y < high;
            if (inside || (target.Y > low && target.Y < high))
            {
                float below = low - Near, above = high + Near;
                bool belowFits = below >= field.Low, aboveFits = above <= field.High;
                target.Y = !aboveFits || (belowFits && at.Y - below < above - at.Y) ? below : above;
            }
            if (inside) dx = 0;
        }
        float dy = target.Y - at.Y;
        bool wantFace = goal.FaceRight is { } f && f != facingRight;
        if (dx > Near || (wantFace && goal.FaceRight == true && MathF.Abs(dx) <= Near)) into.Held.Add(keys.Key(GameAction.Right));
        else if (dx < -Near || (wantFace && goal.FaceRight == false && MathF.Abs(dx) <= Near)) into.Held.Add(keys.Key(GameAction.Left));
        if (dy > Near) into.Held.Add(keys.Key(GameAction.Up));
        else if (dy < -Near) into.Held.Add(keys.Key(GameAction.Down));
        if (goal.Punch) into.Pressed.Add(keys.Key(GameAction.Punch));
        else if (goal.Slam) into.Pressed.Add(keys.Key(GameAction.Slam));
    }
}
