using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The title menu: the key art, the title "Korvath", START, a start at each stage's boss for practice, the
/// options and, on the desktop, QUIT, all along the top, over the sky, while the opening scene plays in the
/// street below. Every object of it is tagged "butt", so the director shows and hides them together; the
/// keys walk the buttons as a tap does.
/// </summary>
public static class TitleMenuObjects
{
    private static readonly Vector2 Top = new(0.5f, 1);

    public static SceneObject Build(Scene scene, IContentCatalogue assets, spawnLevels director, SceneObject options)
    {
        float s = SceneValues.HudLayout.ArtScale;
        var menu = UiParts.Canvas(scene, "TitleMenu", SceneValues.Menu.Order);
        var back = UiParts.Stretch(UiParts.Picture(menu, ObjectNames.TitleBack, assets.Sprite("menu/titleBack"), 1).Object);
        back.Tag = Tags.TitleMenu;
        // The menu is laid out on the picture: over the view, wherever the window frames it.
        var frame = scene.Create("TitleFrame", menu);
        frame.AddComponent<ViewFrame>();

        var logo = UiParts.Picture(frame, ObjectNames.Title, assets.Sprite("menu/logo"), SceneValues.Menu.LogoScale).Object;
        UiParts.Place(logo, Top, SceneValues.Menu.LogoAt, RectTransform.Of(logo).SizeDelta);
        logo.Tag = Tags.TitleMenu;

        var keys = menu.AddComponent<KeyMenu>();
        var column = new (string Name, string Sprite, Action Press)[]
        {
            (ObjectNames.StartButton, "menu/start", director.SpawnZero),
            ("Options", "menu/options", () => scene.Clone(options)),
            ("Quit", "menu/quit", scene.Runtime.Quit),
        };
        for (int i = 0; i < column.Length; i++)
            keys.items.Add(MenuButton(frame, assets, column[i].Name, column[i].Sprite, column[i].Press, SceneValues.Menu.ColumnAt - new Vector2(0, i * SceneValues.Menu.ColumnStep), s));

        Action[] bosses = { director.SpawnZeroBoss, director.SpawnOneBoss, director.SpawnTwoBoss, director.SpawnThreeBoss };
        for (int i = 0; i < bosses.Length; i++)
        {
            // two by two, left of the logo
            var at = SceneValues.Menu.BossRowAt + new Vector2((i % 2 - 0.5f) * SceneValues.Menu.BossStep, -(i / 2) * SceneValues.Menu.BossRowStep);
            keys.items.Add(MenuButton(frame, assets, "Boss" + (i + 1), "menu/boss" + (i + 1), bosses[i], at, s));
        }
        return menu;
    }

    private static Button MenuButton(SceneObject frame, IContentCatalogue assets, string name, string sprite, Action press, Vector2 at, float scale)
    {
        var button = UiParts.Button(frame, name, assets.Sprite(sprite), scale, press);
        UiParts.Place(button.Object, Top, at, RectTransform.Of(button.Object).SizeDelta);
        button.Object.Tag = Tags.TitleMenu;
        return button;
    }
}
