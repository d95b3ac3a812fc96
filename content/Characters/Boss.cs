using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// A boss drawn on the humanoid rig. Its pivot is its body's column and lies 22 rows (about 1.45
/// world units) above the soles: the player stands 0.8 to 1.5 below a boss to hit it, the AWE boss
/// charges to 1.45 above the player and the tree boss measures stations 1.4 below itself, so a boss
/// and a player it can fight stand on the same ground line.
/// </summary>
internal abstract class Boss : Humanoid
{
    public const int FeetBelow = 22;

    protected Boss(BodyPlan plan, int width, int height, int homeX) : base(plan, width, height, homeX) { }

    public abstract string Group { get; }

    /// <summary>The pose its stage-title portrait is cut from.</summary>
    protected abstract Pose PortraitPose { get; }

    public abstract void AddTo(ContentPack pack);

    /// <summary>Head and shoulders on a dark card with a gold rim, 48 pixels square.</summary>
    public PixelCanvas Portrait()
    {
        const int size = 48;
        var figure = Draw(PortraitPose);
        int top = 0;
        while (top < figure.Height && !RowHasInk(figure, top)) top++;
        var card = new PixelCanvas(size, size);
        card.FillRect(0, 0, size, size, Palette.Gold[0]);
        card.FillRect(1, 1, size - 2, size - 2, Palette.Gold[2]);
        card.FillRect(2, 2, size - 4, size - 4, Palette.Obsidian[1]);
        for (int y = 2; y < size - 2; y += 4) card.HLine(2, size - 3, y, Palette.Obsidian[0]);
        var bust = new PixelCanvas(size - 4, size - 4);
        bust.Blit(figure, (size - 4) / 2 - HomeX, 3 - top);
        card.Blit(bust, 2, 2);
        card.Rect(0, 0, size, size, Palette.Outline);
        return card;
    }

    private static bool RowHasInk(PixelCanvas c, int y)
    {
        for (int x = 0; x < c.Width; x++) if (c.Alpha(x, y) != 0) return true;
        return false;
    }
}
