using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>
/// Keeps a shadow on the street under an actor's feet, so a player sees where on the street's depth each
/// one stands: at the followed object's x and feet line, just behind the actor's body, and gone while the
/// actor is. It stays on the ground when the actor leaps.
/// </summary>
public sealed class GroundShadow : Component
{
    /// <summary>The body is drawn 0.1 nearer than its feet line; the shadow lies between it and the street.</summary>
    public const float BehindFeet = -0.05f;

    public SceneObject? target;
    /// <summary>From the followed object's position to the middle of its feet.</summary>
    public Vector2 feet;

    private SpriteRenderer? _renderer;

    protected override void Start()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        bool shown = target is { Exists: true, ActiveInHierarchy: true };
        if (_renderer is not null) _renderer.Enabled = shown;
        if (!shown) return;
        var p = target!.Transform.Position;
        float y = p.Y + feet.Y;
        Transform.Position = new Vector3(p.X + feet.X, y, y + BehindFeet);
    }
}
