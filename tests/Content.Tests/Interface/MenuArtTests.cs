/*
 * Compares the first menu scene with the hero sprite pixel by pixel, offsetting into the sprite's
 * texture by its rectangle, to show that he is not covered.
 */
using Content.Tests.World;
using Korvath.Content.Interface;

namespace Content.Tests.Interface;

public sealed class MenuArtTests(TwoBuilds builds) : IClassFixture<TwoBuilds>
{
    [Fact]
    public void The_first_scene_shows_the_key_art_hero_whole_with_nothing_painted_over_him()
    {
        var hero = builds.First.Sprite("menu/titleHero");
        var first = MenuArt.FirstSceneTexture();
        Assert.Equal((hero.Rect.Width, hero.Rect.Height), (first.Width, first.Height)); // both the view's size, so he stands in one place on both
        int painted = 0;
        for (int y = 0; y < first.Height; y++)
            for (int x = 0; x < first.Width; x++)
            {
                var own = hero.Texture.GetPixel(hero.Rect.X + x, hero.Rect.Y + y);
                // Partly transparent pixels blend with the scene behind them, so only fully opaque
                // ones can be expected to match exactly.
                if (own.A < 1f) continue;
                painted++;
                Assert.True(own == first.GetPixel(x, y), $"the first scene paints ({x}, {y}) over the hero");
            }
        // Without this count, a blank hero would pass, as no pixel would have been compared.
        Assert.True(painted > 2000, $"{painted} pixels of hero");
    }
}
