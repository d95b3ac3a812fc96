/*
 * Adds four-shade ramps to the shared palette, each entry passed through C, which sets alpha to
 * 255: C(0x1E2E14) gives 0xFF1E2E14. Initialisers call only that method and read no other ramp, so
 * the unspecified order of static fields across partial files cannot matter.
 */
namespace Korvath.Content.Drawing;

/// <summary>Materials of the cast: cloth, leather, armour and the glows of eyes and shots.</summary>
public static partial class Palette
{
    public static readonly uint[] Olive = { C(0x1E2E14), C(0x34501E), C(0x56782C), C(0x86A848) };
    public static readonly uint[] Khaki = { C(0x4A3E24), C(0x74643A), C(0xA08E58), C(0xC8B880) };
    public static readonly uint[] Charcoal = { C(0x16161E), C(0x26262F), C(0x3A3A46), C(0x545462) };
    public static readonly uint[] Leather = { C(0x2A160E), C(0x4A2A18), C(0x6E4226), C(0x94603A) };
    public static readonly uint[] Orange = { C(0x5A2408), C(0x9A4410), C(0xD8741C), C(0xF8A848) };
    public static readonly uint[] Obsidian = { C(0x140E1E), C(0x241A34), C(0x382A4E), C(0x524270) };
    public static readonly uint[] Moss = { C(0x243418), C(0x3C5A22), C(0x5E8A30), C(0x98C050) };
    public static readonly uint[] Ember = { C(0x8A1010), C(0xE02A1A), C(0xFF7A30), C(0xFFE090) };
    /// <summary>
    /// The last shade is the same value as White[2], so PixelCanvas.Recolor on either one changes
    /// pixels drawn with both.
    /// </summary>
    public static readonly uint[] Spark = { C(0x2A6AD0), C(0x6ACCF8), C(0xC8F4FF), C(0xFFFFFF) };
}
