namespace Korvath.Content.Drawing;

/// <summary>
/// The game's one palette: ramps of two to four shades per material, dark to light, all sharing a cool
/// purple-black outline. Art code picks from here, never makes up a colour of its own; groups that need a
/// new material add a ramp in a partial file of their own.
/// </summary>
public static partial class Palette
{
    private static uint C(int rgb) => 0xFF000000u | (uint)rgb;

    public static readonly uint Clear = 0;
    public static readonly uint Outline = C(0x1A1424);
    public static readonly uint Shadow = 0x66000000;

    public static readonly uint[] Skin = { C(0x8A4B38), C(0xC27A58), C(0xEBA882), C(0xF8D0B0) };
    public static readonly uint[] SkinDark = { C(0x3E2018), C(0x6A3C2A), C(0x96603F), C(0xC08A62) };
    public static readonly uint[] Hair = { C(0x2A1A14), C(0x4A2E20), C(0x6E4630) };
    public static readonly uint[] Denim = { C(0x1E2A52), C(0x2E4684), C(0x4A6CB4), C(0x7896D6) };
    public static readonly uint[] Crimson = { C(0x5A1422), C(0x9A2434), C(0xD4404A), C(0xF07868) };
    public static readonly uint[] Leaf = { C(0x163A24), C(0x24623A), C(0x3C9450), C(0x74C46C) };
    public static readonly uint[] Violet = { C(0x301A4E), C(0x4E2C7A), C(0x7648AA), C(0xA678D4) };
    public static readonly uint[] Gold = { C(0x6A4410), C(0xA8701C), C(0xE0A830), C(0xF8DC70) };
    public static readonly uint[] Steel = { C(0x2C3040), C(0x4A5064), C(0x747C92), C(0xA8B0C4), C(0xDCE2EE) };
    public static readonly uint[] Brick = { C(0x4A1E1A), C(0x7A3428), C(0xA8503A), C(0xC87858) };
    public static readonly uint[] Concrete = { C(0x3A3A44), C(0x5A5A66), C(0x82828E), C(0xAAAAB4) };
    public static readonly uint[] Asphalt = { C(0x1E1E26), C(0x2C2C36), C(0x3C3C48) };
    public static readonly uint[] Wood = { C(0x3A2214), C(0x5E3A20), C(0x8A5A30), C(0xB48048) };
    public static readonly uint[] SkyDay = { C(0x3C78C8), C(0x64A0E0), C(0x9CC8F0), C(0xD0E8F8) };
    public static readonly uint[] SkyDusk = { C(0x3A2450), C(0x843A5E), C(0xD4645A), C(0xF4A860) };
    public static readonly uint[] SkyNight = { C(0x0C0A1C), C(0x181632), C(0x26224A) };
    public static readonly uint[] Neon = { C(0xFF3CA0), C(0x3CF0FF), C(0xFFE84A), C(0x7CFF6A) };
    public static readonly uint[] White = { C(0xB8B8C8), C(0xE4E4EE), C(0xFFFFFF) };
}
