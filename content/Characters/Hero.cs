using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// The player: white tank top, blue jeans, red headband. The body is drawn beside the player object
/// (0.4 ahead while walking, 0.3 while punching), so the pivot sits that far ahead of the hip and the
/// body itself lands on the player's x; the pivot's row is the ground line.
/// </summary>
internal sealed class Hero : Humanoid
{
    private const int WalkAhead = 6, PunchAhead = 5;

    private static readonly BodyPlan Build = new()
    {
        Skin = Palette.Skin, Top = Palette.White, Pants = Palette.Denim, Shoes = Palette.Charcoal, Belt = Palette.Leather,
    };

    private static readonly WalkCycle Walk = new() { Stride = 26, ArmBase = 16, ArmSwing = 13, Elbow = 62, Lean = 5 };

    private static readonly Limb Guard = new(22, 135), GuardFar = new(38, 150);
    private static readonly Limb StanceNear = new(-14, -8), StanceFar = new(20, 6);
    private static readonly Limb LungeNear = new(-26, -16), LungeFar = new(30, 14);

    // punch1 is the right hand's contact; 2..4 pull it back and cock the left; 5 is the guard both
    // combos end on; 6 is the left hand's contact, 7 and 8 its way back.
    private static readonly Pose[] Punches =
    {
        new(new(90, 90), new(30, 160), LungeNear, LungeFar) { Lean = 16, Shift = 5, Twist = 10 },
        new(new(78, 108), GuardFar, LungeNear, LungeFar) { Lean = 9, Shift = 2, Twist = 4 },
        new(new(45, 138), new(24, 118), StanceNear, StanceFar) { Lean = 4, Shift = 1, Twist = 1 },
        new(new(26, 142), new(6, 100), StanceNear, StanceFar) { Lean = 0, HeadTilt = 6, Twist = -1 },
        new(Guard, GuardFar, StanceNear, StanceFar) { Lean = 5 },
        new(new(12, 140), new(93, 91), LungeNear, LungeFar) { Lean = 14, Shift = 4, Twist = -3 },
        new(new(18, 140), new(72, 110), LungeNear, LungeFar) { Lean = 10, Shift = 3, Twist = -2 },
        new(new(20, 138), new(48, 136), StanceNear, StanceFar) { Lean = 7, Shift = 1 },
    };

    // The charged slam: leap with both fists high (it already hurts), smash the ground and let the
    // shock ring out (0..6), crouch while it settles (7), then rise back to the guard (8..10).
    private static readonly Limb Squat = new(82, -12), SquatFar = new(60, -25);
    private static readonly Pose[] Slams =
    {
        new(new(170, 195), new(162, 188), new(50, -10), new(35, -20)) { Lean = -6 },
        new(new(175, 200), new(168, 195), new(75, -10), new(45, -30)) { Lean = -4, Lift = 8 },
        new(new(130, 135), new(120, 125), new(65, 10), new(25, -25)) { Lean = 12, Lift = 5, Shift = 2 },
        new(new(35, 25), new(28, 20), Squat, SquatFar) { Lean = 34, Shift = 3, Fx = 1 },
        new(new(35, 25), new(28, 20), Squat, SquatFar) { Lean = 34, Shift = 3, Fx = 2 },
        new(new(36, 26), new(29, 21), Squat, SquatFar) { Lean = 33, Shift = 3, Fx = 3 },
        new(new(37, 27), new(30, 22), Squat, SquatFar) { Lean = 32, Shift = 3, Fx = 4 },
        new(new(38, 28), new(31, 23), Squat, SquatFar) { Lean = 32, Shift = 3 },
        new(new(35, 80), new(40, 95), new(55, -5), new(25, -30)) { Lean = 20, Shift = 2 },
        new(new(25, 115), new(38, 130), new(25, -8), new(15, -18)) { Lean = 10, Shift = 1 },
        new(Guard, GuardFar, StanceNear, StanceFar) { Lean = 5 },
    };

    public Hero() : base(Build, 76, 64, 28) { }

    protected override Knockdown Falls => new() { Shift = 6 };

    /// <summary>The guard he ends every combo on, for the title's key art.</summary>
    public PixelCanvas GuardPicture() => Draw(Punches[4]);

    public void AddTo(ContentPack pack)
    {
        var atlas = new SpriteAtlasBuilder("player");
        AddFrames(atlas, "walk", WalkFrames(Walk, 9), HomeX + WalkAhead, 0);
        AddFrames(atlas, "punch", Punches, HomeX + PunchAhead, 0);
        AddFrames(atlas, "Slam", Slams, HomeX + WalkAhead, 0, first: 0);
        AddKnockdown(atlas, HomeX + WalkAhead, 0);
        atlas.AddTo(pack);
    }

    protected override void PaintHead(PartLayer layer, Joints j, Pose pose)
    {
        int band = layer.Part(Palette.Crimson);
        // the tails fly with a lean; off his feet they lie along the street
        float flutter = pose.Floored ? 1 : pose.Lean * 0.15f;
        layer.Shape(band, new[] { OnHead(j, -4, 3), OnHead(j, -10, 3 + flutter), OnHead(j, -11, 1 + flutter), OnHead(j, -4, 1) });
        layer.Shape(band, new[] { OnHead(j, -4, 2), OnHead(j, -9, -1 - flutter), OnHead(j, -8, -2.5f - flutter), OnHead(j, -4, 0.5f) });
        PaintSkull(layer, j, Plan.Skin);
        int hair = layer.Part(Palette.Hair, 1);
        layer.Shape(hair, new[]
        {
            OnHead(j, -5, -1), OnHead(j, -6.5f, 3), OnHead(j, -5, 5.5f), OnHead(j, -2, 7), OnHead(j, 0, 6), OnHead(j, 2.5f, 7),
            OnHead(j, 4, 5), OnHead(j, 5, 4.5f), OnHead(j, 3, 3), OnHead(j, -1, 3), OnHead(j, -2, 0), OnHead(j, -3.5f, -2),
        });
        layer.Stroke(band, OnHead(j, -4.5f, 2.5f), OnHead(j, 4.5f, 2.5f), 2);
    }

    protected override void PaintBehind(PartLayer layer, Joints j, Pose pose) => Shock(layer, j, pose, 180, 360);

    protected override void PaintFront(PartLayer layer, Joints j, Pose pose) => Shock(layer, j, pose, 0, 180);

    // The slam's shock ring on the ground round the fists; its back half goes behind the body.
    private void Shock(PartLayer layer, Joints j, Pose pose, float a0, float a1)
    {
        if (pose.Fx == 0) return;
        float rx = 5 + pose.Fx * 6, ry = 1.5f + pose.Fx * 1.2f;
        var c = new System.Numerics.Vector2(j.HandNear.X + 2, SoleRow - ry - 1);
        layer.Arc(layer.Part(Palette.Spark, pose.Fx > 2 ? -1 : 0), c, rx, ry, a0, a1, pose.Fx > 2 ? 1 : 2);
        if (pose.Fx <= 2 && a0 == 0)
        {
            int burst = layer.Part(Palette.White);
            for (int k = 0; k < 5; k++)
            {
                var d = -Joints.Dir(-60 + k * 30);
                layer.Stroke(burst, c + d * 2, c + d * (5 + pose.Fx * 3 - (k % 2) * 3), 1);
            }
        }
    }
}
