/*
 * Checks how AtlasPages shares a limited number of square pages among textures. Locate finds or
 * makes a slot for a texture's id and says through its last argument whether it was newly placed,
 * which is when an upload is due. BeginFrame starts a new frame; pages used since then are kept,
 * while older ones may be emptied, with the ids that were lost listed in Evicted.
 */
using Korvath.Raylib.Rendering;

namespace App.Tests.Rendering;

public class AtlasPagesTests
{
    private const int Page = 64;

    /// <summary>
    /// Each axis is decided separately: 62 + 2 × 1 = 64 just fits with its frame, while 63 + 2 = 65
    /// does not and goes without.
    /// </summary>
    [Theory]
    [InlineData(62, 10, 1, 1)] // room for the frame on both axes
    [InlineData(64, 10, 0, 1)] // as wide as the page: no frame across, the page's edge clamps
    [InlineData(63, 10, 0, 1)]
    [InlineData(10, 64, 1, 0)]
    [InlineData(64, 64, 0, 0)]
    public void A_texture_as_long_as_a_page_still_goes_on_one(int w, int h, int borderX, int borderY)
    {
        var pages = new AtlasPages(Page, 1, border: 1);
        Assert.True(pages.Locate(1, w, h, out var slot, out bool placed));
        Assert.True(placed);
        Assert.Equal((borderX, borderY), (slot.BorderX, slot.BorderY));
        // The lower bound w means that the frame on the near side starts at 0 or later, the upper
        // one that the far frame ends on the page.
        Assert.InRange(slot.X + w + slot.BorderX, w, Page);
        Assert.InRange(slot.Y + h + slot.BorderY, h, Page);
    }

    [Fact]
    public void A_texture_bigger_than_a_page_finds_no_slot()
    {
        var pages = new AtlasPages(Page, 4, border: 1);
        Assert.True(pages.TooBig(Page + 1, 8));
        Assert.False(pages.Locate(1, Page + 1, 8, out _, out _));
        // A refused texture must not open a page either.
        Assert.Equal(0, pages.PageCount);
    }

    [Fact]
    public void A_working_set_past_the_pages_uploads_only_when_it_changes()
    {
        // Six stages of a page each and a HUD drawn on every frame, on four pages: each stage in turn for ten frames, twice round.
        var pages = new AtlasPages(Page, 4, border: 1);
        const int hud = 100;
        int hudPlacements = 0;
        for (int round = 0; round < 2; round++)
            for (int stage = 0; stage < 6; stage++)
                for (int frame = 0; frame < 10; frame++)
                {
                    pages.BeginFrame();
                    Assert.True(pages.Locate(stage, Page, 48, out _, out bool stagePlaced));
                    Assert.True(pages.Locate(hud, 16, 16, out _, out bool hudPlaced));
                    if (hudPlaced) hudPlacements++;
                    // A stage with its frame takes 50 rows and the HUD 18, so they cannot share a
                    // 64-row page. The HUD keeps one page because it is drawn in every frame, and
                    // six stages take turns on the other three. A stage is therefore gone when its
                    // turn comes again, and is placed on its first frame in both rounds.
                    Assert.True(stagePlaced == (frame == 0), $"stage {stage}, round {round}, frame {frame}: placed {stagePlaced}");
                    pages.Evicted.Clear();
                }
        Assert.Equal(1, hudPlacements);
        Assert.Equal(4, pages.PageCount);
    }

    [Fact]
    public void The_page_drawn_longest_ago_makes_room_and_reports_what_left()
    {
        var pages = new AtlasPages(Page, 3, border: 0);
        for (int id = 0; id < 3; id++)
        {
            pages.BeginFrame();
            Assert.True(pages.Locate(id, Page, Page, out var slot, out _));
            Assert.Equal(id, slot.Page);
        }
        pages.BeginFrame();
        pages.Locate(0, Page, Page, out _, out _); // page 0 drawn again, so page 1 is now the oldest
        pages.BeginFrame();
        Assert.True(pages.Locate(7, Page, Page, out var taken, out bool placed));
        Assert.True(placed);
        Assert.Equal(1, taken.Page);
        Assert.Equal([1], pages.Evicted);
        // Texture 1 was on the emptied page, so it must be placed afresh and not found in its old
        // slot.
        Assert.True(pages.Locate(1, Page, Page, out _, out bool again));
        Assert.True(again);
    }

    [Fact]
    public void A_page_in_use_this_frame_is_never_emptied()
    {
        var pages = new AtlasPages(Page, 2, border: 0);
        pages.BeginFrame();
        Assert.True(pages.Locate(1, Page, Page, out _, out _));
        Assert.True(pages.Locate(2, Page, Page, out _, out _));
        // Both pages were drawn on in this frame, so the third texture is refused and nothing is
        // evicted. After the next BeginFrame one of them may go.
        Assert.False(pages.Locate(3, Page, Page, out _, out _));
        Assert.Empty(pages.Evicted);
        pages.BeginFrame();
        Assert.True(pages.Locate(3, Page, Page, out _, out bool placed));
        Assert.True(placed);
        Assert.Single(pages.Evicted);
    }
}
