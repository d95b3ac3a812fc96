using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Rendering;

/// <summary>One textured quad as it goes to the GPU.</summary>
public readonly record struct DrawCommand(Texture2D Texture, Rectangle Source, Rectangle Dest, Raylib_cs.Color Tint, int Pass);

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
        if (texture.Id != _lastTexture || _passStarted)
        {
            Batches++;
            _lastTexture = texture.Id;
        }
        Recording?.Add(new DrawCommand(texture, source, dest, tint, _pass));
        _passStarted = false;
        RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
    }
}
