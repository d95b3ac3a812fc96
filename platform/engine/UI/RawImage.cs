using Korvath.Engine.Rendering;

namespace Korvath.Engine.UI;

/// <summary>
/// Draws one texture (or white when it has none) stretched over the rectangle. <see cref="UvRect"/> picks
/// the part of the texture shown, in 0..1 with (0, 0) at the texture's bottom-left: a frame of a sheet.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;
    public Rect UvRect = new(0f, 0f, 1f, 1f);

    /// <summary>Sizes the rectangle to the shown part of the texture in pixels, one pixel a canvas unit.</summary>
    public void SetNativeSize()
    {
        if (Texture is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    internal override void AddQuads(UIDrawList list, in RectLayout layout, Rect clip, Color color)
    {
        Rect source = default;
        if (Texture is not null)
        {
            // Texture rows run top to bottom, uv rows bottom to top.
            float w = Texture.Width, h = Texture.Height;
            source = new Rect(UvRect.X * w, (1f - UvRect.YMax) * h, UvRect.Width * w, UvRect.Height * h);
        }
        list.AddQuad(this, Texture, layout.ScreenRect, source, color, clip);
    }
}
