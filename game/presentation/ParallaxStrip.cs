using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Game.Presentation;

/// <summary>
/// A backdrop layer that scrolls at a fraction of the street's rate: its child pieces, each
/// <see cref="tileWidth"/> wide, are laid side by side round the camera and slide back by
/// <see cref="rate"/> times the camera's travel, wrapping round, so a far skyline drifts past slowly and
/// a sky with a rate of 0 stays where it is. The pieces keep their own y and depth.
/// </summary>
public sealed class ParallaxStrip : Component
{
    /// <summary>0: fixed to the view, 1: moves with the street.</summary>
    public float rate;
    public float tileWidth;

    private SceneObject? _camera;

    protected override void Start()
    {
        _camera = Scene.Find(ObjectNames.MainCamera);
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        var tiles = Object.Children;
        if (_camera is null || tiles.Count == 0 || tileWidth <= 0) return;
        float cx = _camera.Transform.Position.X;
        float scrolled = cx * rate % tileWidth;
        if (scrolled < 0) scrolled += tileWidth;
        // the middle piece sits at the camera, the others either side of it
        int middle = tiles.Count / 2;
        for (int k = 0; k < tiles.Count; k++)
        {
            var p = tiles[k].Transform.Position;
            tiles[k].Transform.Position = new Vector3(cx - scrolled + (k - middle) * tileWidth, p.Y, p.Z);
        }
    }
}
