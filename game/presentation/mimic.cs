using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>Makes its sprite follow the opacity of its parent's sprite, or of "LevelFade"'s when it has none.</summary>
public sealed class mimic : Component
{
    public SceneObject? parentl;

    private SpriteRenderer? _own;

    protected override void Start()
    {
        _own = Object.GetComponent<SpriteRenderer>();
        Find();
    }

    protected override void Update()
    {
        if (parentl is null || !parentl.Exists)
        {
            Find();
            return;
        }
        var alpha = parentl.GetComponent<SpriteRenderer>()?.Color.A ?? 1f;
        if (_own is not null) _own.Color = new Color(1, 1, 1, alpha);
    }

    private void Find() => parentl = Object.Parent ?? Scene.Find(ObjectNames.LevelFade);
}
