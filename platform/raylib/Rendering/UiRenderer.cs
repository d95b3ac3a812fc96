using Korvath.Engine.Core;
using Korvath.Engine.UI;
using Raylib_cs;
using EngineTexture = Korvath.Engine.Rendering.Texture;

namespace Korvath.Raylib.Rendering;

/// <summary>
/// Draws the scene's canvases over the world at the window's own size, from the UI's draw list: canvases
/// by sorting order, quads already cut to their masks. Plain-colour quads use a white texel in the atlas,
/// so images, glyphs and fills share batches. Edges snap to whole screen pixels, which keeps bitmap text
/// crisp at whole scales.
/// </summary>
public sealed class UiRenderer
{
    private readonly TextureCache _textures;
    private readonly SpriteBatch _batch;
    private readonly UIDrawList _list = new();
    private readonly EngineTexture _white = EngineTexture.Solid(Korvath.Engine.Rendering.Color.White, 1, 1, "ui white");

    public UiRenderer(TextureCache textures, SpriteBatch batch)
    {
        _textures = textures;
        _batch = batch;
    }

    public int QuadsDrawn { get; private set; }

    public void Draw(Scene scene, int windowHeight)
    {
        _list.Build(scene);
        var quads = _list.Quads;
        QuadsDrawn = quads.Length;
        if (quads.Length == 0) return;
        _batch.BeginPass();
        foreach (ref readonly var q in quads)
        {
            float x0 = MathF.Round(q.Screen.XMin), x1 = MathF.Round(q.Screen.XMax);
            float y0 = MathF.Round(windowHeight - q.Screen.YMax), y1 = MathF.Round(windowHeight - q.Screen.YMin);
            if (x1 <= x0 || y1 <= y0) continue;
            var region = _textures.Get(q.Texture ?? _white);
            var source = q.Texture is null
                ? new Rectangle(region.X, region.Y, 1, 1)
                : new Rectangle(region.X + q.Source.X, region.Y + q.Source.Y, q.Source.Width, q.Source.Height);
            _batch.Draw(region.Page, source, new Rectangle(x0, y0, x1 - x0, y1 - y0), WorldRenderer.ToRaylib(q.Color));
        }
    }
}
