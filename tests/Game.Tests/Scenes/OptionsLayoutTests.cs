/*
 * Measures the options panel and its two pages as they are drawn, to prove that nothing overlaps
 * or runs off and that the keyboard focus can be seen. Open puts one page in a sandbox at a window
 * size, and Root and Holder find its objects. The overlap test compares the rectangles that Pieces
 * gathers from layout and draw list. The focus test moves the menu's selection and compares what
 * is drawn over a control with and without it.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace Game.Tests.Scenes;

/// <summary>
/// The options panel and its keys and video pages as the canvas lays them out at the window sizes the game
/// holds to: every label and control apart from the others and whole on screen, and the focus shown on each.
/// </summary>
public class OptionsLayoutTests
{
    /// <summary>
    /// Three pages at four sizes make twelve cases; a page added here also needs its own arm in
    /// Open, whose last arm takes any other name as Video.
    /// </summary>
    public static readonly TheoryData<string, int, int> Screens = Every(["Options", "Keys", "Video"], [(800, 600), (1280, 720), (1920, 1080), (2560, 1080)]);

    private static TheoryData<string, int, int> Every(string[] pages, (int W, int H)[] sizes)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var page in pages)
            foreach (var (w, h) in sizes) data.Add(page, w, h);
        return data;
    }

    /// <summary>
    /// The keys and video pages are cloned straight into the scene, with no options panel beneath,
    /// so the measurements hold that page alone. The two steps let it settle before it is measured.
    /// </summary>
    private static Sandbox Open(string page, int width, int height)
    {
        var sandbox = new Sandbox(build: s =>
        {
            s.Runtime.Input.Apply(new InputFrame { ScreenWidth = width, ScreenHeight = height });
            s.Clone(page switch
            {
                "Options" => PanelObjects.Options(SharedContent.Pack),
                "Keys" => OptionPages.Keys(SharedContent.Pack),
                _ => OptionPages.Video(SharedContent.Pack),
            });
        });
        sandbox.Input.ScreenWidth = width;
        sandbox.Input.ScreenHeight = height;
        sandbox.Step(2);
        return sandbox;
    }

    /// <summary>
    /// A clone carries its source's name with "(Clone)" added, which is what the lookup relies on.
    /// </summary>
    private static SceneObject Root(Sandbox s, string page) => s.Scene.Find(page + "(Clone)")!;

    /// <summary>What holds the labels and controls: the panel's board, or the page itself.</summary>
    private static SceneObject Holder(Sandbox s, string page) => page == "Options" ? s.Scene.Find("Board")! : Root(s, page);

    /// <summary>Each label and control with what it draws, its own pieces (a slider's handle, a row's arrow) included.</summary>
    private static List<(string Name, Rect Area)> Pieces(Sandbox s, string page)
    {
        var drawn = new UIDrawList();
        drawn.Build(s.Scene);
        var pieces = new List<(string, Rect)>();
        foreach (var o in Holder(s, page).Children)
        {
            // Children with neither Text nor Selectable, such as a plain background picture, are
            // left out: one lying beneath the controls would count as an overlap with them.
            if (o.GetComponent<Text>() is null && o.GetComponent<Selectable>() is null) continue;
            // The area starts as the laid-out rectangle, so a control that draws nothing still
            // takes up its place, and then grows to take in quads that reach beyond it.
            var area = RectTransform.Of(o).ScreenRect;
            foreach (var q in drawn.Quads)
                if (Within(q.Graphic.Object, o)) area = Union(area, q.Screen);
            pieces.Add((o.Name, area));
        }
        return pieces;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_label_or_control_lies_over_another_and_all_are_whole_on_screen(string page, int width, int height)
    {
        using var s = Open(page, width, height);
        var pieces = Pieces(s, page);
        // Pieces of the options panel must stay inside its board, a tighter limit than the window
        // that bounds the two pages.
        var bounds = page == "Options" ? RectTransform.Of(Holder(s, page)).ScreenRect : new Rect(0, 0, width, height);
        for (int i = 0; i < pieces.Count; i++)
        {
            var (name, area) = pieces[i];
            Assert.True(area.XMin >= bounds.XMin && area.YMin >= bounds.YMin && area.XMax <= bounds.XMax && area.YMax <= bounds.YMax,
                $"{name} at {area} outside {bounds}");
            // Starting at i + 1 compares each pair once and never a piece with itself.
            for (int j = i + 1; j < pieces.Count; j++)
                Assert.True(area.Intersect(pieces[j].Area).IsEmpty, $"{name} at {area} over {pieces[j].Name} at {pieces[j].Area}");
        }
    }

    [Theory]
    [InlineData("Options")]
    [InlineData("Keys")]
    [InlineData("Video")]
    public void Every_control_shows_the_focus_with_a_mark_of_its_own_drawn_around_it(string page)
    {
        using var s = Open(page, 1280, 720);
        var menu = Root(s, page).GetComponent<KeyMenu>()!;
        int count = menu.items.Count;
        for (int k = 0; k < count; k++)
        {
            var control = menu.items[k].Object;
            var centre = RectTransform.Of(control).ScreenRect.Center;
            var focused = DrawnAround(s, menu, k, centre);
            // The focus moves to the next item, round to the first after the last, while the point
            // stays on this control. With three items, item 2 is compared with the focus on item
            // 0. The menu needs at least two items for the two sets to differ.
            var elsewhere = DrawnAround(s, menu, (k + 1) % count, centre);
            // Graphics are compared as objects, so a control that merely changes its own colour
            // does not pass. The mark must be outside the control's own tree and gone from this
            // point once the focus leaves; a single highlight that travels between items
            // qualifies.
            var marks = focused.Where(g => !elsewhere.Contains(g) && !Within(g.Object, control)).ToList();
            Assert.True(marks.Count > 0, $"nothing marks {control.Name} while it has the focus");
        }
    }

    /// <summary>The graphics drawn over a point with the menu's focus on one item.</summary>
    private static HashSet<Graphic> DrawnAround(Sandbox s, KeyMenu menu, int focus, System.Numerics.Vector2 point)
    {
        // The selection is set directly, without key presses, and the step lets the menu show it
        // before the draw list is built. The focus stays there afterwards, so callers must set it
        // again for each reading.
        menu.selected = focus;
        s.Step();
        var drawn = new UIDrawList();
        drawn.Build(s.Scene);
        var graphics = new HashSet<Graphic>();
        foreach (var q in drawn.Quads)
            if (q.Screen.Contains(point)) graphics.Add(q.Graphic);
        return graphics;
    }

    /// <summary>
    /// Climbs from the object through its parents; an object counts as within itself.
    /// </summary>
    private static bool Within(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>
    /// The result is one box around both, gap included: spans 0 to 10 and 20 to 30 give 0 to 30.
    /// Another piece standing between a control and its detached arrow therefore counts as
    /// overlapping.
    /// </summary>
    private static Rect Union(Rect a, Rect b) =>
        Rect.FromMinMax(Math.Min(a.XMin, b.XMin), Math.Min(a.YMin, b.YMin), Math.Max(a.XMax, b.XMax), Math.Max(a.YMax, b.YMax));
}
