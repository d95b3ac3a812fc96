using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.App.Scenes;

/// <summary>Plain rectangles of one colour, for scenes that have no art of their own yet.</summary>
public static class SolidBlock
{
    /// <summary>A rectangle centred on its position, sized in world units.</summary>
    public static SpriteRenderer Create(Scene scene, string name, Color color, Vector3 position, Vector3 size)
    {
        var o = scene.Create(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Whole(Texture.Solid(color, 1, 1, name), 1f, name);
        return r;
    }

    /// <summary>A palette entry (0xAARRGGBB) as a colour.</summary>
    public static Color FromPalette(uint argb) =>
        Color.FromBytes((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >> 24));
}
