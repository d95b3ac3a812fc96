using System.Numerics;
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// Frie, the shooter: a lanky gunman in an olive jacket and cap. His attack list serves both the
/// pistol-whip (0 flinch and ready, 1 aim, 2 contact, 6 recovery) and the volley (2 and 4 fire, 3 the
/// kick between shots, 5 lowering). Shots leave 0.75 ahead of and 0.15 below the pivot, so the gun
/// is held out at that height when he fires. The group also holds the shot's three pictures.
/// </summary>
internal sealed class Frie : StreetEnemy
{
    private static readonly BodyPlan Build = new()
    {
        Skin = Palette.SkinDark, Top = Palette.Olive, Sleeve = Palette.Olive, Cuff = Palette.Olive, Pants = Palette.Khaki,
        Shoes = Palette.Charcoal, Belt = Palette.Leather,
        HeadW = 8, HeadH = 10, Torso = 16, ShoulderW = 9, WaistW = 6, HipW = 7, Chest = 0, ArmThick = 3, Fist = 2,
        UpperArm = 9, ForeArm = 9, Thigh = 13, Shin = 13, LegThick = 4, FootLen = 6,
    };

    private static readonly Limb Wide = new(-24, -20), WideFar = new(26, 18), Stance = new(-14, -8), StanceFar = new(16, 6);
    private static readonly Limb Tuck = new(20, 60);

    private static readonly Pose[] Attack =
    {
        new(new(20, 120), new(-20, 40), Stance, StanceFar) { Lean = -12, HeadTilt = -26, Shift = -2 },
        new(new(70, 100), Tuck, Wide, WideFar) { Lean = 2, Twist = 2, Shift = 1 },
        new(new(80, 90), Tuck, Wide, WideFar) { Lean = 6, Twist = 5, Shift = 3 },
        new(new(92, 118), Tuck, Wide, WideFar) { Lean = 0, Twist = 4, Shift = 2, HeadTilt = -6 },
        new(new(80, 90), Tuck, Wide, WideFar) { Lean = 6, Twist = 5, Shift = 3 },
        new(new(40, 60), Tuck, Stance, StanceFar) { Lean = 2, Twist = 1 },
        new(new(55, 105), Tuck, Wide, WideFar) { Lean = 4, Twist = 3, Shift = 2 },
    };

    private static readonly WalkCycle Stride = new() { Stride = 28, ArmBase = 4, ArmSwing = 22, Elbow = 30, Lean = 3, Knee = 50 };

    public Frie() : base(Build, 86, 66, 34) { }

    public override string Group => "frie";
    protected override Knockdown Falls => new() { Shift = 6 };
    protected override WalkCycle Walk => Stride;
    protected override IReadOnlyList<Pose> Attacks => Attack;

    protected override void PaintHead(PartLayer layer, Joints j, Pose pose)
    {
        PaintSkull(layer, j, Plan.Skin);
        int cap = layer.Part(Palette.Olive, -1);
        layer.Shape(cap, new[] { OnHead(j, -4.5f, 1), OnHead(j, -4, 4.5f), OnHead(j, -1, 6), OnHead(j, 3, 5), OnHead(j, 4, 2), OnHead(j, -2, 1.5f) });
        layer.Shape(cap, new[] { OnHead(j, 2, 2.5f), OnHead(j, 7.5f, 1.5f), OnHead(j, 7, 0.5f), OnHead(j, 2, 1) });
    }

    // Under the cap's shade his face needs the white of the eye and a lit nose to read as a face at 1x.
    protected override void PaintFace(PixelCanvas canvas, Joints j, Pose pose)
    {
        var eye = j.Head + j.Forward * (Plan.HeadW * 0.22f) + j.Up * 0.5f;
        int x = (int)MathF.Round(eye.X), y = (int)MathF.Round(eye.Y);
        canvas.Set(x - 1, y, Palette.White[^1]);
        canvas.Set(x - 1, y - 1, Palette.White[^2]);
        base.PaintFace(canvas, j, pose);
        var nose = OnHead(j, Plan.HeadW * 0.5f, -1);
        canvas.Set((int)MathF.Round(nose.X), (int)MathF.Round(nose.Y), Plan.Skin[^1]);
        var mouth = OnHead(j, Plan.HeadW * 0.3f, -3.5f);
        canvas.HLine((int)MathF.Round(mouth.X) - 1, (int)MathF.Round(mouth.X), (int)MathF.Round(mouth.Y), Plan.Skin[0]);
    }

    protected override void PaintFront(PartLayer layer, Joints j, Pose pose)
    {
        // The gun follows the forearm but never points behind him.
        var d = Vector2.Normalize(j.HandNear - j.ElbowNear);
        if (d.X < 0.5f) d = Joints.Dir(60);
        var n = new Vector2(-d.Y, d.X);
        if (n.Y < 0) n = -n;
        int gun = layer.Part(Palette.Steel, -1);
        layer.Stroke(gun, j.HandNear + n * 1.5f, j.HandNear + n * 4.5f - d, 2);
        layer.Stroke(gun, j.HandNear - d, j.HandNear + d * 6, 3);
        layer.Stroke(gun, j.HandNear + d * 5, j.HandNear + d * 8 - n * 0.5f, 2);
    }

    protected override void AddExtras(SpriteAtlasBuilder atlas)
    {
        for (int i = 0; i < 3; i++) atlas.AddAt("shot" + (i + 1), Shot(i), 9, 8);
    }

    // 0: the flash at the muzzle, 1: the tracer in flight, 2: the spark where it strikes.
    private static PixelCanvas Shot(int kind)
    {
        var layer = new PartLayer(19, 17);
        var c = new Vector2(9, 8);
        int hot = layer.Part(Palette.Ember, 1), core = layer.Part(Palette.Gold, 1);
        switch (kind)
        {
            case 0:
                for (int k = 0; k < 8; k++) layer.Stroke(hot, c, c + Joints.Dir(k * 45) * (k % 2 == 0 ? 6 : 3.5f), 1);
                layer.Disc(core, c, 2.5f, 2.5f);
                break;
            case 1:
                layer.Shape(hot, new[] { c + new Vector2(-7, 0), c + new Vector2(1, -2), c + new Vector2(4, 0), c + new Vector2(1, 2) });
                layer.Disc(core, c + new Vector2(2, 0), 2, 1.5f);
                break;
            default:
                for (int k = 0; k < 6; k++) layer.Stroke(hot, c + Joints.Dir(k * 60 + 30) * 2, c + Joints.Dir(k * 60 + 30) * 5, 1);
                layer.Disc(core, c, 1.5f, 1.5f);
                break;
        }
        return layer.Resolve();
    }
}
