using System.Numerics;
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// The tree boss: a hulking brute of bark and moss under a crown of leaves, swinging a branch club
/// toward +x (the side its hit box lies on while it is unturned). The game shows the twelve swing
/// pictures as two sets of six, alternating between the sets each step, so picture f and f + 6 are
/// the same swing phase with the leaves stirred differently: 0 wind-up, 1..3 the sweep that hurts
/// (fully out at 2), 4 and 5 the recovery.
/// </summary>
internal sealed class TreeBoss : Boss
{
    private const float ClubLength = 44;

    private static readonly BodyPlan Build = new()
    {
        Skin = Palette.Wood, Top = Palette.Wood, Pants = Palette.Wood, Shoes = Palette.Wood, Gloves = Palette.Moss,
        HeadW = 14, HeadH = 13, Torso = 24, ShoulderW = 26, WaistW = 20, HipW = 18, Chest = 3, Belly = 3, ArmThick = 9, Fist = 5,
        UpperArm = 13, ForeArm = 12, Thigh = 12, Shin = 11, LegThick = 10, FootLen = 9, FootH = 4,
    };

    private static readonly WalkCycle Stomp = new() { Stride = 20, ArmBase = 25, ArmSwing = 10, Elbow = 40, Lean = 6, Knee = 30 };
    private static readonly Limb Stance = new(-14, -8), StanceFar = new(16, 6);
    private static readonly Limb Brace = new(-24, -16), BraceFar = new(28, 12);

    private static readonly Pose[] Swing =
    {
        new(new(-150, -128), new(40, 110), Stance, StanceFar) { Lean = -8, HeadTilt = -6, Twist = -3 },
        new(new(130, 112), new(30, 80), Brace, BraceFar) { Lean = 6, Twist = 3, Shift = 2 },
        new(new(92, 90), new(10, 40), Brace, BraceFar) { Lean = 14, Twist = 9, Shift = 5 },
        new(new(62, 52), new(0, 30), Brace, BraceFar) { Lean = 18, Twist = 8, Shift = 5 },
        new(new(30, 18), new(20, 60), Stance, StanceFar) { Lean = 8, Twist = 3, Shift = 2 },
        new(new(20, 50), new(35, 100), Stance, StanceFar) { Lean = 2 },
    };

    public TreeBoss() : base(Build, 180, 112, 82) { }

    public override string Group => "tree";
    protected override Pose PortraitPose => Stomp.At(0.25f);

    public override void AddTo(ContentPack pack)
    {
        var atlas = new SpriteAtlasBuilder(Group);
        AddFrames(atlas, "walk", new[] { Stomp.At(0.25f), Stomp.At(0.75f) }, HomeX, FeetBelow);
        AddFrames(atlas, "swing", Swing.Concat(Swing.Select(p => p with { Fx = 1 })).ToArray(), HomeX, FeetBelow);
        AddKnockdown(atlas, HomeX, FeetBelow);
        atlas.AddTo(pack);
    }

    protected override void PaintArm(PartLayer layer, Vector2 shoulder, Vector2 elbow, Vector2 hand, int shade, bool near, Joints j, Pose pose)
    {
        base.PaintArm(layer, shoulder, elbow, hand, shade, near, j, pose);
        if (!near) return;
        // The club: a branch grown out of the fist, tapering, with twigs and a leafy knot at its end.
        var d = Vector2.Normalize(hand - elbow);
        // a club held low drags along the street instead of sinking into it
        for (int turn = 0; turn < 18 && (hand + d * (ClubLength + 4)).Y + 5 * MathF.Abs(d.X) > SoleRow; turn++)
            d = Vector2.Normalize(d + j.Forward * 0.09f - Vector2.UnitY * 0.09f);
        var n = new Vector2(-d.Y, d.X);
        var end = hand + d * ClubLength;
        int club = layer.Part(Palette.Wood, 1, 2);
        layer.Shape(club, new[] { hand + n * 3, end + n * 5, end + d * 4, end - n * 5, hand - n * 3 });
        layer.Stroke(club, hand + d * (ClubLength * 0.45f), hand + d * (ClubLength * 0.6f) + n * 9, 2);
        layer.Stroke(club, hand + d * (ClubLength * 0.7f), hand + d * (ClubLength * 0.8f) - n * 8, 2);
        int leaves = layer.Part(Palette.Leaf, pose.Fx);
        layer.Disc(leaves, hand + d * (ClubLength * 0.6f) + n * (10 + pose.Fx), 3.5f, 3);
        layer.Disc(leaves, hand + d * (ClubLength * 0.8f) - n * (9 - pose.Fx), 3, 3.5f);
    }

    protected override void PaintHead(PartLayer layer, Joints j, Pose pose)
    {
        PaintSkull(layer, j, Plan.Skin);
        int crown = layer.Part(Palette.Leaf, 0, 2), tuft = layer.Part(Palette.Leaf, pose.Fx == 0 ? 1 : -1);
        float stir = pose.Fx * 1.5f;
        layer.Disc(crown, OnHead(j, -4, 9), 10, 7);
        layer.Disc(crown, OnHead(j, 5, 8), 8, 6);
        layer.Disc(crown, OnHead(j, -11, 3), 6, 6);
        layer.Disc(tuft, OnHead(j, -2 + stir, 14), 6, 4);
        layer.Disc(tuft, OnHead(j, 9 - stir, 12), 4, 3);
        int moss = layer.Part(Palette.Moss, 0);
        layer.Disc(moss, j.ShoulderFar + j.Up * 2, 5, 3);
    }

    protected override void PaintFace(PixelCanvas canvas, Joints j, Pose pose)
    {
        var e = OnHead(j, 3, 0);
        int x = (int)MathF.Round(e.X), y = (int)MathF.Round(e.Y);
        canvas.FillRect(x - 1, y - 1, 5, 3, Palette.Outline);
        canvas.FillRect(x, y, 2, 1, Palette.Neon[2]);
        canvas.FillRect(x + 2, y - 1, 1, 1, Palette.Neon[2]);
        canvas.HLine(x - 1, x + 4, y + 4, Palette.Wood[0]);
    }
}
