/*
 * Builds the atlas for a six-frame run by handing poses from a walk cycle to the inherited frame
 * drawing. AddTo starts it, and drawing each frame calls back into PaintHead for headband, skull
 * and hair. Body, face and ground placement come from the base class.
 */
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// The little hero sprinting across the stage-title screen: six frames of a run, pivot between the
/// feet on the ground line.
/// </summary>
internal sealed class Runner : Humanoid
{
    private static readonly BodyPlan Build = new()
    {
        Skin = Palette.Skin, Top = Palette.White, Pants = Palette.Denim, Shoes = Palette.Charcoal,
        HeadW = 7, HeadH = 7, Torso = 9, ShoulderW = 8, WaistW = 6, HipW = 6, Chest = 1, UpperArm = 5, ForeArm = 4, ArmThick = 3, Fist = 1,
        Thigh = 6, Shin = 6, LegThick = 4, FootLen = 4, FootH = 2,
    };

    private static readonly WalkCycle Sprint = new() { Stride = 40, Knee = 80, ArmBase = 10, ArmSwing = 45, Elbow = 80, Lean = 14, Bob = 3 };

    public Runner() : base(Build, 36, 39, 16) { }

    public void AddTo(ContentPack pack)
    {
        var atlas = new SpriteAtlasBuilder("runner");
        AddFrames(atlas, "run", Sprint.Frames(6), HomeX, 0);
        atlas.AddTo(pack);
    }

    protected override void PaintHead(PartLayer layer, Joints j, Pose pose)
    {
        int band = layer.Part(Palette.Crimson);
        // Painted first so the head lies over its root; the tip drops with lean, to -0.2 at a lean
        // of 17.
        layer.Stroke(band, OnHead(j, -3, 2.5f), OnHead(j, -8, 1.5f - pose.Lean * 0.1f), 1);
        PaintSkull(layer, j, Plan.Skin);
        int hair = layer.Part(Palette.Hair, 1);
        layer.Shape(hair, new[] { OnHead(j, -4, -1), OnHead(j, -4, 3), OnHead(j, -1, 5), OnHead(j, 3, 4.5f), OnHead(j, 3, 2), OnHead(j, -2, 1.5f) });
        // Reusing the earlier part id overwrites hair pixels yet still ranks the band behind the
        // hair, so Resolve darkens it below hair.
        layer.Stroke(band, OnHead(j, -3.5f, 2.5f), OnHead(j, 3.5f, 2.5f), 1);
    }
}
