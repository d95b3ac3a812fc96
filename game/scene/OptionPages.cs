using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The options panel's further pages, each a template over the whole screen: the keys page (a key and a pad
/// button per action, a reset and the way back) and the video page (the window's mode, scaling, vsync and
/// pausing when away), and the panel's rows that open them.
/// </summary>
public static class OptionPages
{
    private const int Order = SceneValues.Menu.OptionsOrder + 10;
    private const float HeadingSize = 42f;
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Color Backdrop = new(0.05f, 0.04f, 0.1f, 0.94f);
    private static readonly Color Heading = new(0.55f, 0.78f, 1f); // apart from the menus' gold highlight

    // The keys page: a table of an action, its key and its pad button a row, centred on the reference screen
    // with room to spare on the shortest canvas (a 2560 x 1080 window is 623 units high).
    private const float TableHeadY = 206f, TopRow = 160f, RowStep = 44f, ActionLeft = -400f, KeyX = 0f, PadX = 300f;
    private static readonly Vector2 Slot = new(280, 40);
    private static readonly SettingRows.Grid VideoRows = new(FirstY: 114, Pitch: 56, Left: -300, Right: 300, ControlLeft: 40);

    /// <summary>The keys page and the video page, as templates the panel's buttons open.</summary>
    public static (SceneObject Keys, SceneObject Video) Make(IContentCatalogue assets) => (Keys(assets), Video(assets));

