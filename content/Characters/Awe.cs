using System.Numerics;
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// AWE, the final boss: a towering warlord in black and gold plate under a red cape, with a horned
/// helm and burning eyes, swinging a spiked flail toward +x (it faces +x unturned). Swing: 0 and 1
/// wind the ball back and overhead, 2 smashes it out to where the player stands (hurting from here),
/// 3 and 4 drag it along the ground, 5 and 6 haul it back.
/// </summary>
internal sealed class Awe : Boss
{
    /// <summary>
    /// PaintHead sizes the helm's disc from the plan's head measures but sets horns and jaw at
    /// fixed offsets, so a new head size means adjusting those too.
    /// </summary>
    private static readonly BodyPlan Build = new()
    {
        Skin = Palette.Skin, Top = Palette.Obsidian, Sleeve = Palette.Obsidian, Cuff = Palette.Obsidian, Gloves = Palette.Gold,
        Pants = Palette.Obsidian, Shoes = Palette.Steel, Belt = Palette.Gold,
        HeadW = 12, HeadH = 13, Torso = 25, ShoulderW = 26, WaistW = 17, HipW = 16, Chest = 3, ArmThick = 8, Fist = 4,
        UpperArm = 12, ForeArm = 11, Thigh = 14, Shin = 14, LegThick = 9, FootLen = 8, FootH = 4,
    };

    private static readonly WalkCycle March = new() { Stride = 22, ArmBase = 20, ArmSwing = 14, Elbow = 45, Lean = 4, Knee = 36 };
    private static readonly Limb Stance = new(-14, -8), StanceFar = new(16, 6);
    /// <summary>
    /// A wider footing than Stance, used in the three swing poses where he leans furthest forward.
    /// </summary>
    private static readonly Limb Brace = new(-26, -18), BraceFar = new(30, 12);

    /// <summary>
    /// Fx is the array index plus one, which leaves other values to Ball's default case for
    /// walking. Fx 3 to 6 pin the ball to fixed canvas positions, so it stays put whatever the arm
    /// does; 1, 2 and 7 hang it from the near hand. Raised also relies on index 1 being the
    /// overhead pose.
    /// </summary>
    private static readonly Pose[] Swing =
    {
        new(new(-60, -20), new(30, 110), Stance, StanceFar) { Lean = -6, Twist = -4, Fx = 1 },
        new(new(-170, 170), new(40, 130), Stance, StanceFar) { Lean = -8, Twist = -2, Fx = 2 },
        new(new(100, 80), new(20, 70), Brace, BraceFar) { Lean = 14, Twist = 9, Shift = 5, Fx = 3 },
        new(new(70, 50), new(10, 60), Brace, BraceFar) { Lean = 18, Twist = 8, Shift = 5, Fx = 4 },
        new(new(55, 40), new(10, 60), Brace, BraceFar) { Lean = 14, Twist = 6, Shift = 4, Fx = 5 },
        new(new(40, 90), new(25, 90), Stance, StanceFar) { Lean = 6, Twist = 2, Shift = 2, Fx = 6 },
        new(new(25, 60), new(30, 110), Stance, StanceFar) { Lean = 4, Fx = 7 },
    };

    public Awe() : base(Build, 162, 118, 72) { }

    public override string Group => "awe";
    protected override Pose PortraitPose => March.At(0);

    /// <summary>The flail raised overhead, for the title's key art.</summary>
    public PixelCanvas Raised() => Draw(Swing[1]);

    public override void AddTo(ContentPack pack)
    {
        var atlas = new SpriteAtlasBuilder(Group);
        AddFrames(atlas, "walk", March.Frames(9), HomeX, FeetBelow);
        AddFrames(atlas, "swing", Swing, HomeX, FeetBelow);
        AddKnockdown(atlas, HomeX, FeetBelow);
        atlas.AddTo(pack);
    }

    // Where the flail's ball hangs in each swing picture; walking, it swings under the fist; down, it lies beside it.
    private Vector2 Ball(Joints j, Pose pose) => pose.Floored ? j.HandNear + new Vector2(-9, 2) : pose.Fx switch
    {
        1 => j.HandNear + new Vector2(-16, 8),
        2 => j.HandNear + new Vector2(-14, -12),
        3 => new Vector2(HomeX + 64, SoleRow - 18),
        4 => new Vector2(HomeX + 60, SoleRow - 9),
        5 => new Vector2(HomeX + 50, SoleRow - 9),
        6 => new Vector2(HomeX + 32, SoleRow - 14),
        7 => j.HandNear + new Vector2(4, 15),
        _ => j.HandNear + new Vector2(-2 + (j.HandNear.X - j.Hip.X) * 0.3f, 16),
    };

