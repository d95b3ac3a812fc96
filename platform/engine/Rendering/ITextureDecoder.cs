namespace Korvath.Engine.Rendering;

/// <summary>Turns encoded image bytes (PNG, JPEG) into a texture.</summary>
public interface ITextureDecoder
{
    /// <summary>The decoded texture, or null when the bytes are not an image it can read.</summary>
    Texture? Decode(ReadOnlySpan<byte> encoded, string name = "");
}
