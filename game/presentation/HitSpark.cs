using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>
/// The spark at the fist for one frame when a blow lands. Whatever decides that a blow landed calls
/// <see cref="Land"/>; the spark only shows, so the blow's timing stays exactly as it was.
/// </summary>
public sealed class HitSpark : Component
{
    private SpriteRenderer? _renderer;
    private bool _landed;

    public void Land() => _landed = true;

    protected override void Start()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Enabled = false;
    }

    protected override void Update()
    {
        if (_renderer is not null) _renderer.Enabled = _landed;
        _landed = false;
    }
}
