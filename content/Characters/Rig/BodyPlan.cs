namespace Korvath.Content.Characters.Rig;

/// <summary>
/// Build and materials of a humanoid, in art pixels and palette ramps. Lengths are joint to joint;
/// widths are across the body as seen in the three-quarter view the brawlers are drawn in.
/// </summary>
internal sealed record BodyPlan
{
    public float HeadW { get; init; } = 9;
    public float HeadH { get; init; } = 10;
    public float Neck { get; init; } = 1;
    public float Torso { get; init; } = 13;
    public float ShoulderW { get; init; } = 11;
    public float WaistW { get; init; } = 8;
    public float HipW { get; init; } = 9;
    public float Chest { get; init; } = 1;
    public float Belly { get; init; }
    public float UpperArm { get; init; } = 7;
    public float ForeArm { get; init; } = 7;
    public int ArmThick { get; init; } = 4;
    public int Fist { get; init; } = 2;
    public float Thigh { get; init; } = 9;
    public float Shin { get; init; } = 9;
    public int LegThick { get; init; } = 5;
    public float FootLen { get; init; } = 5;
    public float FootH { get; init; } = 3;

    public required uint[] Skin { get; init; }
    public required uint[] Top { get; init; }
    /// <summary>Upper-arm cloth, or null for bare arms.</summary>
    public uint[]? Sleeve { get; init; }
    /// <summary>Forearm cloth (long sleeves), or null for bare forearms.</summary>
    public uint[]? Cuff { get; init; }
    /// <summary>Glove colour, or null for bare fists.</summary>
    public uint[]? Gloves { get; init; }
    public required uint[] Pants { get; init; }
    public required uint[] Shoes { get; init; }
    public uint[]? Belt { get; init; }
}
