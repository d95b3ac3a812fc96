using System.Numerics;
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// The Ravuv: a hunched brute in an orange jumpsuit whose right arm is a telescoping steel limb. It
/// walks unturned toward -x, so its pictures face left. Arm pictures come in pairs, one per stride
/// phase (the game alternates them while it walks with the arm out): pairs 0..7 push the claw out to
/// where the arm sweeps (from just ahead of the body to 4.3 units), pairs 8..10 hold it fully out at
/// 4.9 units, snapping the claw.
/// </summary>
internal sealed class Ravuv : Boss
{
    private static readonly BodyPlan Build = new()
    {
        Skin = Palette.Skin, Top = Palette.Orange, Pants = Palette.Orange, Shoes = Palette.Charcoal, Belt = Palette.Charcoal,
        Gloves = Palette.Charcoal,
        HeadW = 13, HeadH = 13, Neck = 2, Torso = 26, ShoulderW = 27, WaistW = 18, HipW = 17, Chest = 4, Belly = 3, ArmThick = 9, Fist = 5,
        UpperArm = 13, ForeArm = 12, Thigh = 15, Shin = 14, LegThick = 10, FootLen = 9, FootH = 4,
    };

    /// <summary>Claw reach ahead of the body per arm step, in pixels.</summary>
    private static readonly int[] Reach = { 14, 18, 23, 30, 39, 45, 55, 64, 73, 73, 73 };

    private static readonly WalkCycle Stride = new() { Stride = 24, ArmBase = 20, ArmSwing = 14, Elbow = 50, Lean = 16, Knee = 40 };

    /// <summary>The game shows walk pictures in the order 0, 3, 4, 1, 2, 5: the stride phase of each picture.</summary>
    private static readonly int[] WalkPhase = { 0, 3, 4, 1, 2, 5 };

    public Ravuv() : base(Build, 132, 104, 36) { }

    public override string Group => "ravuv";
    // The player hurts it only from behind: it goes down on its face.
    protected override Knockdown Falls => new() { OnItsFace = true, Shift = 14 };
    protected override Pose PortraitPose => Stride.At(0);

    public override void AddTo(ContentPack pack)
    {
        var atlas = new SpriteAtlasBuilder(Group);
        AddFrames(atlas, "walk", WalkPhase.Select(p => Stride.At(p / 6f)).ToArray(), HomeX, FeetBelow, mirror: true);
        var arm = new List<Pose>();
        for (int k = 0; k < Reach.Length; k++)
            foreach (float t in new[] { 0.25f, 0.75f })
                // the further the claw goes out, the more the body leans in behind it
                arm.Add(Stride.At(t) with { Fx = k + 1, Lean = 16 + 2 * k, Shift = k / 2f, ArmNear = new(55, 90) });
        AddFrames(atlas, "arm", arm, HomeX, FeetBelow, mirror: true);
        AddKnockdown(atlas, HomeX, FeetBelow, mirror: true);
        atlas.AddTo(pack);
    }

    protected override void PaintArm(PartLayer layer, Vector2 shoulder, Vector2 elbow, Vector2 hand, int shade, bool near, Joints j, Pose pose)
    {
        if (!near) { base.PaintArm(layer, shoulder, elbow, hand, shade, near, j, pose); return; }
        int steel = layer.Part(Palette.Steel, -1), joint = layer.Part(Palette.Gold);
        int k = Math.Max(0, pose.Fx - 1);
        if (pose.Floored)
        {
            // off its feet the limb folds like an arm
            layer.Disc(steel, shoulder, 5, 5);
            layer.Stroke(steel, shoulder, elbow, 6);
            layer.Stroke(layer.Part(Palette.Steel, 0), elbow, hand, 4);
            layer.Disc(joint, elbow, 2, 2);
            PaintClaw(layer, hand, 1);
            return;
        }
        // The steel limb is thrown forward from the shoulder and telescopes out at a standing foe's chest.
        var tip = new Vector2(HomeX + (pose.Fx == 0 ? Reach[0] : Reach[k]), SoleRow - 40 + (k >= 8 ? (k - 9) * 2 : 0));
        var bend = new Vector2(MathF.Min(shoulder.X + 7, tip.X - 4), MathF.Max(shoulder.Y + 4, tip.Y));
        layer.Disc(steel, shoulder, 5, 5);
        layer.Stroke(steel, shoulder, bend, 6);
        float len = Vector2.Distance(bend, tip);
        int segments = Math.Max(1, (int)(len / 12));
        for (int s = 0; s < segments; s++)
        {
            var a = Vector2.Lerp(bend, tip, s / (float)segments);
            var b = Vector2.Lerp(bend, tip, (s + 1) / (float)segments);
            layer.Stroke(layer.Part(Palette.Steel, s % 2 == 0 ? 0 : -1), a, b, Math.Max(3, 5 - s / 2));
            layer.Disc(joint, a, 2, 2);
        }
        PaintClaw(layer, tip, k >= 8 ? k - 8 : 0);
    }

    // Three prongs; open is 0 (wide), 1, 2 (shut).
    private static void PaintClaw(PartLayer layer, Vector2 tip, int shut)
    {
        int claw = layer.Part(Palette.Steel, 1);
        layer.Disc(claw, tip, 3, 3);
        float spread = 40 - shut * 15;
        foreach (float a in new[] { -spread, 0, spread })
            layer.Stroke(claw, tip, tip + new Vector2(MathF.Cos(a * MathF.PI / 180), MathF.Sin(a * MathF.PI / 180)) * 7, 2);
    }

    protected override void PaintHead(PartLayer layer, Joints j, Pose pose)
    {
        PaintSkull(layer, j, Plan.Skin);
        int hair = layer.Part(Palette.Crimson, -1);
        layer.Shape(hair, new[] { OnHead(j, -3, 5), OnHead(j, -1, 9), OnHead(j, 1, 5.5f), OnHead(j, 3, 8), OnHead(j, 3.5f, 4), OnHead(j, -4, 3) });
        int goggles = layer.Part(Palette.Gold);
        layer.Stroke(goggles, OnHead(j, -5.5f, 1.5f), OnHead(j, 5.5f, 1.5f), 2);
        layer.Disc(layer.Part(Palette.Spark, -1), OnHead(j, 3.5f, 1.5f), 1.5f, 1.5f);
    }

    protected override void PaintFace(PixelCanvas canvas, Joints j, Pose pose)
    {
        var m = OnHead(j, 3, -3.5f);
        canvas.HLine((int)MathF.Round(m.X) - 1, (int)MathF.Round(m.X) + 2, (int)MathF.Round(m.Y), Palette.Outline);
    }
}
