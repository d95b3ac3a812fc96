using System.Numerics;
using Korvath.Content.Characters.Rig;
using Korvath.Content.Drawing;

namespace Korvath.Content.Characters;

/// <summary>
/// The "health" group: the player's bar and the boss's bar, one picture per health point from 0
/// (empty) to 25 (full), and the food pickup. Bars pivot on their centre; the pickup stands on its
/// pivot, since the player collects it standing at its y.
/// </summary>
internal static class HealthArt
{
    public const int Points = 25;

    public static void AddTo(ContentPack pack)
    {
        var atlas = new SpriteAtlasBuilder("health");
        for (int i = 0; i <= Points; i++) atlas.AddAt("player" + i, Bar(60, i, PlayerFill(i), Palette.Steel), 30, 4);
        for (int i = 0; i <= Points; i++) atlas.AddAt("boss" + i, Bar(80, i, Palette.Crimson, Palette.Gold), 40, 4);
        atlas.AddAt("pickup", Pickup(), 10, 14);
        atlas.AddTo(pack);
    }

    // Green while healthy, gold when hurt, red when nearly out.
    private static uint[] PlayerFill(int points) => points > 12 ? Palette.Leaf : points > 5 ? Palette.Gold : Palette.Crimson;

    /// <summary>A framed trough filled from the left, with a notch every five points.</summary>
    private static PixelCanvas Bar(int width, int points, uint[] fill, uint[] rim)
    {
        const int height = 8;
        var c = new PixelCanvas(width, height);
        c.FillRect(0, 0, width, height, Palette.Outline);
        c.HLine(1, width - 2, 1, rim[^1]);
        c.HLine(1, width - 2, height - 2, rim[1]);
        c.VLine(1, 1, height - 2, rim[^2]);
        c.VLine(width - 2, 1, height - 2, rim[1]);
        int inner = width - 4, filled = (int)MathF.Round(inner * points / (float)Points);
        c.FillRect(2, 2, inner, height - 4, Palette.Charcoal[0]);
        c.FillRect(2, 2, filled, 1, fill[^1]);
        c.FillRect(2, 3, filled, 2, fill[^2]);
        c.FillRect(2, 5, filled, 1, fill[^3]);
        for (int n = 5; n < Points; n += 5)
        {
            int x = 2 + inner * n / Points;
            c.VLine(x, 2, height - 3, n * inner < filled * Points ? fill[0] : Palette.Charcoal[1]);
        }
        return c;
    }

    /// <summary>A roast on a plate, the classic street-brawl meal.</summary>
    private static PixelCanvas Pickup()
    {
        var layer = new PartLayer(20, 14);
        int plate = layer.Part(Palette.White, 0, 1), meat = layer.Part(Palette.Brick, 1, 2), bone = layer.Part(Palette.White, 1);
        layer.Disc(plate, new Vector2(10, 10.5f), 9, 2.5f);
        layer.Disc(meat, new Vector2(9, 7), 6, 4.5f);
        layer.Stroke(bone, new Vector2(13, 6), new Vector2(17, 3), 2);
        layer.Disc(bone, new Vector2(17.5f, 2.5f), 1.5f, 1.5f);
        var c = layer.Resolve();
        c.HLine(6, 9, 4, Palette.Brick[3]);
        return c;
    }
}
