using Korvath.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Hosting;

/// <summary>Reads what was drawn to the screen this frame into a texture, or a PNG file.</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before EndDrawing, while the frame is still in the back buffer.</summary>
    public static unsafe Texture Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            var pixels = new byte[PixelBytes(w, h)];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture(w, h, pixels, "screenshot");
        }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>The bytes of a screen's RGBA pixels, counted in 64 bits.</summary>
    /// <exception cref="IOException">The screen is not 1 to <see cref="WindowFit.MaxSide"/> pixels a side: no screenshot is taken of it.</exception>
    public static int PixelBytes(int width, int height)
    {
        long bytes = (long)width * height * 4;
        if (width is <= 0 or > WindowFit.MaxSide || height is <= 0 or > WindowFit.MaxSide)
            throw new IOException($"the screen reads {width}x{height} pixels ({bytes} bytes of pixels); a screenshot is taken of 1 to {WindowFit.MaxSide} pixels a side");
        return (int)bytes;
    }

    /// <exception cref="IOException">The screen is absurd, or the file cannot be written.</exception>
    public static void Save(string path)
    {
        var png = PngEncoder.Encode(Capture());
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, png);
    }
}
