using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Presentation;

namespace Korvath.Game.Scenes;

/// <summary>
/// A stage's street scenery, laid segment by segment from the street's left end, in front of a parallax
/// backdrop (a fixed sky, far and mid skylines drifting slower than the street), and its health pickups.
/// </summary>
public static class StreetObjects
{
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
        if (stage < Tags.Stages.Length) street.Tag = Tags.Stages[stage];
        Backdrop(scene, assets, street, stage, "sky", 0f, SceneValues.Scenery.SkyDepth, 1);
        Backdrop(scene, assets, street, stage, "far", SceneValues.Scenery.FarRate, SceneValues.Scenery.FarDepth, 3);
        Backdrop(scene, assets, street, stage, "mid", SceneValues.Scenery.MidRate, SceneValues.Scenery.MidDepth, 3);
        Lay(scene, assets, street, $"stage{stage}/seg", SceneValues.Scenery.Depth);
        var pickup = assets.Sprite("health/pickup");
        for (int i = 0; i < SceneValues.Pickups.Places.Length; i++)
        {
            var p = scene.Create("Health" + i);
            p.Tag = Tags.Health;
            p.Transform.Position = SceneValues.Pickups.Places[i];
            p.AddComponent<SpriteRenderer>().Sprite = pickup;
        }
        return street;
    }

    /// <summary>One parallax layer: as many copies of its piece as cover the view wherever the layer has slid.</summary>
    private static void Backdrop(Scene scene, IContentCatalogue assets, SceneObject street, int stage, string layer, float rate, float depth, int copies)
    {
        var piece = assets.Sprite($"stage{stage}/{layer}");
        var strip = scene.Create(layer, street);
        var parallax = strip.AddComponent<ParallaxStrip>();
        parallax.rate = rate;
        parallax.tileWidth = piece.WorldSize.X;
        float y = -SceneValues.ViewHalfHeight + piece.Pivot.Y * piece.WorldSize.Y;
        for (int i = 0; i < copies; i++)
        {
            var o = scene.Create(layer + i, strip);
            o.Transform.Position = new Vector3(0, y, depth);
            o.AddComponent<SpriteRenderer>().Sprite = piece;
        }
    }

    /// <summary>Lays the numbered pieces side by side from the street's left end, each on the view's lower edge.</summary>
    private static void Lay(Scene scene, IContentCatalogue assets, SceneObject street, string prefix, float depth)
    {
        float x = SceneValues.Scenery.LeftEdge;
        for (int i = 0; assets.TryGetSprite(prefix + i, out var piece); i++)
        {
            var size = piece.WorldSize;
            var o = scene.Create(prefix[(prefix.IndexOf('/') + 1)..] + i, street);
            o.Transform.Position = new Vector3(x + piece.Pivot.X * size.X, -SceneValues.ViewHalfHeight + piece.Pivot.Y * size.Y, depth);
            o.AddComponent<SpriteRenderer>().Sprite = piece;
            x += size.X;
        }
    }
}
