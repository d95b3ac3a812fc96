/*
 * Builds the options and game-over panels as object trees whose canvas has no parent, and returns
 * the root. Both follow one path: a canvas with its behaviour and a KeyMenu, a centred board
 * picture, then controls placed on the board and appended to the KeyMenu's items, so a new control
 * needs both steps. The game-over panel keeps a reference to the options root it is given, and the
 * options canvas has the higher order, 40 against 30.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>The templates of the game-over panel (continue, options, give up) and of the options panel (volume, controls, the keys and video pages, back).</summary>
public static class PanelObjects
{
    private static readonly Vector2 Middle = new(0.5f);

    public static SceneObject Options(IContentCatalogue assets)
    {
        float s = SceneValues.HudLayout.ArtScale;
        var font = assets.Font("game");
        var root = UiParts.Canvas(null, "Options", SceneValues.Menu.OptionsOrder);
        var menu = root.AddComponent<OptionsMenu>();
        var keys = root.AddComponent<KeyMenu>();
        var board = Board(root, assets.Sprite("menu/optionsPanel"), s);

        UiParts.Place(UiParts.Label(board, "VolumeLabel", "VOLUME", font, SceneValues.Hud.FontSize, new Vector2(300, 40)).Object,
            Middle, new Vector2(0, 70), new Vector2(300, 40));
        var track = UiParts.Picture(board, "Volume", assets.Sprite("menu/sliderTrack"), s);
        track.RaycastTarget = true;
        // Place wants a size, so the track's own SizeDelta is read and passed back, which keeps
        // the size Picture gave it.
        UiParts.Place(track.Object, Middle, new Vector2(0, 30), RectTransform.Of(track.Object).SizeDelta);
        var slider = track.Object.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.FillRect = Bar(track.Object, "Fill", assets.Sprite("menu/sliderFill"));
        var handle = UiParts.Picture(track.Object, "Handle", assets.Sprite("menu/sliderHandle"), s).Object;
        slider.HandleRect = RectTransform.Of(handle);
        track.Object.AddComponent<MasterVolume>().SFX = slider;
        // The list grows in the order volume, controls, whatever OptionPages.AddTo appends to this
        // menu, intro, back; moving a block of this method moves its entry too.
        keys.items.Add(slider);

        var controls = UiParts.Label(board, "ControlsLabel", "", font, SceneValues.Hud.FontSize, new Vector2(420, 40));
        var choice = controls.Object.AddComponent<ControlsChoice>();
        choice.label = controls;
        // The button sits on the text's own object with no picture behind it, so the text itself
        // must take the pointer hits that lead to choice.Next.
        controls.RaycastTarget = true;
        var change = controls.Object.AddComponent<Button>();
        change.OnClick.Add(choice.Next);
        UiParts.Place(controls.Object, Middle, new Vector2(0, -30), new Vector2(420, 40));
        keys.items.Add(change);
        OptionPages.AddTo(board, keys, assets, firstRowY: -80);

        UiParts.Place(UiParts.Label(board, "IntroLabel", "INTRO", font, SceneValues.Hud.FontSize, new Vector2(200, 40)).Object,
            Middle, new Vector2(-70, -100), new Vector2(200, 40));
        var intro = OpeningSceneObjects.Toggle(board, assets);
        UiParts.Place(intro.Object, Middle, new Vector2(90, -100), RectTransform.Of(intro.Object).SizeDelta);
        keys.items.Add(intro);

        var backButton = UiParts.Button(board, "Back", assets.Sprite("menu/close"), s, menu.Back);
        // Anchored to the board's top-right corner; the negative offsets bring it 12 left and 12
        // down, back onto the board.
        UiParts.Place(backButton.Object, new Vector2(1, 1), new Vector2(-12, -12), RectTransform.Of(backButton.Object).SizeDelta);
        keys.items.Add(backButton);
        return root;
    }

    public static SceneObject GameOver(IContentCatalogue assets, SceneObject options)
    {
        float s = SceneValues.HudLayout.ArtScale;
        var root = UiParts.Canvas(null, "GameOver", SceneValues.Menu.PanelOrder);
        var panel = root.AddComponent<reset>();
        panel.OptionMenu = options;
        var keys = root.AddComponent<KeyMenu>();
        var board = Board(root, assets.Sprite("menu/gameOver"), s);
        var rows = new (string Name, string Sprite, Action Press)[]
        {
            (ObjectNames.Cabin, "menu/continue", panel.Continue),
            ("Settings", "menu/options", panel.Settings),
            ("GiveUp", "menu/giveUp", panel.GameOver),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var button = UiParts.Button(board, rows[i].Name, assets.Sprite(rows[i].Sprite), s, rows[i].Press);
            // Row i lies at 40 - 64i from the board's middle: 40, -24 and -88 for the three rows,
            // in the same order as their entries in the key menu.
            UiParts.Place(button.Object, Middle, new Vector2(0, 40 - i * SceneValues.Menu.RowStep), RectTransform.Of(button.Object).SizeDelta);
            keys.items.Add(button);
        }
        return root;
    }

    private static SceneObject Board(SceneObject root, Sprite sprite, float scale)
    {
        var board = UiParts.Picture(root, "Board", sprite, scale);
        board.RaycastTarget = true; // taps beside the buttons stay on the panel
        UiParts.Place(board.Object, Middle, Vector2.Zero, RectTransform.Of(board.Object).SizeDelta);
        return board.Object;
    }

    /// <summary>
    /// Makes the slider's fill cover its track: with the anchors on opposite corners, a zero
    /// SizeDelta means no difference from the track's size, so the size Picture set at scale 1 no
    /// longer counts. The pivot is the middle of the left edge.
    /// </summary>
    private static RectTransform Bar(SceneObject track, string name, Sprite sprite)
    {
        var fill = UiParts.Picture(track, name, sprite, 1);
        var rect = RectTransform.Of(fill.Object);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 1);
        rect.SizeDelta = Vector2.Zero;
        rect.Pivot = new Vector2(0, 0.5f);
        return rect;
    }
}
