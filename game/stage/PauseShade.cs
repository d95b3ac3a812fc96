using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Stage;

/// <summary>Dims the street while the pause menu is up: its picture, a dark wash over the view, is drawn only then.</summary>
public sealed class PauseShade : Component
{
    public PauseMenu? menu;

    private SpriteRenderer? _picture;

    protected override void Start() => _picture = Object.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        bool on = menu is { IsUp: true };
        if (_picture is not null && _picture.Enabled != on) _picture.Enabled = on;
    }
}
