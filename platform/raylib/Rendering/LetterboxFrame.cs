using Raylib_cs;
using EngineColor = Korvath.Engine.Rendering.Color;
using EngineTexture = Korvath.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Rendering;

/// <summary>
/// Fills the window around a world view that does not cover it with a frame of its own: a dark surround
/// and a two-line bezel hugging the view, so the bars read as a frame and never as a street ending in
/// a void.
/// </summary>
public sealed class LetterboxFrame
{
    public static readonly EngineColor Surround = new(0.06f, 0.06f, 0.09f);
    public static readonly EngineColor InnerLine = new(0.38f, 0.36f, 0.46f);
    public static readonly EngineColor OuterLine = new(0.16f, 0.15f, 0.22f);

    private readonly TextureCache _textures;
    private readonly SpriteBatch _batch;
    private readonly EngineTexture _white = EngineTexture.Solid(EngineColor.White, 1, 1, "frame white");

    public LetterboxFrame(TextureCache textures, SpriteBatch batch)
    {
        _textures = textures;
        _batch = batch;
    }

    /// <summary>Clears to the surround; call before the world is put on the screen.</summary>
    public static void Clear() => RL.ClearBackground(WorldRenderer.ToRaylib(Surround));

    /// <summary>The bezel around the view; call after the world is on the screen.</summary>
    public void DrawBezel(WorldView view)
    {
        float t = MathF.Max(2f, MathF.Round(view.Scale));
        float x = view.OffsetX, y = view.OffsetY, w = view.Width * view.Scale, h = view.Height * view.Scale;
        _batch.BeginPass();
        Ring(x, y, w, h, t, InnerLine);
        Ring(x - t, y - t, w + 2 * t, h + 2 * t, t, OuterLine);
    }

    /// <summary>A band of thickness t just outside the rectangle.</summary>
    private void Ring(float x, float y, float w, float h, float t, EngineColor colour)
    {
        Fill(x - t, y - t, w + 2 * t, t, colour);
        Fill(x - t, y + h, w + 2 * t, t, colour);
        Fill(x - t, y, t, h, colour);
        Fill(x + w, y, t, h, colour);
    }

    private void Fill(float x, float y, float w, float h, EngineColor colour)
    {
        var region = _textures.Get(_white);
        _batch.Draw(region.Page, new Rectangle(region.X, region.Y, 1, 1), new Rectangle(x, y, w, h), WorldRenderer.ToRaylib(colour));
    }
}
