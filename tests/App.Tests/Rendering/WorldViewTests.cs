using Korvath.Raylib.Rendering;

namespace App.Tests.Rendering;

public class WorldViewTests
{
    [Theory]
    [InlineData(1280, 720, 320, 180, 4f, 0, 0)]
    [InlineData(1920, 1080, 320, 180, 6f, 0, 0)]
    // 16:10 keeps the whole-number scale and bars above and below.
    [InlineData(1280, 800, 320, 180, 4f, 0, 40)]
    // One pixel narrower must not drop the scale to 3.
    [InlineData(1279, 720, 320, 180, 4f, -1, 0)]
    // A wide window sees more of the street, not a taller view.
    [InlineData(2560, 720, 640, 180, 4f, 0, 0)]
    // Lower than the target: the only case that scales by a fraction.
    [InlineData(160, 90, 320, 180, 0.5f, 0, 0)]
    public void The_world_target_is_the_camera_view_at_the_art_scale(int w, int h, int tw, int th, float scale, int ox, int oy)
    {
        var v = WorldView.For(w, h, cameraHalfHeight: 6f, artPixelsPerUnit: 15f);
        Assert.Equal(new WorldView(tw, th, scale, ox, oy), v);
        Assert.True(v.Width * v.Scale >= w, "the target covers the window's width");
    }

    [Theory]
    [InlineData(1280, 720, 4f, 0, 0)]
    [InlineData(1920, 1080, 6f, 0, 0)]
    // Taller than the shape: a whole number and a frame above and below.
    [InlineData(1280, 800, 4f, 0, 40)]
    // Wider: framed at the sides, never more street than the game is laid out for.
    [InlineData(2560, 1080, 6f, 320, 0)]
    [InlineData(2560, 720, 4f, 640, 0)]
    // A whole number would lose a fifth of the window: the exact fraction instead.
    [InlineData(800, 600, 2.5f, 0, 75)]
    [InlineData(1279, 720, 1279f / 320f, 0, 0)]
    [InlineData(600, 800, 1.875f, 0, 231)]
    public void A_view_of_fixed_shape_is_fitted_into_the_window_and_framed(int w, int h, float scale, int ox, int oy)
    {
        var v = WorldView.For(w, h, cameraHalfHeight: 6f, artPixelsPerUnit: 15f, aspect: 16f / 9f);
        Assert.Equal((320, 180), (v.Width, v.Height));
        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal((ox, oy), (v.OffsetX, v.OffsetY));
        Assert.True(v.Width * v.Scale <= w + 0.01f && v.Height * v.Scale <= h + 0.01f, "the view stays inside the window");
    }

    [Theory]
    // 1279 wide: a whole number would leave a border of 319 pixels; "whole" takes it all the same, "fit" the fraction.
    [InlineData(1279, 720, Scaling.Whole, 3f)]
    [InlineData(1279, 720, Scaling.Fit, 1279f / 320f)]
    // 1300 wide: where the hybrid picks the whole number, "fit" still fills the window's width.
    [InlineData(1300, 760, Scaling.Auto, 4f)]
    [InlineData(1300, 760, Scaling.Fit, 1300f / 320f)]
    // Smaller than the target: no whole number fits, so even "whole" scales down by the fraction.
    [InlineData(160, 90, Scaling.Whole, 0.5f)]
    public void The_chosen_scaling_takes_a_whole_number_or_the_exact_fraction(int w, int h, Scaling scaling, float scale)
    {
        var v = WorldView.For(w, h, cameraHalfHeight: 6f, artPixelsPerUnit: 15f, aspect: 16f / 9f, scaling);
        Assert.Equal(scale, v.Scale, 4);
        Assert.True(v.Width * v.Scale <= w + 0.01f && v.Height * v.Scale <= h + 0.01f, "the view stays inside the window");
    }
}
