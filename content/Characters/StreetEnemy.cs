using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// A street enemy's picture lists. The enemy's "Char" child draws them 1.55 above the enemy object
/// (1.45 for a Larz) and 0.4 ahead of it while walking (0.3 while punching, 0.15 for a Larz), so the
/// pivot sits that far above the soles and ahead of the hip: the feet land on the enemy's own y and
/// the body on its x.
/// </summary>
internal abstract class StreetEnemy : Humanoid
{
    protected StreetEnemy(BodyPlan plan, int width, int height, int homeX) : base(plan, width, height, homeX) { }

    public abstract string Group { get; }

    /// <summary>Rows from the ground line up to the pivot.</summary>
    public virtual int PivotAbove => 23;

    protected virtual int WalkAhead => 6;
    protected virtual int AttackAhead => 5;

    protected abstract WalkCycle Walk { get; }
    protected abstract IReadOnlyList<Pose> Attacks { get; }

    public void AddTo(ContentPack pack)
    {
        var atlas = new SpriteAtlasBuilder(Group);
        AddFrames(atlas, "walk", WalkFrames(Walk, 9), HomeX + WalkAhead, PivotAbove);
        AddFrames(atlas, "attack", Attacks, HomeX + AttackAhead, PivotAbove);
        // a hurt is shown while the body stands at its attack place, and the fall starts from there
        AddKnockdown(atlas, HomeX + AttackAhead, PivotAbove);
        AddExtras(atlas);
        atlas.AddTo(pack);
    }

    /// <summary>Further pictures of the group, such as a shooter's shots.</summary>
    protected virtual void AddExtras(SpriteAtlasBuilder atlas) { }

    /// <summary>An eye under a brow that slants down toward the nose: every thug scowls.</summary>
    protected override void PaintFace(PixelCanvas canvas, Joints j, Pose pose)
    {
        base.PaintFace(canvas, j, pose);
        var e = OnHead(j, Plan.HeadW * 0.22f, 1.5f);
        int x = (int)MathF.Round(e.X), y = (int)MathF.Round(e.Y);
        canvas.Set(x - 1, y - 1, Palette.Outline);
        canvas.Set(x, y, Palette.Outline);
        canvas.Set(x + 1, y, Palette.Outline);
    }
}
