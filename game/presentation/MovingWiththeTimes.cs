using Korvath.Engine.Core;

namespace Korvath.Game.Presentation;

/// <summary>The on-screen punch button: jumps under a second finger and lights up while the punch lasts.</summary>
public sealed class MovingWiththeTimes : Component
{
    public bool punch;
    public bool active;
    public float radius;

    public void activeted()
    {
        if (Input.TouchCount < 2) return;
        active = true;
    }
}
