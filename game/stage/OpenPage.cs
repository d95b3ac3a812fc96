using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>A button's way to open an options page: clones the page's template over the screen.</summary>
public sealed class OpenPage : Component
{
    public SceneObject? page;

    public void Open()
    {
        if (page is not null) Scene.Clone(page);
    }
}
