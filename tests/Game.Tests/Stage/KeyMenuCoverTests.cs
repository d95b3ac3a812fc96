using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Korvath.Game.Stage;

namespace Game.Tests.Stage;

/// <summary>Only the topmost menu with a usable control takes the menu keys.</summary>
public class KeyMenuCoverTests
{
    private static (KeyMenu Menu, Button Button) Menu(Sandbox s, string name, int order, List<string> pressed)
    {
        var root = s.Scene.Create(name);
        root.AddComponent<Canvas>().SortingOrder = order;
        var menu = root.AddComponent<KeyMenu>();
        var button = s.Scene.Create(name + "Button", root).AddComponent<Button>();
        button.OnClick.Add(() => pressed.Add(name));
        menu.items.Add(button);
        return (menu, button);
    }

    private static void Press(Sandbox s, string key)
    {
        s.Input.Pressed.Add(key);
        s.Step();
        s.Input.Pressed.Clear();
    }

    [Fact]
    public void A_menu_over_another_takes_the_keys_even_while_it_rests_and_gives_them_back_when_it_goes()
    {
        using var s = new Sandbox();
        var pressed = new List<string>();
        Menu(s, "Title", 20, pressed);
        var (panel, panelButton) = Menu(s, "Panel", 40, pressed);
        s.Step();
        Press(s, "return");
        panel.Enabled = false; // resting while a control reads keys of its own
        Press(s, "return");
        panel.Enabled = true;
        panelButton.Interactable = false; // nothing to use up there: the one below takes the keys
        Press(s, "return");
        panelButton.Interactable = true;
        s.Scene.Destroy(panel.Object);
        s.Step();
        Press(s, "return");
        Assert.Equal(new[] { "Panel", "Title", "Title" }, pressed);
    }
}
