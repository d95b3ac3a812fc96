/*
 * Maps touch 0 from screen pixels to world units around the camera each update; with no finger
 * down the marker stays at its last place.
 */
using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Game.Player;

/// <summary>A marker on "Curser" that follows the first finger in world space.</summary>
public sealed class curser : Component
{
    /// <summary>
    /// Half the span covered: a finger at three quarters of the screen's width lands 7.25 right of
    /// the camera.
    /// </summary>
    public float width = 14.5f;
    public float height = 8f;
    public bool touch;
    public SceneObject? Camera;

    protected override void Start() => Camera = Scene.Find(ObjectNames.MainCamera);

    protected override void Update()
    {
        if (Input.TouchCount == 0) return;
        var t = Input.GetTouch(0).Position;
        var c = Camera?.Transform.Position ?? Vector3.Zero;
        Transform.Position = new Vector3(
            c.X + (2f * t.X / Input.ScreenWidth - 1f) * width,
            c.Y + (2f * t.Y / Input.ScreenHeight - 1f) * height,
            0f);
    }
}
