using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The templates of the game-over panel (continue, options, give up) and of the options panel (volume, controls, the
/// keys and video pages, the intro scene, back), and the pause menu (resume, options, quit to title).
/// </summary>
public static class PanelObjects
{
    private static readonly Vector2 Middle = new(0.5f);

    // Under the board's header, in from its border; the slider's handle stands out at its ends.
    private static readonly SettingRows.Grid OptionRows = new(FirstY: 70, Pitch: 52, Left: -262, Right: 256, ControlLeft: -66);

    public static SceneObject Options(IContentCatalogue assets)
    {
        float s = SceneValues.HudLayout.ArtScale;
        var font = assets.Font("game");
        var root = UiParts.Canvas(null, "Options", SceneValues.Menu.OptionsOrder);
        var menu = root.AddComponent<OptionsMenu>();
        var keys = root.AddComponent<KeyMenu>();
        var board = Board(root, assets.Sprite("menu/optionsPanel"), s);
        var rows = new SettingRows(board, font, OptionRows);

        rows.Row("Volume", "VOLUME");
        var track = UiParts.Picture(board, "Volume", assets.Sprite("menu/sliderTrack"), s);
        track.RaycastTarget = true;
        var slider = rows.Control(track.Object.AddComponent<Slider>());
        slider.TargetGraphic = track;
        slider.FillRect = Bar(track.Object, "Fill", assets.Sprite("menu/sliderFill"));
        var handle = UiParts.Picture(track.Object, "Handle", assets.Sprite("menu/sliderHandle"), s).Object;
        slider.HandleRect = RectTransform.Of(handle);
        track.Object.AddComponent<MasterVolume>().SFX = slider;
        keys.items.Add(slider);

        rows.Row("Controls", "CONTROLS");
        var change = rows.Value("ControlsLabel", null);
        var choice = change.Object.AddComponent<ControlsChoice>();
        choice.label = (Text)change.TargetGraphic!;
        change.OnClick.Add(choice.Next);
        keys.items.Add(change);

        var (keysPage, videoPage) = OptionPages.Make(assets);
        keys.items.Add(OptionPages.Opener(rows.Whole("KeysPage", "KEYS AND PAD", null), font, keysPage));
        keys.items.Add(OptionPages.Opener(rows.Whole("VideoPage", "VIDEO", null), font, videoPage));

        rows.Row("Intro", "INTRO SCENE");
        keys.items.Add(rows.Control(OpeningSceneObjects.Toggle(board, assets)));

        // the close button in the header's corner, with a square mark of its own
        var corner = new Vector2(1, 1);
        var close = assets.Sprite("menu/close");
        var band = UiParts.FocusBand(board, "BackFocus", corner, new Vector2(-6, -6), new Vector2(close.Rect.Width + 4, close.Rect.Height + 4) * s);
        var backButton = UiParts.Marked(UiParts.Button(board, "Back", close, s, menu.Back), band);
        UiParts.Place(backButton.Object, corner, new Vector2(-12, -12), RectTransform.Of(backButton.Object).SizeDelta);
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

    /// <summary>
    /// The pause menu, built in the scene: a canvas of its own with RESUME, OPTIONS and QUIT TO TITLE on a board
    /// under the HUD's blinking word, each marked while the menu keys have it, and the shade that dims the street,
    /// a child of the camera between the characters and the health bars, which <see cref="PauseShade"/> shows with
    /// the menu.
    /// </summary>
    public static PauseMenu Pause(Scene scene, IContentCatalogue assets, SceneObject camera, SceneObject options)
    {
        float s = SceneValues.HudLayout.ArtScale;
        var root = UiParts.Canvas(scene, "PauseMenu", SceneValues.PauseMenu.Order);
        root.OnlyShows = true;
        var menu = root.AddComponent<PauseMenu>();
        menu.options = options;
        menu.keys = root.AddComponent<KeyMenu>();

        var board = Board(root, assets.Sprite("menu/pausePanel"), s, SceneValues.PauseMenu.BoardAt);
        menu.panel = board;

        var rows = new (string Name, string Sprite, Action Press)[]
        {
            ("Resume", "menu/resume", menu.Resume),
            ("PauseOptions", "menu/pauseOptions", menu.Options),
            ("QuitToTitle", "menu/quitToTitle", menu.QuitToTitle),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var sprite = assets.Sprite(rows[i].Sprite);
            var size = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * s;
            var at = new Vector2(0, (1 - i) * SceneValues.PauseMenu.RowStep);
            var band = UiParts.FocusBand(board, rows[i].Name + "Focus", Middle, at, size + new Vector2(18, 12));
            var button = UiParts.Marked(UiParts.Button(board, rows[i].Name, sprite, s, rows[i].Press), band);
            UiParts.Place(button.Object, Middle, at, size);
            menu.keys.items.Add(button);
        }

        var shade = scene.Create("PauseShade", camera);
        shade.OnlyShows = true;
        shade.Transform.LocalPosition = SceneValues.PauseMenu.ShadeLocal;
        shade.Transform.LocalScale = SceneValues.PauseMenu.ShadeScale;
        var picture = shade.AddComponent<SpriteRenderer>();
        picture.Sprite = assets.Sprite("hud/edge");
        picture.Color = SceneValues.PauseMenu.Shade;
        picture.Enabled = false;
        shade.AddComponent<PauseShade>().menu = menu;
        return menu;
    }

    private static SceneObject Board(SceneObject root, Sprite sprite, float scale, Vector2 at = default)
    {
        var board = UiParts.Picture(root, "Board", sprite, scale);
        board.RaycastTarget = true; // taps beside the buttons stay on the panel
        UiParts.Place(board.Object, Middle, at, RectTransform.Of(board.Object).SizeDelta);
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
