using Korvath.Engine.Rendering;

namespace Korvath.Engine.UI;

/// <summary>Draws a sprite stretched over the rectangle, or a plain colour when it has none.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    /// <summary>Fits the sprite inside the rectangle, centred, keeping its proportions.</summary>
    public bool PreserveAspect;

    /// <summary>Sprite pixels per canvas unit: the sprite's own over the canvas's reference.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float reference = RectTransform.Canvas?.ReferencePixelsPerUnit ?? 100f;
            return (Sprite?.PixelsPerUnit ?? 100f) / reference;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels at the canvas's reference pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        float ppu = PixelsPerUnit;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(Sprite.Rect.Width / ppu, Sprite.Rect.Height / ppu);
    }

    internal override void AddQuads(UIDrawList list, in RectLayout layout, Rect clip, Color color)
    {
        var screen = layout.ScreenRect;
        if (Sprite is null)
        {
            list.AddQuad(this, null, screen, default, color, clip);
            return;
        }
        var r = Sprite.Rect;
        if (PreserveAspect && r.Height > 0 && screen.Height > 0f)
        {
            float aspect = (float)r.Width / r.Height;
            var size = screen.Width / screen.Height > aspect
                ? new System.Numerics.Vector2(screen.Height * aspect, screen.Height)
                : new System.Numerics.Vector2(screen.Width, screen.Width / aspect);
            screen = new Rect(screen.Center - size * 0.5f, size);
        }
        list.AddQuad(this, Sprite.Texture, screen, new Rect(r.X, r.Y, r.Width, r.Height), color, clip);
    }
}
