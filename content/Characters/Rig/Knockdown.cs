namespace Korvath.Content.Characters.Rig;

/// <summary>
/// How a figure takes a blow and goes down: the flinch of a hurt, two frames in the air as it is knocked off
/// its feet, and the figure lying on the street. Most fall on their back, away from the way they face; one
/// hit from behind falls on its face. Limb angles as everywhere: 0 down, 90 the way it faces.
/// </summary>
internal sealed record Knockdown
{
    /// <summary>Moves the hip of the falling frames along the facing, in pixels, to keep a long body on its canvas.</summary>
    public float Shift { get; init; }
    /// <summary>Falls forward onto its face instead of onto its back.</summary>
    public bool OnItsFace { get; init; }

    public Pose Hurt => OnItsFace
        ? new(new(-40, 10), new(-20, 30), new(-30, -24), new(10, 4)) { Lean = 26, HeadTilt = 24, Shift = 2 }
        : new(new(-45, 25), new(-70, -10), new(-24, -16), new(14, 8)) { Lean = -20, HeadTilt = -34, Shift = -2 };

    /// <summary>Knocked off the feet, then nearly flat just before the street.</summary>
    public Pose[] Fall => OnItsFace
        ?
        [
            new(new(120, 150), new(100, 140), new(-40, -70), new(-20, -50)) { Lean = 48, HeadTilt = 10, Lift = 9, Shift = Shift, Floored = true },
            new(new(140, 160), new(120, 150), new(-70, -95), new(-55, -80)) { Lean = 76, HeadTilt = -10, Lift = 4, Shift = Shift, Floored = true },
        ]
        :
        [
            new(new(110, 150), new(85, 130), new(50, 20), new(70, 40)) { Lean = -46, HeadTilt = -18, Lift = 9, Shift = Shift, Floored = true },
            new(new(150, 175), new(130, 165), new(80, 100), new(100, 75)) { Lean = -76, HeadTilt = 8, Lift = 4, Shift = Shift, Floored = true },
        ];

    /// <summary>Flat on the street, one knee up, arms flung out.</summary>
    public Pose Down => OnItsFace
        ? new(new(95, 100), new(80, 75), new(-88, -92), new(-70, -110)) { Lean = 88, HeadTilt = -12, Shift = Shift, Floored = true, FootNear = 80, FootFar = 60 }
        : new(new(78, 100), new(-100, -94), new(88, 92), new(122, 58)) { Lean = -88, HeadTilt = 10, Shift = Shift, Floored = true, FootNear = -80 };
}
