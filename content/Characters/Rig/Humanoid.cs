using System.Numerics;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters.Rig;

/// <summary>
/// Draws a brawler from a <see cref="BodyPlan"/> and a <see cref="Pose"/>: solves the joints, paints the
/// parts back to front (far limbs darker, behind the trunk; near limbs in front), lights them and
/// plants the lowest sole two rows above the canvas's bottom (its outline below it, then a clear row), so
/// every frame of a figure meets the ground on the same line and nothing touches the frame's border. Each
/// kind of character supplies its head, face and props through the hooks.
/// </summary>
internal abstract class Humanoid
{
    protected Humanoid(BodyPlan plan, int width, int height, int homeX)
    {
        Plan = plan;
        Width = width;
        Height = height;
        HomeX = homeX;
    }

    protected BodyPlan Plan { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The column the hip stands on when the pose does not shift it.</summary>
    public int HomeX { get; }

    /// <summary>The row of the soles' bottom pixels; the outline lies just below it.</summary>
    public int SoleRow => Height - 3;

    public PixelCanvas Draw(Pose pose)
    {
        var home = new Vector2(HomeX + pose.Shift, 0);
        var guess = Solve(pose, home);
        float lowest = MathF.Max(Foot(guess.AnkleNear, pose.FootNear).Max(p => p.Y), Foot(guess.AnkleFar, pose.FootFar).Max(p => p.Y));
        if (pose.Floored) lowest = MathF.Max(lowest, LowestJoint(guess) + Plan.LegThick);
        float hipY = SoleRow - pose.Lift - lowest;
        // Rounding in the strokes can leave the soles a row off; one more pass plants them.
        PartLayer layer;
        Joints j;
        for (int pass = 0; ; pass++)
        {
            layer = new PartLayer(Width, Height);
            j = Solve(pose, home with { Y = hipY });
            var ground = Paint(layer, j, pose);
            int low = pose.Floored ? layer.LowestInkRow() : layer.LowestRowOf(ground);
            int miss = SoleRow - pose.Lift - low;
            if (miss == 0 || low < 0 || pass == 3) break;
            hipY += miss;
        }
        var canvas = layer.Resolve();
        PaintFace(canvas, j, pose);
        return canvas;
    }

    private Joints Solve(Pose pose, Vector2 hip)
    {
        var p = Plan;
        // the spine points up, tipped toward the facing by a forward lean
        var up = -Joints.Dir(-pose.Lean);
        var fwd = new Vector2(-up.Y, up.X);
        var neck = hip + up * p.Torso;
        var headUp = -Joints.Dir(-(pose.Lean + pose.HeadTilt));
        var head = neck + headUp * (p.Neck + p.HeadH / 2) + fwd;
        var sn = hip + fwd * (-p.ShoulderW / 2 + 1.5f + pose.Twist) + up * (p.Torso - 2);
        var sf = hip + fwd * (p.ShoulderW / 2 - 1 - pose.Twist * 0.5f) + up * (p.Torso - 2);
        var (en, hn) = Reach(sn, pose.ArmNear, p.UpperArm, p.ForeArm + p.Fist);
        var (ef, hf) = Reach(sf, pose.ArmFar, p.UpperArm, p.ForeArm + p.Fist);
        var hipN = hip + fwd * (-p.HipW / 4) + up * -1;
        var hipF = hip + fwd * (p.HipW / 4) + up * -1;
        var (kn, an) = Reach(hipN, pose.LegNear, p.Thigh, p.Shin);
        var (kf, af) = Reach(hipF, pose.LegFar, p.Thigh, p.Shin);
        return new Joints(hip, neck, head, up, fwd, sn, en, hn, sf, ef, hf, hipN, kn, an, hipF, kf, af);
    }

    // The lowest of the joints a figure off its feet may rest on, before its parts' thickness.
    private float LowestJoint(Joints j)
    {
        Span<float> ys = stackalloc float[]
        {
            j.Hip.Y, j.Neck.Y, j.Head.Y + Plan.HeadH / 2, j.ElbowNear.Y, j.HandNear.Y, j.ElbowFar.Y, j.HandFar.Y,
            j.KneeNear.Y, j.AnkleNear.Y, j.KneeFar.Y, j.AnkleFar.Y,
        };
        float low = float.MinValue;
        foreach (float y in ys) low = MathF.Max(low, y);
        return low;
    }

    private static (Vector2 Mid, Vector2 End) Reach(Vector2 root, Limb limb, float upper, float lower)
    {
        var mid = root + Joints.Dir(limb.Upper) * upper;
        return (mid, mid + Joints.Dir(limb.Lower) * lower);
    }

    /// <summary>Paints every part and returns the parts that reach the ground: shoes, and legs thick enough to bulge past them.</summary>
    private int[] Paint(PartLayer layer, Joints j, Pose pose)
    {
        PaintArm(layer, j.ShoulderFar, j.ElbowFar, j.HandFar, -1, near: false, j, pose);
        var (legFar, footFar) = PaintLeg(layer, j.HipFar, j.KneeFar, j.AnkleFar, pose.FootFar, -1);
        PaintBehind(layer, j, pose);
        PaintTrunk(layer, j);
        var (legNear, footNear) = PaintLeg(layer, j.HipNear, j.KneeNear, j.AnkleNear, pose.FootNear, 0);
        PaintHead(layer, j, pose);
        PaintArm(layer, j.ShoulderNear, j.ElbowNear, j.HandNear, 0, near: true, j, pose);
        PaintFront(layer, j, pose);
        return new[] { footFar, footNear, legFar, legNear };
    }

    protected virtual void PaintTrunk(PartLayer layer, Joints j)
    {
        var p = Plan;
        int top = layer.Part(p.Top, 0, 2);
        float sw = p.ShoulderW / 2, ww = p.WaistW / 2;
        Span<Vector2> chest = stackalloc Vector2[]
        {
            j.Trunk(-ww, 0), j.Trunk(-sw + 0.5f, p.Torso * 0.6f), j.Trunk(-sw + 1.5f, p.Torso),
            j.Trunk(sw - 1, p.Torso + 0.5f), j.Trunk(sw + p.Chest, p.Torso * 0.62f),
            j.Trunk(ww + p.Belly, p.Torso * 0.28f), j.Trunk(ww, 0),
        };
        layer.Shape(top, chest);
        int pants = layer.Part(p.Pants, 0, 2);
        float hw = p.HipW / 2;
        Span<Vector2> pelvis = stackalloc Vector2[]
        {
            j.Trunk(-hw, 2), j.Trunk(hw, 2), j.Trunk(hw, -3), j.Trunk(0, -4.5f), j.Trunk(-hw, -3),
        };
        layer.Shape(pants, pelvis);
        if (p.Belt is { } belt) layer.Stroke(layer.Part(belt), j.Trunk(-hw, 1.5f), j.Trunk(hw, 1.5f), 2);
    }

    protected virtual void PaintArm(PartLayer layer, Vector2 shoulder, Vector2 elbow, Vector2 hand, int shade, bool near, Joints j, Pose pose)
    {
        var p = Plan;
        int upper = layer.Part(p.Sleeve ?? p.Skin, shade);
        int fore = p.Cuff is { } cuff ? layer.Part(cuff, shade) : p.Sleeve is null ? upper : layer.Part(p.Skin, shade);
        int fist = p.Gloves is { } g ? layer.Part(g, shade) : p.Cuff is not null ? layer.Part(p.Skin, shade) : fore;
        layer.Disc(upper, shoulder, p.ArmThick / 2f + 0.5f, p.ArmThick / 2f + 1);
        layer.Stroke(upper, shoulder, elbow, p.ArmThick);
        layer.Stroke(fore, elbow, hand, p.ArmThick - 1);
        layer.Disc(fist, hand, p.Fist + 0.5f, p.Fist + 0.5f);
    }

    private (int Leg, int Shoe) PaintLeg(PartLayer layer, Vector2 hip, Vector2 knee, Vector2 ankle, float toeDown, int shade)
    {
        var p = Plan;
        int leg = layer.Part(p.Pants, shade);
        layer.Stroke(leg, hip, knee, p.LegThick);
        layer.Stroke(leg, knee, ankle, p.LegThick - 1);
        int shoe = layer.Part(p.Shoes, shade);
        var foot = Foot(ankle, toeDown);
        layer.Shape(shoe, foot);
        return (leg, shoe);
    }

    private Vector2[] Foot(Vector2 ankle, float toeDown)
    {
        var p = Plan;
        var r = Joints.Dir(90 - toeDown);
        var down = new Vector2(-r.Y, r.X);
        return new[]
        {
            ankle + r * -2 + down * -1.5f, ankle + r * 2 + down * -1.5f, ankle + r * p.FootLen + down * 0.5f,
            ankle + r * (p.FootLen + 0.5f) + down * (p.FootH + 0.4f), ankle + r * -2 + down * (p.FootH + 0.4f),
        };
    }

    /// <summary>
    /// A walk's frames with each leg swinging about the body's centre rather than about its own hip: the
    /// near hip sits behind the far one in the three-quarter view, which would part the feet less on one
    /// step than on the other.
    /// </summary>
    protected Pose[] WalkFrames(WalkCycle walk, int count)
    {
        float toCentre = MathF.Atan2(Plan.HipW / 4, Plan.Thigh + Plan.Shin) * 180 / MathF.PI;
        return walk.Frames(count)
            .Select(p => p with
            {
                LegNear = new(p.LegNear.Upper + toCentre, p.LegNear.Lower + toCentre),
                LegFar = new(p.LegFar.Upper - toCentre, p.LegFar.Lower - toCentre),
            })
            .ToArray();
    }

    /// <summary>Head, hair and headgear.</summary>
    protected abstract void PaintHead(PartLayer layer, Joints j, Pose pose);

    /// <summary>Eyes and other one-pixel detail, painted after lighting.</summary>
    protected virtual void PaintFace(PixelCanvas canvas, Joints j, Pose pose)
    {
        var eye = j.Head + j.Forward * (Plan.HeadW * 0.22f) + j.Up * 0.5f;
        canvas.VLine((int)MathF.Round(eye.X), (int)MathF.Round(eye.Y) - 1, (int)MathF.Round(eye.Y), Palette.Outline);
    }

    /// <summary>
    /// Lights the silhouette's upper and back edges (a pixel inside the outline) half toward the rim colour,
    /// as a light behind the figure would, so a dark figure holds against a dark street.
    /// </summary>
    protected static void RimLight(PixelCanvas canvas, uint rim)
    {
        var lit = new List<(int X, int Y)>();
        for (int y = 0; y < canvas.Height; y++)
            for (int x = 0; x < canvas.Width; x++)
            {
                uint p = canvas.Get(x, y);
                if (p >> 24 == 0 || p == Palette.Outline) continue;
                if (Edge(canvas, x, y - 1, x, y - 2) || Edge(canvas, x - 1, y, x - 2, y)) lit.Add((x, y));
            }
        foreach (var (x, y) in lit) canvas.Set(x, y, Mix(canvas.Get(x, y), rim));

        static bool Edge(PixelCanvas c, int x, int y, int bx, int by) => c.Get(x, y) == Palette.Outline && c.Alpha(bx, by) == 0;
        static uint Mix(uint a, uint b) =>
            0xFF000000u | (((a >> 16 & 0xFF) + (b >> 16 & 0xFF)) / 2 << 16) | (((a >> 8 & 0xFF) + (b >> 8 & 0xFF)) / 2 << 8) | ((a & 0xFF) + (b & 0xFF)) / 2;
    }

    /// <summary>Things between the far limbs and the trunk: capes, tails, back-slung gear.</summary>
    protected virtual void PaintBehind(PartLayer layer, Joints j, Pose pose) { }

    /// <summary>Things in front of everything: held weapons, effects.</summary>
    protected virtual void PaintFront(PartLayer layer, Joints j, Pose pose) { }

    /// <summary>
    /// Adds one frame per pose as prefix1, prefix2, ... with the pivot at column pivotX and
    /// pivotAbove rows above the ground line (the outline's bottom edge); mirrored frames face left.
    /// </summary>
    public void AddFrames(SpriteAtlasBuilder atlas, string prefix, IReadOnlyList<Pose> poses, int pivotX, int pivotAbove, int first = 1, bool mirror = false)
    {
        for (int i = 0; i < poses.Count; i++)
        {
            var frame = Draw(poses[i]);
            if (mirror)
            {
                var turned = new PixelCanvas(Width, Height);
                turned.Blit(frame, 0, 0, mirror: true);
                frame = turned;
            }
            atlas.AddAt(prefix + (i + first), frame, mirror ? Width - 1 - pivotX : pivotX, SoleRow + 2 - pivotAbove);
        }
    }

    /// <summary>How it takes a blow and goes down.</summary>
    protected virtual Knockdown Falls => new();

    /// <summary>Adds "hurt1", "fall1", "fall2" and "down1" with the pivot of its other frames.</summary>
    protected void AddKnockdown(SpriteAtlasBuilder atlas, int pivotX, int pivotAbove, bool mirror = false)
    {
        var falls = Falls;
        AddFrames(atlas, "hurt", [falls.Hurt], pivotX, pivotAbove, mirror: mirror);
        AddFrames(atlas, "fall", falls.Fall, pivotX, pivotAbove, mirror: mirror);
        AddFrames(atlas, "down", [falls.Down], pivotX, pivotAbove, mirror: mirror);
    }

    /// <summary>A point of the head's frame, from its centre.</summary>
    protected static Vector2 OnHead(Joints j, float f, float u) => j.Head + j.Forward * f + j.Up * u;

    /// <summary>A skin head: a skull with a squarer jaw toward the face.</summary>
    protected int PaintSkull(PartLayer layer, Joints j, uint[] skin)
    {
        int head = layer.Part(skin, 0, 1);
        var p = Plan;
        layer.Disc(head, j.Head, p.HeadW / 2, p.HeadH / 2);
        layer.Disc(head, j.Head + j.Forward * (p.HeadW * 0.18f) + j.Up * (-p.HeadH * 0.22f), p.HeadW * 0.36f, p.HeadH * 0.3f);
        return head;
    }
}
