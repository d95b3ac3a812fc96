/*
 * Builds the options pages as templates that belong to no scene, and the buttons that open them.
 * Both pages follow one path: a shared helper makes the canvas, backdrop and heading, then rows of
 * text buttons are added and listed in a KeyMenu. A component on the page's root receives the
 * presses and is given the Text objects whose wording it has to change. A button here is a label
 * that also carries the Button component, so its target graphic can be cast back to Text.
 */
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
/// pausing when away). <see cref="AddTo"/> puts the buttons that open them on the panel.
/// </summary>
public static class OptionPages
{
    /// <summary>
    /// Ten above the options panel's own order, so a page is drawn over the panel that opened it.
    /// </summary>
    private const int Order = SceneValues.Menu.OptionsOrder + 10;
    /// <summary>
    /// Rows go down from 230 in steps of 44: 230, 186, 142 and so on. The column heads sit one step
    /// above the first row, at 274.
    /// </summary>
    private const float RowStep = 44f, TopRow = 230f;
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Color Backdrop = new(0.05f, 0.04f, 0.1f, 0.94f);
    private static readonly Color Heading = new(0.55f, 0.78f, 1f); // apart from the menus' gold highlight

    /// <summary>Adds "KEYS" and "VIDEO" below the panel's other controls, opening their pages over it.</summary>
    public static void AddTo(SceneObject board, KeyMenu menu, IContentCatalogue assets, float firstRowY)
    {
        var font = assets.Font("game");
        var keys = Keys(assets);
        var video = Video(assets);
        menu.items.Add(Opener(board, "KeysPage", "KEYS", font, firstRowY, keys));
        menu.items.Add(Opener(board, "VideoPage", "VIDEO", font, firstRowY - 48, video));
    }

    /// <summary>
    /// The button is made without a press action because its handler lives on a component that can
    /// only be added once the button's object exists.
    /// </summary>
    private static Button Opener(SceneObject board, string name, string label, BitmapFont font, float y, SceneObject page)
    {
        var button = TextButton(board, name, label, font, new Vector2(0, y), new Vector2(300, 40), null);
        var open = button.Object.AddComponent<OpenPage>();
        open.page = page;
        button.OnClick.Add(open.Open);
        return button;
    }

    public static SceneObject Keys(IContentCatalogue assets)
    {
        var font = assets.Font("game");
        var root = Page("Keys", "KEYS AND PAD", font);
        var rebind = root.AddComponent<RebindMenu>();
        var menu = root.AddComponent<KeyMenu>();
        // The rebinding component holds the page's key menu, and both sit on the same root, so a
        // copy of the page needs both.
        rebind.menu = menu;
        Title(root, "ActionHead", "ACTION", font, new Vector2(-330, TopRow + RowStep));
        Title(root, "KeyHead", "KEY", font, new Vector2(0, TopRow + RowStep));
        Title(root, "PadHead", "PAD", font, new Vector2(300, TopRow + RowStep));
        // One row per action, so a new entry in KeyBindings.Actions gets its row here without
        // further change; the rows below the list move down with it.
        for (int i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            float y = TopRow - i * RowStep;
            UiParts.Place(UiParts.Label(root, "Action" + action, KeyBindings.Label(action), font, SceneValues.Hud.FontSize, new Vector2(260, 40), TextAnchor.MiddleLeft).Object,
                Middle, new Vector2(-330, y), new Vector2(260, 40));
            var key = RebindSlot(root, rebind, action, pad: false, font, new Vector2(0, y));
            var pad = RebindSlot(root, rebind, action, pad: true, font, new Vector2(300, y));
            // Labels are added in the order of KeyBindings.Actions, so index i in either list
            // belongs to action i. Skipping or reordering a row in one list would show a binding
            // against the wrong action.
            rebind.keyLabels.Add((Text)key.TargetGraphic!);
            rebind.padLabels.Add((Text)pad.TargetGraphic!);
            // Key before pad, row by row: action i has its key at item 2i and its pad button at 2i
            // + 1, with the reset and the way back after them.
            menu.items.Add(key);
            menu.items.Add(pad);
        }
        // The first free row under the list. With 8 actions it is 230 - 352 = -122, which puts the
        // reset at -132, the status at -182 and the way back at -242.
        float below = TopRow - KeyBindings.Actions.Count * RowStep;
        menu.items.Add(TextButton(root, "Reset", "RESET TO DEFAULTS", font, new Vector2(0, below - 10), new Vector2(500, 40), rebind.ResetAll));
        rebind.status = UiParts.Label(root, "Status", "CHOOSE A KEY OR BUTTON TO CHANGE IT", font, SceneValues.Hud.FontSize, new Vector2(1100, 40));
        rebind.status.Color = Heading;
        UiParts.Place(rebind.status.Object, Middle, new Vector2(0, below - 60), new Vector2(1100, 40));
        menu.items.Add(TextButton(root, "Back", "BACK", font, new Vector2(0, below - 120), new Vector2(300, 40), rebind.Back));
        return root;
    }

