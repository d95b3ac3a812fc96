using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>A button's way to open an options page: clones the page's template over the screen, once at a time.</summary>
public sealed class OpenPage : Component
{
    public SceneObject? page;

    private SceneObject? _open;

    public void Open()
    {
        if (page is not null && _open is not { Exists: true }) _open = Scene.Clone(page);
    }
}
