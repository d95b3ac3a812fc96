/*
 * Supplies the measurements, poses and head details of a charging wrestler to the drawing code it
 * inherits. The static tables hold the data, and the overridden properties hand it to the base
 * class. For each pose, Humanoid.Draw solves the joints, calls PaintHead while the parts are still
 * layered, then PaintFace on the resolved canvas.
 */
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// Larz, the charger: a big bald wrestler in a violet singlet. His attack list serves his punch
/// (10 ready and flinch, 9 cocked, 8 the haymaker) and his charge (0..2 lower the head and launch,
/// 3..6 the running tackle that hurts, 7 the skid, then the haymaker 8..10 as a finisher).
/// </summary>
internal sealed class Larz : StreetEnemy
{
    /// <summary>
    /// Sleeve, Cuff and Gloves stay null, so PaintArm draws upper arm, forearm and fist as one skin
    /// part.
    /// </summary>
    private static readonly BodyPlan Build = new()
    {
        Skin = Palette.Skin, Top = Palette.Violet, Pants = Palette.Violet, Shoes = Palette.Charcoal, Belt = Palette.Charcoal,
        HeadW = 11, HeadH = 11, Neck = 2, Torso = 20, ShoulderW = 22, WaistW = 16, HipW = 14, Chest = 3, Belly = 3, ArmThick = 7, Fist = 4,
        UpperArm = 10, ForeArm = 9, Thigh = 12, Shin = 11, LegThick = 8, FootLen = 7, FootH = 3,
    };

    /// <summary>
    /// Each limb is an upper and a lower angle in degrees: 0 hangs straight down, positive swings
    /// toward the facing.
    /// </summary>
    private static readonly Limb Stance = new(-16, -10), StanceFar = new(18, 8), Lunge = new(-28, -18), LungeFar = new(30, 14);

    private static readonly WalkCycle Stride = new() { Stride = 22, ArmBase = 10, ArmSwing = 16, Elbow = 60, Lean = 10, Knee = 35 };
    private static readonly WalkCycle Rush = new() { Stride = 40, ArmBase = 60, ArmSwing = 12, Elbow = 50, Lean = 34, Knee = 70, Bob = 3 };

    /// <summary>
    /// Must stay below the limbs and Rush, since static fields initialise in textual order. The
    /// four tackle poses sample Rush a quarter cycle apart and replace only head tilt, shift and
    /// twist. In the haymaker, 94 and 92 degrees hold the arm almost level, reaching about 10 + 9 +
    /// 4 = 23 pixels from the shoulder.
    /// </summary>
    private static readonly Pose[] Attack =
    {
        new(new(-25, 20), new(-10, 40), Stance, StanceFar) { Lean = 22, HeadTilt = 12 },
        new(new(-40, 5), new(-25, 25), new(-10, -45), new(45, -10)) { Lean = 36, HeadTilt = 10 },
        new(new(-55, -20), new(-35, 0), new(-45, -40), new(55, 15)) { Lean = 46, HeadTilt = 8, Shift = 3 },
        Rush.At(0f) with { HeadTilt = 14, Shift = 6, Twist = 7 },
        Rush.At(0.25f) with { HeadTilt = 14, Shift = 6, Twist = 7 },
        Rush.At(0.5f) with { HeadTilt = 14, Shift = 6, Twist = 7 },
        Rush.At(0.75f) with { HeadTilt = 14, Shift = 6, Twist = 7 },
        new(new(130, 170), new(110, 160), new(40, 30), new(-20, -10)) { Lean = -12, HeadTilt = -10, Shift = 2 },
        new(new(94, 92), new(25, 150), Lunge, LungeFar) { Lean = 14, Twist = 12, Shift = 5 },
        new(new(-50, 60), new(55, 140), Stance, StanceFar) { Lean = -4, Twist = -4 },
        new(new(-30, 50), new(-5, 70), Stance, StanceFar) { Lean = -14, HeadTilt = -26, Shift = -2 },
    };

    public Larz() : base(Build, 100, 80, 38) { }

    public override string Group => "larz";
    protected override Knockdown Falls => new() { Shift = 10 };
    public override int PivotAbove => 22;
    protected override int WalkAhead => 2;
    protected override int AttackAhead => 2;
    protected override WalkCycle Walk => Stride;
    protected override IReadOnlyList<Pose> Attacks => Attack;

    protected override void PaintHead(PartLayer layer, Joints j, Pose pose)
    {
        PaintSkull(layer, j, Plan.Skin);
        int beard = layer.Part(Palette.Hair, 1);
        // Drawn after the skull so it covers the jaw; its lowest point, 6 below the head's centre,
        // passes the skull's 5.5 radius.
        layer.Shape(beard, new[] { OnHead(j, 1, -2.5f), OnHead(j, 5, -2.5f), OnHead(j, 4, -6), OnHead(j, 1.5f, -5.5f) });
    }

    protected override void PaintFace(PixelCanvas canvas, Joints j, Pose pose)
    {
        base.PaintFace(canvas, j, pose);
        // About 3.8 pixels from the head's centre, so inside the skull, and it follows the head's
        // tilt.
        var shine = OnHead(j, -1.5f, 3.5f);
        canvas.Set((int)MathF.Round(shine.X), (int)MathF.Round(shine.Y), Palette.Skin[3]);
        canvas.Set((int)MathF.Round(shine.X) + 1, (int)MathF.Round(shine.Y), Palette.Skin[3]);
    }
}
