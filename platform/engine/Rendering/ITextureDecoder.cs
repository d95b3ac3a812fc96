namespace Korvath.Engine.Rendering;

/// <summary>Turns encoded image bytes (PNG, JPEG) into a texture.</summary>
public interface ITextureDecoder
{
    /// <summary>The decoded texture, or null when the bytes are not an image it can read.</summary>
    Texture? Decode(ReadOnlySpan<byte> encoded, string name = "");

    /// <summary>
    /// The most memory a decode of a picture with this header takes at once, its decoded pixels and every
    /// buffer on the way included, so that a caller can refuse a picture before it is decoded.
    /// </summary>
    long PeakBytes(ImageHeader header, int encodedLength);
}
