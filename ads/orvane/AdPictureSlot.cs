using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// One picture of an ad, decoded on a worker once the ad is chosen for a view (<see cref="Claim"/>), with the
/// copy that the view will draw on the screen as it is, asked up to the GPU ahead. The view takes it when it
/// is built (<see cref="Take"/>) and waits for the worker only if it has not finished: the texture and the
/// log line are the same either way, so nothing the game does depends on the worker's speed. Each claim ends
/// with one take or one release; with none left the slot lets the picture go (a view that took it keeps it).
/// Claims, releases and takes come from the main thread.
/// </summary>
internal sealed class AdPictureSlot
{
    private byte[]? _source;
    private Task<AdImage.Decoded>? _decode;
    private int _claims;

    /// <param name="pixelsPerTexel">The scale the view will draw the picture at on the screen as it is now.</param>
    public void Claim(byte[]? encoded, ITextureDecoder decoder, TextureUploads uploads, string what, float pixelsPerTexel)
    {
        if (encoded is null) return;
        if (!ReferenceEquals(encoded, _source))
        {
            _source = encoded;
            _claims = 0;
            _decode = Task.Run(() => DecodeAhead(encoded, decoder, uploads, what, pixelsPerTexel));
        }
        _claims++;
    }

    public void Release()
    {
        if (_claims > 0 && --_claims == 0) Forget();
    }

    /// <summary>The picture of <paramref name="encoded"/>, from the decode made ahead when it is for these bytes, else decoded now.</summary>
    public Texture Take(byte[]? encoded, ITextureDecoder decoder, DevLog log, string what)
    {
        if (_decode is null || !ReferenceEquals(encoded, _source))
        {
            // The ad's bytes have changed since: what was decoded ahead is not its picture.
            Forget();
            return AdImage.Load(encoded, decoder, log, what);
        }
        var decoded = _decode.GetAwaiter().GetResult();
        Release();
        return AdImage.Shown(decoded, log, what);
    }

    private void Forget()
    {
        _source = null;
        _decode = null;
        _claims = 0;
    }

    private static AdImage.Decoded DecodeAhead(byte[] encoded, ITextureDecoder decoder, TextureUploads uploads, string what, float pixelsPerTexel)
    {
        var decoded = AdImage.Decode(encoded, decoder, what);
        if (decoded.Texture is not { } picture) return decoded;
        var drawn = AdImage.ForScreen(picture, pixelsPerTexel);
        // Until a view comes (which may be never) the pixels wait packed; the renderer unpacks them as it uploads.
        Pack(picture);
        if (!ReferenceEquals(drawn, picture)) Pack(drawn);
        uploads.Ask(drawn);
        return decoded;
    }

    private static void Pack(Texture texture)
    {
        var pixels = texture.Pixels;
        if (pixels.Length >= Texture.PackFromBytes) texture.Pack(Texture.Deflate(pixels), pixels, texture.Version);
    }
}
