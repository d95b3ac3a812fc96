using Korvath.Engine.Storage;
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Scenes;

/// <summary>A stage's street scenery, laid segment by segment from the street's left end, and its health pickups.</summary>
public static class StreetObjects
{
    private static readonly string[] Tags = { "zero", "one", "two", "three" };

    /// <summary>The colour behind a stage's scenery, seen only past the street's ends.</summary>
    public static Color Sky(int stage) => stage switch
    {
        0 => new Color(0.39f, 0.63f, 0.88f),
        1 => new Color(0.52f, 0.23f, 0.37f),
        2 => new Color(0.05f, 0.04f, 0.11f),
        _ => new Color(0.23f, 0.14f, 0.31f),
    };

    public static SceneObject Build(Scene scene, IContentCatalogue assets, int stage)
    {
        var street = scene.Create("Stage" + stage);
        if (stage < Tags.Length) street.Tag = Tags[stage];
        float x = SceneValues.Scenery.LeftEdge;
        for (int i = 0; assets.TryGetSprite($"stage{stage}/seg{i}", out var segment); i++)
        {
            var size = segment.WorldSize;
            var piece = scene.Create("seg" + i, street);
            // Each segment's bottom-left sits on the view's lower edge, right after the one before.
            piece.Transform.Position = new Vector3(x + segment.Pivot.X * size.X, -SceneValues.ViewHalfHeight + segment.Pivot.Y * size.Y, SceneValues.Scenery.Depth);
            piece.AddComponent<SpriteRenderer>().Sprite = segment;
            x += size.X;
        }
        var pickup = assets.Sprite("health/pickup");
        for (int i = 0; i < SceneValues.Pickups.Places.Length; i++)
        {
            var p = scene.Create("Health" + i);
            p.Tag = "Health";
            p.Transform.Position = SceneValues.Pickups.Places[i];
            p.AddComponent<SpriteRenderer>().Sprite = pickup;
        }
        return street;
    }
}
