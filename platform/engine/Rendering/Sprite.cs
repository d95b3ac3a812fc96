namespace Korvath.Engine.Rendering;

/// <summary>
/// A region of a texture. <see cref="Rect"/> is in texture pixels with y down from the top-left;
/// <see cref="Pivot"/> is normalised with (0, 0) at the region's bottom-left, as world space has y up.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectInt rect, System.Numerics.Vector2 pivot, float pixelsPerUnit, string name = "")
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite rect {rect} lies outside texture {texture.Width}x{texture.Height}");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public static Sprite Whole(Texture texture, float pixelsPerUnit, string name = "") =>
        new(texture, new RectInt(0, 0, texture.Width, texture.Height), new(0.5f, 0.5f), pixelsPerUnit, name);

    public Texture Texture { get; }
    public RectInt Rect { get; }
    public System.Numerics.Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public System.Numerics.Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}

public readonly record struct RectInt(int X, int Y, int Width, int Height);
