using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>The warp of the ending: a three-armed vortex turning a little further each frame, white at its eye.</summary>
public static class WarpArt
{
    public const int Size = 96, Frames = 8;
    private static readonly uint[] Ramp = { Palette.Violet[0], Palette.Violet[1], Palette.Violet[2], Palette.Neon[1], Palette.White[2] };

    public static PixelCanvas Frame(int frame)
    {
        var c = new PixelCanvas(Size, Size);
        float half = Size / 2f, turn = frame * MathF.Tau / Frames / 3f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half, r = MathF.Sqrt(dx * dx + dy * dy) / half;
                if (r >= 1f) continue;
                float arm = MathF.Cos(3 * (MathF.Atan2(dy, dx) + turn) + r * 9f);
                float v = (1 - r) * 0.9f + arm * 0.35f;
                int shade = Math.Clamp((int)(v * Ramp.Length), 0, Ramp.Length - 1);
                // thin out toward the rim so the vortex frays into the scene
                if (v > 0.05f && Shading.Dot(x, y, Math.Clamp((int)((1 - r) * 40), 0, 16))) c.Set(x, y, Ramp[shade]);
            }
        return c;
    }
}
