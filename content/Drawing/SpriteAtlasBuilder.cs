using System.Numerics;
using Korvath.Engine.Rendering;

namespace Korvath.Content.Drawing;

/// <summary>
/// Packs the frames of one group into one atlas texture (shelf packing), so that a group draws in one
/// batch, and turns each frame into a sprite at the game's art scale.
/// </summary>
public sealed class SpriteAtlasBuilder
{
    private const int Padding = 1;
    private readonly List<(string Name, PixelCanvas Canvas, Vector2 Pivot)> _frames = new();

    public SpriteAtlasBuilder(string group) => Group = group;

    public string Group { get; }

    /// <summary>Adds a frame; the pivot is normalised with (0, 0) at the frame's bottom-left.</summary>
    public SpriteAtlasBuilder Add(string name, PixelCanvas canvas, Vector2 pivot)
    {
        if (_frames.Exists(f => f.Name == name)) throw new ArgumentException($"frame '{name}' is already in group '{Group}'", nameof(name));
        _frames.Add((name, canvas, pivot));
        return this;
    }

    /// <summary>Adds a frame whose pivot is the given canvas pixel (x right, y down), e.g. the feet.</summary>
    public SpriteAtlasBuilder AddAt(string name, PixelCanvas canvas, int pivotX, int pivotY) =>
        Add(name, canvas, new Vector2((pivotX + 0.5f) / canvas.Width, (canvas.Height - pivotY) / (float)canvas.Height));

    /// <summary>Packs the frames and registers them in the pack under "group/name".</summary>
    public void AddTo(ContentPack pack, float pixelsPerUnit = ContentPack.PixelsPerUnit)
    {
        if (_frames.Count == 0) return;
        int maxW = _frames.Max(f => f.Canvas.Width) + Padding;
        int atlasW = Math.Max(maxW, NextPow2((int)Math.Ceiling(Math.Sqrt(_frames.Sum(f => (f.Canvas.Width + Padding) * (f.Canvas.Height + Padding))) * 1.15)));
        atlasW = Math.Min(Math.Max(atlasW, maxW), 4096);
        var places = new (int X, int Y)[_frames.Count];
        int x = 0, y = 0, shelf = 0;
        for (int i = 0; i < _frames.Count; i++)
        {
            var c = _frames[i].Canvas;
            if (x + c.Width + Padding > atlasW) { x = 0; y += shelf; shelf = 0; }
            places[i] = (x, y);
            x += c.Width + Padding;
            shelf = Math.Max(shelf, c.Height + Padding);
        }
        int atlasH = y + shelf;
        var rgba = new byte[atlasW * atlasH * 4];
        for (int i = 0; i < _frames.Count; i++) _frames[i].Canvas.CopyTo(rgba, atlasW, places[i].X, places[i].Y);
        var atlas = new Texture(atlasW, atlasH, rgba, Group);
        // Most groups are drawn only on their own stage or by their boss: until then they wait packed.
        if (rgba.Length >= Texture.PackFromBytes) atlas.Pack(Texture.Deflate(rgba), rgba, 0);
        var sprites = new List<Sprite>(_frames.Count);
        for (int i = 0; i < _frames.Count; i++)
        {
            var (name, c, pivot) = _frames[i];
            sprites.Add(new Sprite(atlas, new RectInt(places[i].X, places[i].Y, c.Width, c.Height), pivot, pixelsPerUnit, name));
        }
        pack.AddGroup(Group, atlas, sprites);
    }

    private static int NextPow2(int v)
    {
        int p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
