using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace Game.Tests.Scenes;

/// <summary>
/// The title screen as a frame shows it at the window sizes the game holds to: the opening scene's actors
/// play through a whole loop without walking over the logo, the menu's buttons or the key art's hero.
/// </summary>
public class TitleLayoutTests
{
    private const int Loop = 45 * 60; // longer than one pass of the opening scene

    private static Sandbox Title(int width, int height)
    {
        var sandbox = new Sandbox(build: s =>
        {
            s.Runtime.Input.Apply(new InputFrame { ScreenWidth = width, ScreenHeight = height });
            GameScene.Build(s, SharedContent.Pack, ControlScheme.Keyboard);
        });
        sandbox.Input.ScreenWidth = width;
        sandbox.Input.ScreenHeight = height;
        sandbox.Step();
        return sandbox;
    }

    /// <summary>The title's own pieces: the logo and every button, by where they draw.</summary>
    private static List<(string Name, Rect Area)> Menu(Sandbox s)
    {
        var menu = s.Scene.Find("TitleFrame")!;
        var pieces = new List<(string, Rect)>();
        foreach (var o in menu.Children)
            if (o.Name == "Korvath" || o.GetComponent<Button>() is not null)
                pieces.Add((o.Name, Drawn.Union(Drawn.Quads(s.Scene, o))));
        return pieces;
    }

    /// <summary>What the opening scene's actors, the set and its waves draw now.</summary>
    private static IEnumerable<(string Name, Rect Area)> Actors(Sandbox s, Camera camera)
    {
        foreach (var r in s.Scene.All<SpriteRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Sprite is null || r.Color.A <= 0f) continue;
            var top = r.Object;
            while (top.Parent is not null && top.Tag != "Begin") top = top.Parent;
            if (top.Tag == "Begin" || r.Object.Name == "1") yield return (top.Name + "/" + r.Object.Name, Drawn.Screen(camera, r));
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_opening_scene_plays_clear_of_the_menu_and_the_key_art(int width, int height)
    {
        using var s = Title(width, height);
        var camera = s.Scene.Find("MainCamera")!.GetComponent<Camera>()!;
        var view = camera.PixelRect;
        var menu = Menu(s);
        Assert.Equal(8, menu.Count); // the logo, START, OPTIONS, QUIT and the four bosses
        for (int i = 0; i < menu.Count; i++)
        {
            Assert.True(Drawn.Within(menu[i].Area, view), $"{menu[i].Name} at {menu[i].Area} off the picture at {view}");
            for (int j = i + 1; j < menu.Count; j++)
                Assert.False(Drawn.Meet(menu[i].Area, menu[j].Area), $"{menu[i].Name} at {menu[i].Area} over {menu[j].Name} at {menu[j].Area}");
        }
        var hero = Drawn.Screen(camera, s.Scene.Find("TitleHero")!.GetComponent<SpriteRenderer>()!);
        Assert.True(Drawn.Within(hero, view), $"the hero at {hero} out of the view at {view}");
        menu.Add(("the hero", hero));

        var seen = new HashSet<string>();
        for (int frame = 0; frame < Loop; frame++)
        {
            s.Step();
            foreach (var (name, area) in Actors(s, camera))
            {
                seen.Add(name[..name.IndexOf('/')]);
                foreach (var (piece, at) in menu)
                    Assert.False(Drawn.Meet(area, at), $"frame {frame}: {name} at {area} over {piece} at {at}");
            }
        }
        // the whole cast came on: the set, its broadcast and the four actors
        Assert.Superset(new HashSet<string> { "1", "set(Clone)", "IFred(Clone)", "IFrie(Clone)", "ILarz(Clone)", "IAWE(Clone)" }, seen);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_arrows_reach_every_button_from_START_and_left_or_right_leads_from_the_column_to_the_bosses(int width, int height)
    {
        using var s = Title(width, height);
        var items = s.Scene.Find("TitleMenu")!.GetComponent<KeyMenu>()!.items;
        var steps = new[] { Vector2.UnitY, -Vector2.UnitY, Vector2.UnitX, -Vector2.UnitX };
        var reached = new HashSet<int> { 0 };
        var todo = new Queue<int>(reached);
        while (todo.TryDequeue(out int at))
            foreach (var step in steps)
            {
                int to = MenuNavigation.Next(items, at, step);
                if (reached.Add(to)) todo.Enqueue(to);
            }
        Assert.Equal(items.Count, reached.Count);
        int options = items.FindIndex(b => b.Object.Name == "Options");
        Assert.StartsWith("Boss", items[MenuNavigation.Next(items, options, -Vector2.UnitX)].Object.Name);
    }
}
