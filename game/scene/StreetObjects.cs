using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Game.Presentation;

namespace Korvath.Game.Scenes;

/// <summary>
/// A stage's scenery template: the street laid segment by segment from its left end, in front of a
/// parallax backdrop (a fixed sky, far and mid skylines drifting slower than the street), and its health
/// pickups. The director clones it at the stage's place; the street's left end then meets the view's left
/// edge when the camera stands at its start.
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

    /// <param name="group">The content group of the street's pictures ("stage0" .. "stage3", "ending").</param>
    /// <param name="at">Where the director clones it in a stage's normal start.</param>
    /// <param name="pickups">World places of the health pickups in that start.</param>
    public static SceneObject Template(IContentCatalogue assets, string name, string tag, string group, Vector3 at, Vector3[] pickups)
    {
        var street = new SceneObject(name) { Tag = tag };
        Backdrop(assets, street, group, "sky", 0f, SceneValues.Scenery.SkyDepth, 1);
        Backdrop(assets, street, group, "far", SceneValues.Scenery.FarRate, SceneValues.Scenery.FarDepth, 3);
        Backdrop(assets, street, group, "mid", SceneValues.Scenery.MidRate, SceneValues.Scenery.MidDepth, 3);
        Lay(assets, street, $"{group}/seg", SceneValues.Scenery.LeftEdge - at.X, SceneValues.Scenery.Depth);
        var pickup = assets.Sprite("health/pickup");
        for (int i = 0; i < pickups.Length; i++)
        {
            var p = new SceneObject("Health" + i, street) { Tag = Tags.Health };
            // Pickups stand in the street's depth like the characters, whatever the scenery's own depth.
            p.Transform.LocalPosition = pickups[i] - at;
            p.AddComponent<SpriteRenderer>().Sprite = pickup;
        }
        return street;
    }

    /// <summary>One parallax layer: as many copies of its piece as cover the view wherever the layer has slid.</summary>
    private static void Backdrop(IContentCatalogue assets, SceneObject street, string group, string layer, float rate, float depth, int copies)
    {
        var piece = assets.Sprite($"{group}/{layer}");
        var strip = new SceneObject(layer, street);
        var parallax = strip.AddComponent<ParallaxStrip>();
        parallax.rate = rate;
        parallax.tileWidth = piece.WorldSize.X;
        float y = -SceneValues.ViewHalfHeight + piece.Pivot.Y * piece.WorldSize.Y;
        for (int i = 0; i < copies; i++)
        {
            var o = new SceneObject(layer + i, strip);
            o.Transform.LocalPosition = new Vector3(0, y, depth);
            o.AddComponent<SpriteRenderer>().Sprite = piece;
        }
    }

    /// <summary>Lays the numbered pieces side by side from the street's left end, each on the view's lower edge.</summary>
    internal static void Lay(IContentCatalogue assets, SceneObject street, string prefix, float left, float depth)
    {
        float x = left;
        for (int i = 0; assets.TryGetSprite(prefix + i, out var piece); i++)
        {
            var size = piece.WorldSize;
            var o = new SceneObject(prefix[(prefix.IndexOf('/') + 1)..] + i, street);
            o.Transform.LocalPosition = new Vector3(x + piece.Pivot.X * size.X, -SceneValues.ViewHalfHeight + piece.Pivot.Y * size.Y, depth);
            o.AddComponent<SpriteRenderer>().Sprite = piece;
            x += size.X;
        }
    }
}
