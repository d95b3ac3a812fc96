using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>Where a camera's view, and a world point in it, lie on the screen.</summary>
public class CameraTests
{
    private static (Sandbox, Camera) View(int width, int height, float aspect)
    {
        var s = new Sandbox();
        var o = s.Scene.Create("MainCamera");
        o.Transform.Position = new Vector3(3, -1, -10);
        var camera = o.AddComponent<Camera>();
        camera.Aspect = aspect;
        s.Input.ScreenWidth = width;
        s.Input.ScreenHeight = height;
        s.Step();
        return (s, camera);
    }

    [Theory]
    [InlineData(1280, 720, 16f / 9f, 0, 0, 1280, 720)]
    [InlineData(800, 600, 16f / 9f, 0, 75, 800, 450)] // bars above and below
    [InlineData(2560, 1080, 16f / 9f, 320, 0, 1920, 1080)] // bars at the sides
    [InlineData(800, 600, 0f, 0, 0, 800, 600)] // a view that widens to the window covers it
    public void Until_a_renderer_frames_it_the_view_is_its_shape_fitted_into_the_screen(int w, int h, float aspect, float x, float y, float vw, float vh)
    {
        var (s, camera) = View(w, h, aspect);
        using (s)
        {
            Assert.Equal(new Rect(x, y, vw, vh), camera.PixelRect);
            // the view's corners: half a height up and half a width across from the camera
            var half = new Vector2(camera.HalfHeight * vw / vh, camera.HalfHeight);
            Assert.Equal(new Vector2(x, y), camera.WorldToScreen(new Vector3(3 - half.X, -1 - half.Y, 0)));
            Assert.Equal(new Vector2(x + vw, y + vh), camera.WorldToScreen(new Vector3(3 + half.X, -1 + half.Y, 5)));
        }
    }

    [Fact]
    public void Once_framed_a_world_point_lands_where_the_renderer_put_the_view()
    {
        var (s, camera) = View(1366, 768, 16f / 9f);
        using (s)
        {
            // a whole-number scale leaves bars on every side
            camera.PixelRect = new Rect(43, 24, 1280, 720);
            Assert.Equal(new Vector2(43 + 640, 24 + 360), camera.WorldToScreen(new Vector3(3, -1, 0)));
            Assert.Equal(new Vector2(43 + 640 + 60, 24 + 360 - 120), camera.WorldToScreen(new Vector3(4, -3, 0)));
        }
    }
}
