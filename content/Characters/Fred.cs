/*
 * Supplies the proportions, poses and drawing overrides that turn the shared humanoid rig into one
 * punching street enemy. Static tables hold the body plan, limb angles, attack poses and walk
 * cycle, and the base class receives them through the constructor and the overridden properties.
 * The trunk and face overrides run the base painting first and add to it, while the head override
 * lays hair over a skull. Trunk and head are built as parts on a layer, the face as pixels on a
 * canvas.
 */
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>Fred, the puncher: a stocky brawler in a red vest with a flat-top.</summary>
internal sealed class Fred : StreetEnemy
{
    private static readonly BodyPlan Build = new()
    {
        Skin = Palette.Skin, Top = Palette.Crimson, Pants = Palette.Charcoal, Shoes = Palette.Leather, Belt = Palette.Gold,
        HeadW = 10, HeadH = 9, Neck = 0, Torso = 13, ShoulderW = 18, WaistW = 14, HipW = 12, Chest = 3, Belly = 2, ArmThick = 6, Fist = 3,
        UpperArm = 7, ForeArm = 6, Thigh = 6, Shin = 6, LegThick = 7, FootLen = 6,
    };

    /// <summary>
    /// Keep these limbs and Guard above Punch: static initialisers run in textual order, so poses
    /// built earlier would take default values.
    /// </summary>
    private static readonly Limb Stance = new(-16, -10), StanceFar = new(18, 8), Lunge = new(-28, -18), LungeFar = new(30, 14);
    private static readonly Limb Guard = new(40, 150);

    // 0 doubles as the flinch of a hurt; 1..2 haul the fist back, 3..4 drive it, 5 lands, 6 recovers.
    private static readonly Pose[] Punch =
    {
        new(new(-35, 40), new(-10, 60), Stance, StanceFar) { Lean = -14, HeadTilt = -28, Shift = -2 },
        new(new(-40, 70), new(55, 140), Stance, StanceFar) { Lean = -7, Twist = -2 },
        new(new(-55, 55), new(60, 135), Stance, StanceFar) { Lean = -5, Twist = -4, Shift = -1 },
        new(new(5, 95), new(50, 140), Stance, StanceFar) { Lean = 4 },
        new(new(68, 100), new(30, 150), Lunge, LungeFar) { Lean = 10, Twist = 5, Shift = 3 },
        new(new(94, 92), new(25, 150), Lunge, LungeFar) { Lean = 14, Twist = 10, Shift = 5 },
        new(new(62, 118), Guard, Lunge, LungeFar) { Lean = 8, Twist = 5, Shift = 3 },
    };

    private static readonly WalkCycle Stride = new() { Stride = 24, ArmBase = 18, ArmSwing = 18, Elbow = 85, Lean = 8, Knee = 40 };

    /// <summary>
    /// Home column 26 of 72 leaves more room ahead than behind, for the extended punch.
    /// </summary>
    public Fred() : base(Build, 72, 50, 26) { }

    public override string Group => "fred";
    protected override Knockdown Falls => new() { Shift = 8 };
    protected override WalkCycle Walk => Stride;
    protected override IReadOnlyList<Pose> Attacks => Punch;

    // The vest hangs open in a narrow V over a bare chest, its lapels a shade darker than the panels.
    protected override void PaintTrunk(PartLayer layer, Joints j)
    {
        base.PaintTrunk(layer, j);
        int chest = layer.Part(Plan.Skin, 0);
        float t = Plan.Torso;
        // With Torso 13 the opening is 6 wide at height 13.5 and narrows to its tip at 3.25.
        layer.Shape(chest, new[] { j.Trunk(0, t + 0.5f), j.Trunk(6, t + 0.5f), j.Trunk(4.5f, t * 0.5f), j.Trunk(2.5f, t * 0.25f) });
        int lapel = layer.Part(Plan.Top, -1);
        layer.Stroke(lapel, j.Trunk(-0.5f, t), j.Trunk(2, t * 0.25f), 1);
        layer.Stroke(lapel, j.Trunk(6.5f, t), j.Trunk(4.5f, t * 0.45f), 1);
    }

    protected override void PaintHead(PartLayer layer, Joints j, Pose pose)
    {
        PaintSkull(layer, j, Plan.Skin);
        int hair = layer.Part(Palette.Hair, 1);
        // Both top corners sit at 6.5, giving a level top 2 above half of HeadH (4.5).
        layer.Shape(hair, new[]
        {
            OnHead(j, -5, -1), OnHead(j, -5.5f, 6.5f), OnHead(j, 4, 6.5f), OnHead(j, 4.5f, 3), OnHead(j, 1, 3.5f),
            OnHead(j, -1, 2), OnHead(j, -2, -1), OnHead(j, -3, -3),
        });
    }

    protected override void PaintFace(PixelCanvas canvas, Joints j, Pose pose)
    {
        base.PaintFace(canvas, j, pose);
        var m = OnHead(j, 2.5f, -3);
        // Both ends are inclusive, so the line covers three pixels: an m.X of 30.4 gives 29 to 31.
        canvas.HLine((int)MathF.Round(m.X) - 1, (int)MathF.Round(m.X) + 1, (int)MathF.Round(m.Y), Palette.Hair[1]);
    }
}
