/*
 * Lays out the play HUD as one canvas of pictures, labels and bars, and attaches the components
 * that work on them later. Build goes from the canvas down, hands the two score panels to Counter
 * and the screen's edges to EdgeBar, and returns the canvas object, whose Canvas GameScene gives
 * to ShownInPlay. No state is kept here: GameScene looks the lives panel up by name afterwards, so
 * Build must run before that. Texts and bars that should not show at first are created fully
 * transparent rather than left out.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Hud;
using Korvath.Game.Presentation;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The play HUD's canvas, anchored to the screen's corners: "Life" under the health bar, "Score" at the top
/// centre, "HighScore" and the pause button ("Daddy"'s first child) at the top right, the blinking "Pause",
/// the transition's "LevelText" and "AdText" in the middle, and the red edge bars.
/// </summary>
public static class HudObjects
{
    private static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1), Middle = new(0.5f);
    private static readonly Color Hidden = new(1, 1, 1, 0);

    /// <summary>The heart's panel, which holds "Life".</summary>
    public const string LivesPanel = "LifePanel";

    public static SceneObject Build(Scene scene, IContentCatalogue assets)
    {
        var font = assets.Font("game");
        var title = assets.Font("title");
        float s = SceneValues.HudLayout.ArtScale;
        var hud = UiParts.Canvas(scene, "Hud", SceneValues.HudLayout.Order);

        var lives = UiParts.Picture(hud, LivesPanel, assets.Sprite("hud/lifePanel"), s).Object;
        // Place needs a size, so the one Picture gave the panel is read back and passed on
        // unchanged.
        UiParts.Place(lives, TopLeft, SceneValues.HudLayout.LivesAt, RectTransform.Of(lives).SizeDelta);
        UiParts.Place(UiParts.Label(lives, ObjectNames.Life, "2", font, SceneValues.Hud.FontSize, new Vector2(40, 60)).Object,
            new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(40, 60));

        Counter(hud, assets.Sprite("hud/scorePanel"), ObjectNames.Score, Top, SceneValues.HudLayout.ScoreAt, font);
        Counter(hud, assets.Sprite("hud/hiScorePanel"), ObjectNames.HighScore, TopRight, SceneValues.HudLayout.HighScoreAt, font);

        var daddy = UiParts.Place(scene.Create(ObjectNames.Daddy, hud), TopRight, SceneValues.HudLayout.PauseAt, new Vector2(78, 78));
        // The pause component comes before the button because the button's press is bound to this
        // very instance.
        var control = daddy.AddComponent<pause>();
        daddy.AddComponent<PauseKeys>();
        daddy.AddComponent<AwayPause>();
        // Stretched over its parent, the button takes its size from the 78 by 78 box above.
        UiParts.Stretch(UiParts.Button(daddy, "PauseButton", assets.Sprite("hud/pause"), s, control.pauseTheGame).Object);

        var paused = UiParts.Label(hud, ObjectNames.Pause, "PAUSED", title, SceneValues.HudLayout.TitleSize, new Vector2(600, 90));
        UiParts.Place(paused.Object, Middle, new Vector2(0, 80), new Vector2(600, 90));
        paused.Color = Hidden;

        var level = UiParts.Label(hud, ObjectNames.LevelText, "", title, SceneValues.HudLayout.TitleSize, new Vector2(1200, 90));
        UiParts.Place(level.Object, Middle, new Vector2(0, 40), new Vector2(1200, 90));
        level.Color = Hidden;
        var card = level.Object.AddComponent<TitleCard>();
        card.besideAt = SceneValues.HudLayout.TitleBesideAt;
        card.besideSize = SceneValues.HudLayout.TitleBesideSize;
        card.lineBesideAt = SceneValues.HudLayout.LineBesideAt;
        // The wording is there from the start and only the zero alpha hides it, while the level's
        // text begins empty.
        var ad = UiParts.Label(hud, ObjectNames.AdText, "GET READY!", font, SceneValues.Hud.FontSize, new Vector2(600, 40));
        UiParts.Place(ad.Object, Middle, new Vector2(0, -40), new Vector2(600, 40));
        ad.Color = Hidden;

        EdgeBar(hud, ObjectNames.BoarderLeft, new Vector2(0, 0));
        EdgeBar(hud, ObjectNames.BoarderBottom, new Vector2(0, 0));
        EdgeBar(hud, ObjectNames.BoarderUp, new Vector2(0, 1));
        EdgeBar(hud, ObjectNames.BoarderRight, new Vector2(1, 0));
        hud.AddComponent<Boarder>();
        return hud;
    }

    /// <summary>A red bar along one edge, anchored and pivoted at that edge's start; <see cref="Boarder"/> sizes and lights it.</summary>
    private static void EdgeBar(SceneObject hud, string name, Vector2 corner)
    {
        // Needs a canvas that is already in a scene; one built as a template, with a null scene,
        // would fail here.
        var o = hud.Scene!.Create(name, hud);
        var rect = RectTransform.Of(o);
        rect.Anchor = corner;
        // With pivot and anchor on the same corner, a bar grows inwards from its edge: at (1, 0),
        // a width of 20 covers the last 20 units on the right.
        rect.Pivot = corner;
        rect.AnchoredPosition = Vector2.Zero;
        var image = o.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0);
        // The bar takes no taps, even while it is transparent, so it can't block the pause button.
        image.RaycastTarget = false;
    }

    // A labelled panel with its number right-aligned inside it.
    private static void Counter(SceneObject hud, Sprite panel, string name, Vector2 anchor, Vector2 at, BitmapFont font)
    {
        var back = UiParts.Picture(hud, name + "Panel", panel, SceneValues.HudLayout.ArtScale).Object;
        var size = RectTransform.Of(back).SizeDelta;
        UiParts.Place(back, anchor, at, size);
        // The number, not its panel, gets the bare name, so a lookup by that name finds the text.
        // Its box is 60% of the panel's width, 120 units on a 200 unit panel, which leaves the
        // left part to the panel's art.
        var number = UiParts.Label(back, name, "0", font, SceneValues.Hud.FontSize, new Vector2(size.X * 0.6f, size.Y), TextAnchor.MiddleRight);
        UiParts.Place(number.Object, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(size.X * 0.6f, size.Y));
    }
}
