namespace Korvath.Content.Characters.Rig;

/// <summary>One frame of a figure: its four limbs plus how the trunk leans and where it stands.</summary>
internal sealed record Pose(Limb ArmNear, Limb ArmFar, Limb LegNear, Limb LegFar)
{
    /// <summary>Tilt of the trunk in degrees, forward positive.</summary>
    public float Lean { get; init; }

    /// <summary>Hip offset from the figure's home column in pixels, forward positive (lunges).</summary>
    public float Shift { get; init; }

    /// <summary>Height of the lowest sole above the ground in pixels (jumps, hops).</summary>
    public int Lift { get; init; }

    /// <summary>How far the near shoulder turns forward (the far one back), in pixels: punches.</summary>
    public float Twist { get; init; }

    /// <summary>Tilt of the head relative to the trunk, forward (chin down) positive.</summary>
    public float HeadTilt { get; init; }

    /// <summary>Toe-down angles of the feet, for push-offs.</summary>
    public float FootNear { get; init; }
    public float FootFar { get; init; }

    /// <summary>
    /// The figure is off its feet (knocked back, lying): its lowest pixel of any part, not its soles, stands
    /// <see cref="Lift"/> pixels above the ground line.
    /// </summary>
    public bool Floored { get; init; }

    /// <summary>Strength of the frame's effect (shock rings, muzzle flash, sparks); 0 for none.</summary>
    public int Fx { get; init; }
}
