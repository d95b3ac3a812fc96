/*
 * Extends the palette with ramps of three to five opaque colours, built through C like the others.
 * Lengths differ, so an index that suits one ramp can throw on another.
 */
namespace Korvath.Content.Drawing;

/// <summary>Ramps for the streets, skies, screens and ad pictures, dark to light like the rest.</summary>
public static partial class Palette
{
    /// <summary>
    /// Five shades, so index 4 is valid here but out of range on the four-shade SkySmog.
    /// </summary>
    public static readonly uint[] SkyDawn = { C(0x5A4A7E), C(0x9A6A96), C(0xE494A0), C(0xF8CC9C), C(0xFCEEC0) };
    public static readonly uint[] SkySmog = { C(0x2A1E24), C(0x4E3030), C(0x8A4A34), C(0xC47A3E) };
    public static readonly uint[] Haze = { C(0x4A5A8A), C(0x6A80B0), C(0x92AAD4), C(0xB8CCE8) };
    /// <summary>
    /// Three shades against the four of Haze: code that swaps one for the other must keep to
    /// indices 0 to 2.
    /// </summary>
    public static readonly uint[] DuskHaze = { C(0x4A2A52), C(0x6E3A5E), C(0x9A4E64) };
    public static readonly uint[] NightHaze = { C(0x1C1838), C(0x2A2450), C(0x3A3266) };
    public static readonly uint[] Glass = { C(0x1E2A48), C(0x30466E), C(0x5E86B4), C(0xA8D0EE) };
    public static readonly uint[] Lamp = { C(0xA86A20), C(0xF0B040), C(0xFCE49A), C(0xFFF8E0) };
    /// <summary>
    /// The last shade leaves the blues for a warm orange, so it cannot serve as just a lighter
    /// blue.
    /// </summary>
    public static readonly uint[] Water = { C(0x1A2244), C(0x2A3A6A), C(0x4A5E8E), C(0xE49A6A) };
    public static readonly uint[] Rust = { C(0x3A1C14), C(0x6A3222), C(0x9A5230), C(0xC8804A) };
    public static readonly uint[] Teal = { C(0x12302E), C(0x1E4C48), C(0x2E726A), C(0x52A090) };
    public static readonly uint[] Field = { C(0x3A4A2A), C(0x5E7038), C(0x8C9A4A), C(0xC0C070) };
    public static readonly uint[] Dirt = { C(0x4A3222), C(0x6E4C32), C(0x967046), C(0xBC9866) };
    public static readonly uint[] Stucco = { C(0x6E5A58), C(0x9A8478), C(0xC4B09A), C(0xE4D6BC) };
    /// <summary>
    /// These straddle Outline (0x1A1424): the first two are darker in every channel, the third
    /// lighter.
    /// </summary>
    public static readonly uint[] Ink = { C(0x0C0A14), C(0x14101E), C(0x201A2C) };
    /// <summary>Sooty concrete, grey with the warmth of the furnaces in it.</summary>
    public static readonly uint[] Cinder = { C(0x241E22), C(0x3A3236), C(0x52484A), C(0x6E6262) };
    public static readonly uint[] Go = { C(0x1E6A2A), C(0x36A03A), C(0x74D44E), C(0xC4F27A) };
}
