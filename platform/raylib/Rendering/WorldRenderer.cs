using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Rendering;

/// <summary>
/// Draws the scene's sprites through its camera into the small world target: farther (greater z) first,
/// then by sorting order, and within equal depth and order by texture page, so a frame needs few batches.
/// Positions snap to whole target pixels, which keeps pixel art crisp once scaled up. Alpha adds up to full
/// cover in the target, so over an opaque background it stays opaque, and when it fills the window the
/// scale-up copies it unblended onto a screen nobody needs to clear.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly SpriteBatch _batch;
    private readonly float _artPixelsPerUnit;
    private Item[] _items = new Item[256];
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _opaque;

    // GL blend factors and equation, for colour over colour and alpha as cover.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    // Comparable itself, so the sort needs no comparer object: a comparer costs an allocation per sort.
    private struct Item : IComparable<Item>
    {
        public float Z;
        public int Order;
        public uint Page;
        public int Index;
        public Rectangle Source, Dest;
        public Raylib_cs.Color Tint;
        public Texture2D Texture;

        public readonly int CompareTo(Item other)
        {
            int c = other.Z.CompareTo(Z);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            c = Page.CompareTo(other.Page);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }

    public WorldRenderer(TextureCache textures, SpriteBatch batch, float artPixelsPerUnit)
    {
        _textures = textures;
        _batch = batch;
        _artPixelsPerUnit = artPixelsPerUnit;
    }

    public WorldView View { get; private set; }
    /// <summary>How a world of a fixed shape is scaled into the window.</summary>
    public Scaling Scaling { get; set; }
    public int SpritesDrawn { get; private set; }

    /// <summary>Draws the world into the target; <see cref="Present"/> then puts it on the screen.</summary>
    public void Draw(Scene scene, Camera camera, int windowWidth, int windowHeight)
    {
        float half = camera.HalfHeight > 0 ? camera.HalfHeight : 6f;
        var view = WorldView.For(windowWidth, windowHeight, half, _artPixelsPerUnit, camera.Aspect, Scaling);
        EnsureTarget(view);
        // The UI that stands by the world reads where the view went.
        float shown = view.Height * view.Scale;
        camera.PixelRect = new Korvath.Engine.UI.Rect(view.OffsetX, windowHeight - view.OffsetY - shown, view.Width * view.Scale, shown);
        int count = Collect(scene, camera, view, half);
        _items.AsSpan(0, count).Sort();
        SpritesDrawn = count;

        var background = ToRaylib(camera.BackgroundColor);
        _opaque = background.A == 255;
        RL.BeginTextureMode(_target);
        _batch.BeginPass();
        RL.ClearBackground(background);
        BeginCoverBlend();
        for (int i = 0; i < count; i++)
        {
            ref var it = ref _items[i];
            _batch.Draw(it.Texture, it.Source, it.Dest, it.Tint);
        }
        RL.EndBlendMode();
        RL.EndTextureMode();
    }

    /// <summary>True when <see cref="Present"/> paints every pixel of the window, so it needs no clearing.</summary>
    public bool CoversWindow(int windowWidth, int windowHeight)
    {
        var v = View;
        return _hasTarget && _opaque && v.OffsetX <= 0 && v.OffsetY <= 0
            && v.OffsetX + v.Width * v.Scale >= windowWidth && v.OffsetY + v.Height * v.Scale >= windowHeight;
    }

    /// <summary>The world pass's blending: colour as usual, alpha adding up to full cover. End it with EndBlendMode.</summary>
    public static void BeginCoverBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Scales the world target onto the screen by the view's whole-number factor.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        if (!_hasTarget) return;
        var v = View;
        _batch.BeginPass();
        var source = new Rectangle(0, 0, v.Width, -v.Height);
        var dest = new Rectangle(v.OffsetX, v.OffsetY, v.Width * v.Scale, v.Height * v.Scale);
        if (CoversWindow(windowWidth, windowHeight)) _batch.DrawOpaque(_target.Texture, source, dest);
        else _batch.Draw(_target.Texture, source, dest, Raylib_cs.Color.White);
    }

    private int Collect(Scene scene, Camera camera, WorldView view, float half)
    {
        var renderers = scene.All<SpriteRenderer>();
        if (_items.Length < renderers.Count) _items = new Item[Math.Max(renderers.Count, _items.Length * 2)];
        float k = view.PixelsPerUnit(half);
        var cam = camera.Transform.Position;
        // Snap the camera to whole target pixels so the scenery does not shimmer while it scrolls. A shake
        // moves the world's picture; what hangs on the camera (bars, fades) stays put.
        float viewX = MathF.Round(cam.X * k) / k, viewY = MathF.Round(cam.Y * k) / k;
        var shake = scene.FirstActive<ScreenShake>()?.Offset ?? Vector2.Zero;
        float shakenX = MathF.Round((cam.X + shake.X) * k) / k, shakenY = MathF.Round((cam.Y + shake.Y) * k) / k;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Drawn || r.Sprite is not { } sprite) continue;
            var t = r.Transform;
            var pos = t.Position;
            bool onCamera = Under(r.Object, camera.Object);
            float camX = onCamera ? viewX : shakenX, camY = onCamera ? viewY : shakenY;
            var scale = t.LossyScale;
            float w = sprite.Rect.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X) * k;
            float h = sprite.Rect.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y) * k;
            if (w <= 0 || h <= 0) continue;
            bool mirrored = t.Mirrored ^ (scale.X < 0);
            float pivotX = mirrored ? 1f - sprite.Pivot.X : sprite.Pivot.X;
            float x = MathF.Round((pos.X - camX) * k + view.Width / 2f - pivotX * w);
            float y = MathF.Round(view.Height / 2f - (pos.Y - camY) * k - (1f - sprite.Pivot.Y) * h);
            if (x >= view.Width || y >= view.Height || x + w <= 0 || y + h <= 0) continue;
            var region = _textures.Get(sprite.Texture);
            var src = new Rectangle(region.X + sprite.Rect.X, region.Y + sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
            if (mirrored) src.Width = -src.Width;
            _items[n++] = new Item
            {
                Z = pos.Z, Order = r.SortingOrder, Page = region.Page.Id, Index = i,
                Source = src, Dest = new Rectangle(x, y, w, h), Tint = ToRaylib(r.Color), Texture = region.Page,
            };
        }
        return n;
    }

    private static bool Under(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private void EnsureTarget(WorldView view)
    {
        if (_hasTarget && View.Width == view.Width && View.Height == view.Height)
        {
            View = view;
            return;
        }
        if (_hasTarget) RL.UnloadRenderTexture(_target);
        _target = RL.LoadRenderTexture(view.Width, view.Height);
        RL.SetTextureFilter(_target.Texture, TextureFilter.Point);
        _hasTarget = true;
        View = view;
    }

    public static Raylib_cs.Color ToRaylib(Korvath.Engine.Rendering.Color c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        if (_hasTarget) RL.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