    /// <summary>
    /// Makes one slot with an empty label; the action and the pad flag stored on it tell the shared
    /// menu which binding a press is about. The "Pad" or "Key" prefix keeps the two slots of an
    /// action apart by name.
    /// </summary>
    private static Button RebindSlot(SceneObject root, RebindMenu rebind, GameAction action, bool pad, BitmapFont font, Vector2 at)
    {
        var button = TextButton(root, (pad ? "Pad" : "Key") + action, "", font, at, new Vector2(280, 40), null);
        var slot = button.Object.AddComponent<RebindButton>();
        (slot.action, slot.pad, slot.menu) = (action, pad, rebind);
        button.OnClick.Add(slot.Press);
        return button;
    }

    public static SceneObject Video(IContentCatalogue assets)
    {
        var font = assets.Font("game");
        var root = Page("Video", "VIDEO", font);
        var choice = root.AddComponent<VideoChoice>();
        var menu = root.AddComponent<KeyMenu>();
        // Each row pairs a press handler with a setter that stores the row's Text in the matching
        // field of the choice component. A new setting needs both, or its button has no label that
        // the component can reach.
        var rows = new (string Name, Action Press, Action<Text> Bind)[]
        {
            ("WindowMode", choice.NextMode, t => choice.mode = t),
            ("Scaling", choice.NextScaling, t => choice.scaling = t),
            ("VSync", choice.ToggleVSync, t => choice.vsync = t),
            ("PauseWhenAway", choice.TogglePauseWhenAway, t => choice.away = t),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows stand 60 apart from 150 down: 150, 90, 30 and -30. A fifth would land at -90,
            // only 20 above the note at -110.
            var button = TextButton(root, rows[i].Name, "", font, new Vector2(0, 150 - i * 60), new Vector2(700, 44), rows[i].Press);
            rows[i].Bind((Text)button.TargetGraphic!);
            menu.items.Add(button);
        }
        var note = UiParts.Label(root, "Note", "F11 SWITCHES FULLSCREEN AT ANY TIME", font, SceneValues.Hud.FontSize, new Vector2(1100, 40));
        note.Color = Heading;
        UiParts.Place(note.Object, Middle, new Vector2(0, -110), new Vector2(1100, 40));
        menu.items.Add(TextButton(root, "Back", "BACK", font, new Vector2(0, -190), new Vector2(300, 40), choice.Back));
        return root;
    }

    /// <summary>A page over the whole screen that keeps taps from the panel under it, with its heading.</summary>
    private static SceneObject Page(string name, string heading, BitmapFont font)
    {
        // No scene is passed, so the page is a template and not part of the running scene.
        var root = UiParts.Canvas(null, name, Order);
        var back = UiParts.Stretch(new SceneObject("Backdrop", root));
        var shade = back.AddComponent<Image>();
        shade.Color = Backdrop;
        shade.RaycastTarget = true;
        Title(root, "Heading", heading, font, new Vector2(0, 310));
        return root;
    }

    private static void Title(SceneObject root, string name, string value, BitmapFont font, Vector2 at)
    {
        var text = UiParts.Label(root, name, value, font, SceneValues.Hud.FontSize, new Vector2(400, 40));
        text.Color = Heading;
        UiParts.Place(text.Object, Middle, at, new Vector2(400, 40));
    }

    /// <summary>
    /// Places a label and turns the same object into a button. The text must be a raycast target,
    /// as it is the only graphic here that a tap can hit. A null press leaves OnClick for the
    /// caller to fill.
    /// </summary>
    private static Button TextButton(SceneObject parent, string name, string value, BitmapFont font, Vector2 at, Vector2 size, Action? press)
    {
        var text = UiParts.Label(parent, name, value, font, SceneValues.Hud.FontSize, size);
        text.RaycastTarget = true;
        UiParts.Place(text.Object, Middle, at, size);
        var button = text.Object.AddComponent<Button>();
        button.TargetGraphic = text;
        if (press is not null) button.OnClick.Add(press);
        return button;
    }
}