    /// <summary>Makes a row of the panel open a page over it, with an arrow at the row's end to say so.</summary>
    public static Button Opener(Button row, BitmapFont font, SceneObject page)
    {
        var arrow = UiParts.Label(row.Object, "Arrow", ">", font, SceneValues.Hud.FontSize, new Vector2(40, 40), TextAnchor.MiddleRight);
        UiParts.Place(arrow.Object, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var open = row.Object.AddComponent<OpenPage>();
        open.page = page;
        row.OnClick.Add(open.Open);
        return row;
    }

    public static SceneObject Keys(IContentCatalogue assets)
    {
        var font = assets.Font("game");
        var root = Page("Keys", "KEYS AND PAD", assets, 262);
        var rebind = root.AddComponent<RebindMenu>();
        var menu = root.AddComponent<KeyMenu>();
        rebind.menu = menu;
        Title(root, "ActionHead", "ACTION", font, new Vector2(ActionLeft, TableHeadY), TextAnchor.MiddleLeft);
        Title(root, "KeyHead", "KEY", font, new Vector2(KeyX, TableHeadY));
        Title(root, "PadHead", "PAD", font, new Vector2(PadX, TableHeadY));
        var actionBox = new Vector2(240, 40);
        for (int i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            float y = TopRow - i * RowStep;
            var name = UiParts.Label(root, "Action" + action, KeyBindings.Label(action), font, SceneValues.Hud.FontSize, actionBox, TextAnchor.MiddleLeft);
            UiParts.Place(name.Object, Middle, new Vector2(ActionLeft + actionBox.X / 2, y), actionBox);
            var key = RebindSlot(root, rebind, action, pad: false, font, new Vector2(KeyX, y), name);
            var pad = RebindSlot(root, rebind, action, pad: true, font, new Vector2(PadX, y), name);
            rebind.keyLabels.Add((Text)key.TargetGraphic!);
            rebind.padLabels.Add((Text)pad.TargetGraphic!);
            menu.items.Add(key);
            menu.items.Add(pad);
        }
        float below = TopRow - KeyBindings.Actions.Count * RowStep;
        menu.items.Add(FocusedButton(root, "Reset", "RESET TO DEFAULTS", font, new Vector2(KeyX, below - 12), new Vector2(360, 40), rebind.ResetAll));
        rebind.status = UiParts.Label(root, "Status", "CHOOSE A KEY OR BUTTON TO CHANGE IT", font, SceneValues.Hud.FontSize, new Vector2(900, 40));
        rebind.status.Color = Heading;
        UiParts.Place(rebind.status.Object, Middle, new Vector2(KeyX, below - 58), new Vector2(900, 40));
        menu.items.Add(FocusedButton(root, "Back", "BACK", font, new Vector2(KeyX, below - 104), new Vector2(200, 40), rebind.Back));
        return root;
    }

    /// <summary>The button of an action's key or pad button; with the focus on it, the action's name lights too.</summary>
    private static Button RebindSlot(SceneObject root, RebindMenu rebind, GameAction action, bool pad, BitmapFont font, Vector2 at, Text actionName)
    {
        var button = FocusedButton(root, (pad ? "Pad" : "Key") + action, "", font, at, Slot, null, actionName);
        var slot = button.Object.AddComponent<RebindButton>();
        (slot.action, slot.pad, slot.menu) = (action, pad, rebind);
        button.OnClick.Add(slot.Press);
        return button;
    }

    public static SceneObject Video(IContentCatalogue assets)
    {
        var font = assets.Font("game");
        var root = Page("Video", "VIDEO", assets, 200);
        var choice = root.AddComponent<VideoChoice>();
        var menu = root.AddComponent<KeyMenu>();
        var rows = new SettingRows(root, font, VideoRows);
        var choices = new (string Name, string Label, Action Press, Action<Text> Bind)[]
        {
            ("WindowMode", "WINDOW", choice.NextMode, t => choice.mode = t),
            ("Scaling", "SCALING", choice.NextScaling, t => choice.scaling = t),
            ("VSync", "VSYNC", choice.ToggleVSync, t => choice.vsync = t),
            ("PauseWhenAway", "PAUSE WHEN AWAY", choice.TogglePauseWhenAway, t => choice.away = t),
        };
        foreach (var (name, label, press, bind) in choices)
        {
            var button = rows.Row(name, label).Value(name, press);
            bind((Text)button.TargetGraphic!);
            menu.items.Add(button);
        }
        var note = UiParts.Label(root, "Note", "F11 SWITCHES FULLSCREEN AT ANY TIME", font, SceneValues.Hud.FontSize, new Vector2(900, 40));
        note.Color = Heading;
        UiParts.Place(note.Object, Middle, new Vector2(0, -124), new Vector2(900, 40));
        menu.items.Add(FocusedButton(root, "Back", "BACK", font, new Vector2(0, -196), new Vector2(200, 44), choice.Back));
        return root;
    }

    /// <summary>A page over the whole screen that keeps taps from the panel under it, with its heading in the big letters.</summary>
    private static SceneObject Page(string name, string heading, IContentCatalogue assets, float headingY)
    {
        var root = UiParts.Canvas(null, name, Order);
        var back = UiParts.Stretch(new SceneObject("Backdrop", root));
        var shade = back.AddComponent<Image>();
        shade.Color = Backdrop;
        shade.RaycastTarget = true;
        var box = new Vector2(900, HeadingSize + 8);
        var title = UiParts.Label(root, "Heading", heading, assets.Font("title"), (int)HeadingSize, box);
        title.Color = KeyMenu.Highlight;
        UiParts.Place(title.Object, Middle, new Vector2(0, headingY), box);
        return root;
    }

    private static void Title(SceneObject root, string name, string value, BitmapFont font, Vector2 at, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var box = new Vector2(240, 40);
        var text = UiParts.Label(root, name, value, font, SceneValues.Hud.FontSize, box, alignment);
        text.Color = Heading;
        UiParts.Place(text.Object, Middle, alignment == TextAnchor.MiddleLeft ? at + new Vector2(box.X / 2, 0) : at, box);
    }

    /// <summary>A text button with a band of its own behind it that shows while it has the focus.</summary>
    private static Button FocusedButton(SceneObject parent, string name, string value, BitmapFont font, Vector2 at, Vector2 size, Action? press, Text? lit = null)
    {
        var band = UiParts.FocusBand(parent, name + "Focus", Middle, at, size + new Vector2(16, 4));
        return UiParts.Marked(UiParts.TextButton(parent, name, value, font, at, size, press), band, lit);
    }
}
