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
            var pixels = new byte[w * h * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture(w, h, pixels, "screenshot");
        }
        finally { RL.UnloadImage(image); }
    }

    public static void Save(string path)
    {
        var png = PngEncoder.Encode(Capture());
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, png);
    }
}
