using Korvath.Engine.Core;

namespace Korvath.Game.Player;

/// <summary>The floating stick's knob: follows the finger within a radius of the base and publishes the deflection.</summary>
public sealed class JoyPadMove : Component
{
    public bool testing = true;
    public float modX;
    public float modY;
    public float radius;
}
