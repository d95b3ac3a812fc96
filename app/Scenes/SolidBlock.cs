using Korvath.Engine.Rendering;

namespace Korvath.App.Scenes;

/// <summary>Palette entries as engine colours, for the app's own scenes.</summary>
public static class SolidBlock
{
    /// <summary>A palette entry (0xAARRGGBB) as a colour.</summary>
    public static Color FromPalette(uint argb) =>
        Color.FromBytes((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >> 24));
}
