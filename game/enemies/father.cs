using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Enemies;

/// <summary>Shows its object's sprite only while a boss is on the street.</summary>
public sealed class father : Component
{
    private static readonly Color Hidden = new(1, 1, 1, 0);

    private SpriteRenderer? _renderer;

    protected override void Start() => _renderer = Object.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_renderer is not null) _renderer.Color = Scene.AnyWithTag(Tags.Boss) ? Color.White : Hidden;
    }
}
