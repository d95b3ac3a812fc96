/*
 * Checks what the draw list holds after it is built from a scene: which graphics appear, in what
 * order, in what colour, and whether rebuilding costs memory. The tests share a helper that stacks
 * small untextured images at their parent's centre, so order and visibility can be tested without
 * regard to position. Build must be called after the scene is changed, since the quads are read
 * from the list's last build.
 */
using System.Numerics;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Makes a 50 x 50 image at the parent's centre and sets no texture, which is why the first
    /// test expects a null texture on its quad.
    /// </summary>
    private static RawImage Add(UiHarness ui, Korvath.Engine.Core.SceneObject parent, string name, Color color)
    {
        var image = ui.Element(name, parent, new Vector2(0.5f), Vector2.Zero, new Vector2(50, 50)).Object.AddComponent<RawImage>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Canvases are created out of sorting order, so creation order alone cannot give the expected
    /// result. Three images are left out for different reasons: an inactive object, a fully
    /// transparent colour and a disabled component. The canvas with the highest order is disabled
    /// and must contribute nothing.
    /// </summary>
    [Fact]
    public void Quads_come_by_canvas_sorting_order_then_hierarchy_and_skip_what_is_not_shown()
    {
        using var ui = new UiHarness();
        var top = ui.Canvas("Interstitial", 100);
        var hud = ui.Canvas("HUD", 0);
        var banner = ui.Canvas("Banner", 99);
        Add(ui, top.Object, "cover", Color.White);
        var panel = Add(ui, hud.Object, "panel", Color.White);
        Add(ui, panel.Object, "label", Color.White);
        Add(ui, hud.Object, "hidden", Color.White).Object.SetActive(false);
        Add(ui, hud.Object, "clear", Color.Clear);
        Add(ui, hud.Object, "off", Color.White).Enabled = false;
        Add(ui, hud.Object, "last", Color.White);
        Add(ui, banner.Object, "strip", new Color(0, 0, 0, 0.5f));
        var later = ui.Canvas("Later", 0); // same order as the HUD, made after it: drawn after it
        Add(ui, later.Object, "later", Color.White);
        var disabled = ui.Canvas("Disabled", 200);
        Add(ui, disabled.Object, "never", Color.White);
        disabled.Enabled = false;

        var list = new UIDrawList();
        list.Build(ui.Scene);

        var names = list.Quads.ToArray().Select(q => q.Graphic.Object.Name);
        // The label follows its parent panel and comes before the panel's next sibling. The
        // half-transparent strip is kept; only full transparency drops a quad.
        Assert.Equal(new[] { "panel", "label", "last", "later", "strip", "cover" }, names);
        Assert.Null(list.Quads[0].Texture);
        // With no mask above it, a quad is clipped to the whole screen.
        Assert.Equal(new Rect(0, 0, 1080, 1920), list.Quads[0].Clip);
    }

    [Fact]
    public void A_pressed_or_disabled_button_draws_tinted_while_its_colour_stays_the_games()
    {
        using var ui = new UiHarness();
        var hud = ui.Canvas("HUD");
        var image = Add(ui, hud.Object, "Cabin", new Color(1, 0, 0, 1));
        var button = image.Object.AddComponent<Button>();
        ui.Step();

        // No frame is stepped after this, so the tint has to be there when the list is next built.
        button.Interactable = false;
        var list = new UIDrawList();
        list.Build(ui.Scene);

        Assert.Equal(new Color(1, 0, 0, 1), image.Color);
        // The tint scales red from 1 to 200 / 255 and alpha from 1 to 0.5, in the quad only.
        Assert.Equal(new Color(200f / 255f, 0, 0, 0.5f), list.Quads[0].Color);
    }

    [Fact]
    public void A_steady_frame_builds_its_draw_list_and_hit_tests_without_allocating()
    {
        using var ui = new UiHarness();
        var hud = ui.Canvas("HUD");
        var panel = Add(ui, hud.Object, "panel", Color.White);
        panel.Object.AddComponent<RectMask>();
        // The text box is wider than the 50 px panel. Left-aligned, the 12 px number would start
        // 100 px left of the centre and fall wholly outside the mask.
        var text = ui.Element("Score", panel.Object, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40)).Object.AddComponent<Text>();
        text.Font = new BitmapFont("f", new Texture(8, 8), new Dictionary<char, Glyph> { ['1'] = new(new RectInt(0, 0, 3, 5), 0, 0, 4) }, 6, 5);
        text.Alignment = TextAnchor.MiddleCenter; // inside the panel's mask
        text.SetNumber(111);
        var system = ui.Object("EventSystem").AddComponent<EventSystem>();
        ui.Step();
        var list = new UIDrawList();
        // Built and hit-tested once before measuring, so that first-use allocations are not
        // counted.
        list.Build(ui.Scene);
        system.IsPointerOverUI(new Vector2(540, 960));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            text.SetNumber(111);
            list.Build(ui.Scene);
            system.IsPointerOverUI(new Vector2(540, 960));
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The panel and three digits, which shows that the measured rounds really drew the text.
        Assert.Equal(4, list.Count);
    }
}
