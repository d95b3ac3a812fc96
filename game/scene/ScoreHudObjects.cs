using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>"MasterMind" with the score keeper and the enemies' slot keeper (the director joins it when the title menu is wired in), and the HUD canvas: the "Score" and "HighScore" texts and the edge bars.</summary>
public static class ScoreHudObjects
{
    public static SceneObject Build(Scene scene, IContentCatalogue assets)
    {
        var mind = scene.Create(ObjectNames.MasterMind);
        mind.AddComponent<scoreKeep>();
        mind.AddComponent<EnemyMind>();

        var font = assets.Font("game");
        var hud = scene.Create("Hud");
        hud.AddComponent<Canvas>().SortingOrder = 5;
        Number(scene, hud, ObjectNames.Score, font, SceneValues.Score.Position);
        Number(scene, hud, ObjectNames.HighScore, font, SceneValues.Score.HighPosition);

        Bar(scene, hud, ObjectNames.BoarderLeft, new Vector2(0, 0), new Vector2(0, 0));
        Bar(scene, hud, ObjectNames.BoarderBottom, new Vector2(0, 0), new Vector2(0, 0));
        Bar(scene, hud, ObjectNames.BoarderUp, new Vector2(0, 1), new Vector2(0, 1));
        Bar(scene, hud, ObjectNames.BoarderRight, new Vector2(1, 0), new Vector2(1, 0));
        hud.AddComponent<Boarder>();
        return mind;
    }

    private static void Number(Scene scene, SceneObject parent, string name, BitmapFont font, Vector2 at)
    {
        var o = scene.Create(name, parent);
        var rect = RectTransform.Of(o);
        rect.Anchor = Vector2.Zero;
        rect.AnchoredPosition = at;
        rect.SizeDelta = SceneValues.Score.Size;
        var text = o.AddComponent<Text>();
        text.Font = font;
        text.FontSize = SceneValues.Hud.FontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.SetNumber(0);
    }

    /// <summary>A bar along one edge: anchored and pivoted at that edge's start, sized by <see cref="Boarder"/> at its start.</summary>
    private static void Bar(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 pivot)
    {
        var o = scene.Create(name, parent);
        var rect = RectTransform.Of(o);
        rect.Anchor = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = Vector2.Zero;
        var image = o.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0);
        image.RaycastTarget = false;
    }
}
