/*
 * Gives view tests a headless sandbox with a chosen screen, the icons the views use, and pictures
 * whose pixels tell where they came from. A test builds the world, calls Show to get a view that
 * has had its first step, then looks up its parts with Rect or touches it with Tap. All of this
 * works on the one Sandbox, so screen size and fingers stay as set until changed.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Orvane.Ads.OwnNetwork;

namespace Ads.Tests.OwnNetwork;

/// <summary>A headless scene of the given screen size for the own network's views, with their icon assets.</summary>
public sealed class ViewWorld : IDisposable
{
    public ViewWorld(int width = 1280, int height = 720, float dpi = 96f, ITextureDecoder? decoder = null)
    {
        Sandbox = new Sandbox(textureDecoder: decoder);
        // The screen is set before any view exists, so the first layout already sees these
        // measures.
        Screen(width, height, dpi);
        Sandbox.Runtime.Assets.Register(OrvaneBanner.CloseIconAsset, Texture.Solid(Color.White, 64, 64));
        Sandbox.Runtime.Assets.Register(OrvaneInterstitials.WebIconAsset, Texture.Solid(Color.Blue, 64, 64));
    }

    public Sandbox Sandbox { get; }
    public Scene Scene => Sandbox.Scene;
    public RecordingUrlOpener Opened => (RecordingUrlOpener)Sandbox.Runtime.UrlOpener;

    public void Screen(int width, int height, float dpi = 96f)
    {
        Sandbox.Input.ScreenWidth = width;
        Sandbox.Input.ScreenHeight = height;
        Sandbox.Input.Dpi = dpi;
    }

    /// <summary>A PNG of the given size, each pixel telling its position, so a shown region can be recognised.</summary>
    public static byte[] Png(int width, int height) => PngEncoder.Encode(new Texture(width, height, Pixels(width, height)));

    /// <summary>
    /// Four bytes a pixel: red grows with the column, green with the row, blue stays 0. In a
    /// picture 5 wide, red runs 0, 63, 127, 191, 255. Math.Max keeps a side of one pixel, as in
    /// 5000 x 1, from dividing by zero.
    /// </summary>
    private static byte[] Pixels(int width, int height)
    {
        var p = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            p[4 * i] = (byte)(i % width * 255 / Math.Max(1, width - 1));
            p[4 * i + 1] = (byte)(i / width * 255 / Math.Max(1, height - 1));
            p[4 * i + 3] = 255;
        }
        return p;
    }

    public static OrvaneLocalAd Ad(int width, int height, byte[]? banner, byte[]? sheet, float delay = 0.5f, string link = "https://store.test/app") =>
        new("ad-1", link, 1, 1, width, height, delay, banner, sheet, "");

    public T Show<T>(OrvaneLocalAd ad) where T : Component, new()
    {
        var view = Scene.Create("New Game Object").AddComponent<T>();
        // The ad has to be in place before the step below, in which the view builds itself.
        if (view is OrvaneBanner b) b.bannerAd = ad;
        if (view is OrvaneInterstitials i) i.interstitialAd = ad;
        Sandbox.Step();
        return view;
    }

    public RectTransform Rect(string path)
    {
        SceneObject? o = null;
        foreach (var name in path.Split('/'))
            o = o is null ? Scene.Find(name) : o.FindChild(name);
        return RectTransform.Of(o ?? throw new InvalidOperationException($"no {path}"));
    }

    /// <summary>A tap at a screen pixel: the finger goes down one frame and lifts the next.</summary>
    public void Tap(System.Numerics.Vector2 screen)
    {
        Sandbox.Input.Fingers.Add((0, screen));
        Sandbox.Step();
        // The frame without a finger is what ends the tap; leaving it out would keep the finger
        // down for later steps.
        Sandbox.Input.Fingers.Clear();
        Sandbox.Step();
    }

    public void Dispose() => Sandbox.Dispose();
}
