/*
 * Covers AdImage.ForScreen, which shrinks a picture by a scale, and its use in a banner view,
 * which draws the shrunken copy but keeps its layout in the size of the picture itself.
 */
using Korvath.Engine.Rendering;
using Orvane.Ads.OwnNetwork;
using static Ads.Tests.OwnNetwork.ViewWorld;

namespace Ads.Tests.OwnNetwork;

public sealed class AdImageTests
{
    [Fact]
    public void A_shrunken_picture_averages_the_pixels_each_shown_pixel_covers_weighted_by_their_alpha()
    {
        // The pixels are black, white, red and clear. Black and white average to 127 (127.5 cut
        // down); red and clear keep full red, as the clear pixel has no weight, with alpha 255 / 2
        // = 127.
        var stripes = new Texture(4, 1, [0, 0, 0, 255, 255, 255, 255, 255, 255, 0, 0, 255, 0, 0, 0, 0]);

        var half = AdImage.ForScreen(stripes, 0.5f);

        Assert.Equal((2, 1), (half.Width, half.Height));
        Assert.Equal(Color.FromBytes(127, 127, 127, 255), half.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0, 127), half.GetPixel(1, 0)); // the clear pixel does not darken the red
    }

    /// <summary>
    /// Zero and NaN are treated like scales from 1 up: no copy is made.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.6f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void At_one_pixel_a_pixel_or_more_the_picture_is_drawn_as_it_is(float scale)
    {
        var picture = Texture.Solid(Color.Red, 8, 4);
        Assert.Same(picture, AdImage.ForScreen(picture, scale));
    }

    [Fact]
    public void A_view_draws_the_fitted_copy_and_lays_out_by_the_picture_s_own_size()
    {
        using var w = new ViewWorld(1280, 720, 96f);
        var banner = w.Show<OrvaneBanner>(Ad(700, 100, Png(700, 100), Png(1400, 200)));

        // half an inch at 96 dots per inch: 0.48 pixels a unit
        Assert.Equal((1400, 200, 4), (banner.animatedWidth, banner.animatedHeight, banner.animatedFrames));
        Assert.Equal((672, 96), (banner.animatedBanner!.Texture!.Width, banner.animatedBanner.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(1400, 200), banner.animatedBanner.RectTransform.SizeDelta);
    }
}
