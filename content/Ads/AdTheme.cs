using Korvath.Content.Drawing;

namespace Korvath.Content.Ads;

/// <summary>
/// One of the maker's other apps as its ads show it: its name and store identity, its colours, and a scene
/// that can be painted at any size (a 350 x 50 banner strip, a 350 x 250 slide, a 64 x 64 icon) at a moment
/// t from 0 to 1 of its little loop. Pictures are painted at half size and shown doubled.
/// </summary>
public abstract class AdTheme
{
    public abstract string Name { get; }
    /// <summary>Lower-case letters only: the stem of the app's file names and ad ids.</summary>
    public abstract string Slug { get; }
    public abstract string Tagline { get; }
    /// <summary>One line per slide of the interstitial, four in all.</summary>
    public abstract IReadOnlyList<string> Captions { get; }
    /// <summary>Letter shades, dark to light, for the app's name.</summary>
    public abstract uint[] Letters { get; }
    /// <summary>The app's brand colour ramp, dark to light, for bars and buttons.</summary>
    public abstract uint[] Brand { get; }

    public string PackageId => "com.orvane." + Slug;
    public string StoreLink => "https://store.orvane.example/app/" + PackageId;

    public abstract void PaintScene(PixelCanvas c, float t);

    /// <summary>Paints actors on a layer of their own and outlines them before they join the scene.</summary>
    protected static void Outlined(PixelCanvas c, Action<PixelCanvas> paint)
    {
        var layer = new PixelCanvas(c.Width, c.Height);
        paint(layer);
        layer.Outline(Palette.Outline);
        c.Blit(layer, 0, 0);
    }
}