    protected override void PaintBehind(PartLayer layer, Joints j, Pose pose)
    {
        int cape = layer.Part(Palette.Crimson, -1, 2);
        if (pose.Floored)
        {
            // off his feet the cape trails along his back
            layer.Shape(cape, new[] { j.ShoulderNear + j.Up * 2, j.ShoulderFar + j.Up * 2, j.Trunk(-8, 2), j.Trunk(-12, -16), j.Trunk(-5, -20), j.Trunk(-3, -6) });
            return;
        }
        float flow = 6 + pose.Lean * 0.3f;
        layer.Shape(cape, new[]
        {
            j.ShoulderNear + j.Up * 2, j.ShoulderFar + j.Up * 2, j.Trunk(-4, 4), j.Hip + new Vector2(-10 - flow, 18),
            j.Hip + new Vector2(-16 - flow, 14), j.Hip + new Vector2(-14 - flow * 0.5f, 0),
        });
    }

    protected override void PaintArm(PartLayer layer, Vector2 shoulder, Vector2 elbow, Vector2 hand, int shade, bool near, Joints j, Pose pose)
    {
        base.PaintArm(layer, shoulder, elbow, hand, shade, near, j, pose);
        int plate = layer.Part(Palette.Gold, shade, 2);
        layer.Disc(plate, shoulder + j.Up * 1, 6, 4.5f);
        // Both shoulders get a plate, but only the near hand holds the flail; without this exit a
        // second one would hang from the far hand.
        if (!near) return;
        var ball = Ball(j, pose);
        // This is the control point of the curve below, not a point on it, so the chain dips by
        // half the offset: 2.5 pixels normally, 1 while the chain is stretched out in Fx 3 to 5.
        var sag = (hand + ball) / 2 + new Vector2(0, pose.Fx is 3 or 4 or 5 ? 2 : 5);
        int linkA = layer.Part(Palette.Steel, 0), linkB = layer.Part(Palette.Steel, -2);
        float len = Vector2.Distance(hand, ball);
        // Links sit about three pixels apart. A chain of 30 gives 10 steps and nine discs, because
        // the loop leaves out both hand and ball.
        int links = Math.Max(3, (int)(len / 3));
        for (int i = 1; i < links; i++)
        {
            float t = i / (float)links;
            var p = (1 - t) * (1 - t) * hand + 2 * (1 - t) * t * sag + t * t * ball;
            layer.Disc(i % 2 == 0 ? linkA : linkB, p, 1.5f, 1.5f);
        }
        int spikes = layer.Part(Palette.Steel, 1);
        // The spikes run 8 pixels from the centre and the ball of radius 5.5 goes over them, so
        // only the tips show. The 22 degree offset keeps them off the upright and level axes.
        for (int k = 0; k < 8; k++) layer.Stroke(spikes, ball, ball + Joints.Dir(k * 45 + 22) * 8, 2);
        layer.Disc(layer.Part(Palette.Steel, 0, 2), ball, 5.5f, 5.5f);
    }

    protected override void PaintHead(PartLayer layer, Joints j, Pose pose)
    {
        int helm = layer.Part(Palette.Obsidian, 1, 2), horn = layer.Part(Palette.Gold, 0);
        // The horns go down before the helm, whose disc then covers their roots.
        layer.Shape(horn, new[] { OnHead(j, -3, 4), OnHead(j, -9, 9), OnHead(j, -12, 15), OnHead(j, -5, 8), OnHead(j, -1, 5) });
        layer.Shape(horn, new[] { OnHead(j, 2, 4), OnHead(j, 6, 9), OnHead(j, 5, 15), OnHead(j, 9, 8), OnHead(j, 5, 3) });
        layer.Disc(helm, j.Head, Plan.HeadW / 2, Plan.HeadH / 2);
        layer.Shape(helm, new[] { OnHead(j, -6, 0), OnHead(j, 7, 0), OnHead(j, 5, -7), OnHead(j, -3, -7) });
        layer.Stroke(layer.Part(Palette.Gold, 1), OnHead(j, 0, 6), OnHead(j, 0, -6), 2);
    }

    protected override void PaintFace(PixelCanvas canvas, Joints j, Pose pose)
    {
        // black plate vanishes against a night street: a cold rim where the city's light catches his back
        RimLight(canvas, Palette.Neon[1]);
        // The eye point is rounded once and shared, so the dark slit and both eyes move together
        // by whole pixels. The slit spans x - 1 to x + 4, and the column at x + 2 stays dark
        // between the eyes.
        var e = OnHead(j, 3, 0);
        int x = (int)MathF.Round(e.X), y = (int)MathF.Round(e.Y);
        canvas.FillRect(x - 1, y - 1, 6, 3, Palette.Outline);
        canvas.HLine(x, x + 1, y, Palette.Ember[2]);
        canvas.HLine(x + 3, x + 4, y, Palette.Ember[2]);
        canvas.Set(x + 4, y - 1, Palette.Ember[3]);
    }
}
