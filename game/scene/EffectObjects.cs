using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Presentation;

namespace Korvath.Game.Scenes;

/// <summary>
/// What shows the blows: the spark at the player's fist, and under "BlowEffects" the reused hurt pictures,
/// beaten bodies' figures, dust, points and the shake, with the system that plays them. Every one of them only
/// shows, so a run with them leaves the game's state and its digest as a run without.
/// </summary>
public static class EffectObjects
{
    public const string Root = "BlowEffects";
    private const int Hurts = 6, Figures = 6, Puffs = 6, Points = 4;

    public static void Build(Scene scene, IContentCatalogue assets)
    {
        var burst = Run(assets, "blow/spark", 1);
        HitSpark Spark(SceneObject at)
        {
            at.AddComponent<SpriteRenderer>().Sprite = burst[0];
            var spark = at.AddComponent<HitSpark>();
            spark.frames.AddRange(burst);
            return spark;
        }
        // the fist of a contact frame, from the body's pivot, in front of the body; it turns with it
        var fist = scene.Create(ObjectNames.Spark, scene.Find(ObjectNames.Pawl));
        fist.OnlyShows = true;
        fist.Transform.LocalPosition = SceneValues.Body.Fist;

        var root = scene.Create(Root);
        root.OnlyShows = true;
        HurtPose Hurt() => new(scene.Create("Hurt", root));
        FallenFigure Figure() => new(scene.Create("Fallen", root));
        var dust = Run(assets, "blow/dust", 1);
        var digits = Run(assets, "blow/digit", 0);
        var pictures = new Dictionary<string, KnockdownPictures>
        {
            [Tags.Player] = Knockdown(assets, "player"), [Tags.Fred] = Knockdown(assets, "fred"), [Tags.Larz] = Knockdown(assets, "larz"),
            [Tags.Frie] = Knockdown(assets, "frie"), ["ravuv"] = Knockdown(assets, "ravuv"), ["tree"] = Knockdown(assets, "tree"), ["awe"] = Knockdown(assets, "awe"),
        };
        var shake = new BlowShake(scene.Create("Shake", root).AddComponent<ScreenShake>());
        scene.AddSystem(new BlowEffects(pictures, Spark(fist), Spark(scene.Create("BossSpark", root)),
            Make(Hurts, Hurt), Hurt(), Hurt(),
            Make(Figures, Figure), Figure(),
            Make(Puffs, () => new DustPuff(scene.Create("Dust", root), dust)),
            Make(Points, () => new PointsRise(scene.Create("Points", root), digits)),
            shake));
    }

    private static KnockdownPictures Knockdown(IContentCatalogue assets, string group) =>
        new(assets.Sprite(group + "/hurt1"), assets.Sprite(group + "/fall1"), assets.Sprite(group + "/fall2"), assets.Sprite(group + "/down1"));

    /// <summary>The numbered pictures from the first on, as many as there are.</summary>
    private static List<Sprite> Run(IContentCatalogue assets, string prefix, int first)
    {
        var pictures = new List<Sprite>();
        while (assets.TryGetSprite(prefix + (first + pictures.Count), out var picture)) pictures.Add(picture);
        return pictures;
    }

    private static T[] Make<T>(int count, Func<T> make)
    {
        var pieces = new T[count];
        for (int i = 0; i < count; i++) pieces[i] = make();
        return pieces;
    }
}
