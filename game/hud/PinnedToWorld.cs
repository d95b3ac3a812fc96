using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Hud;

/// <summary>
/// Keeps a UI element's pivot on the screen pixel that shows a point near a world object, so a HUD piece that
/// belongs with something the world draws (the lives beside the health bar) stays with it however the window
/// frames the view.
/// </summary>
public sealed class PinnedToWorld : Component
{
    public SceneObject? target;
    /// <summary>The point pinned to, from the target, in world units.</summary>
    public Vector3 offset;

    private Camera? _camera;

    protected override void Start() => _camera = Scene.Find(ObjectNames.MainCamera)?.GetComponent<Camera>();

    protected override void Update()
    {
        if (_camera is null || target is null || !target.Exists) return;
        var at = _camera.WorldToScreen(target.Transform.Position + offset);
        var rect = RectTransform.Of(Object);
        rect.Position = new Vector3(at, rect.Position.Z);
    }
}
