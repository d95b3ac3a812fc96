using System.Collections.Concurrent;

namespace Korvath.Engine.Rendering;

/// <summary>
/// Textures to put on the GPU ahead of the frame that first draws them, asked for from any thread. A
/// renderer that has <see cref="Attach"/>ed takes them one a frame, none while something on screen holds
/// them back (a full-screen view, whose frames should carry no uploads); with no renderer (headless) nothing
/// is kept, and work done only to have textures ready ahead may be left undone. What is asked, taken or
/// held changes only what the GPU has, never the game.
/// </summary>
public sealed class TextureUploads
{
    private readonly ConcurrentQueue<Texture> _asked = new();
    private volatile bool _attached;
    private int _holds;

    /// <summary>Called by the renderer that takes the textures; asks made before are not kept.</summary>
    public void Attach() => _attached = true;

    /// <summary>A renderer takes the textures: frames are drawn.</summary>
    public bool Attached => _attached;

    public void Ask(Texture texture)
    {
        if (_attached) _asked.Enqueue(texture);
    }

    /// <summary>The next texture to upload, or none while held or when nothing is asked.</summary>
    public Texture? Next() => Volatile.Read(ref _holds) == 0 && _asked.TryDequeue(out var texture) ? texture : null;

    /// <summary>Keeps the asked textures back until the handle is disposed (once; later disposals do nothing).</summary>
    public IDisposable Hold()
    {
        Interlocked.Increment(ref _holds);
        return new Held(this);
    }

    private sealed class Held(TextureUploads uploads) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0) Interlocked.Decrement(ref uploads._holds);
        }
    }
}
