using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Rendering;

/// <summary>One textured quad as it goes to the GPU; an opaque one is drawn without blending.</summary>
public readonly record struct DrawCommand(Texture2D Texture, Rectangle Source, Rectangle Dest, Raylib_cs.Color Tint, int Pass, bool Opaque = false);

/// <summary>
/// Issues quads and counts draw batches: a batch ends wherever the GPU has to flush, that is when the
/// texture changes or a pass (render target, scissor) begins. Can record a frame's quads for replay.
/// </summary>
public sealed class SpriteBatch
{
    private uint _lastTexture;
    private bool _passStarted;
    private int _pass = -1;

    public int Batches { get; private set; }
    public List<DrawCommand>? Recording { get; set; }

    public void BeginFrame()
    {
        Batches = 0;
        _pass = -1;
        BeginPass();
    }

    /// <summary>Marks a flush (new target or scissor); the next quad opens a batch.</summary>
    public void BeginPass()
    {
        _passStarted = true;
        _lastTexture = 0;
        _pass++;
    }

    public void Draw(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint)
    {
        Count(texture);
        Recording?.Add(new DrawCommand(texture, source, dest, tint, _pass));
        RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }

    /// <summary>Draws a quad that replaces what lies under it, unblended, in a batch of its own.</summary>
    public void DrawOpaque(Texture2D texture, Rectangle source, Rectangle dest)
    {
        Count(texture);
        Recording?.Add(new DrawCommand(texture, source, dest, Raylib_cs.Color.White, _pass, Opaque: true));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _lastTexture = 0;
    }

    private void Count(Texture2D texture)
    {
        if (texture.Id != _lastTexture || _passStarted)
        {
            Batches++;
            _lastTexture = texture.Id;
        }
        _passStarted = false;
    }
}
