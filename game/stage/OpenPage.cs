using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>
/// A button's way to open an options page: clones the page's template over the screen and, while the page is
/// open, leaves the menu keys to it alone (the panel's own <see cref="KeyMenu"/> rests until the page closes).
/// </summary>
public sealed class OpenPage : Component
{
    public SceneObject? page;
    public KeyMenu? menu;

    private SceneObject? _open;

    public void Open()
    {
        if (page is null || _open is { Exists: true }) return;
        _open = Scene.Clone(page);
        if (menu is not null) menu.Enabled = false;
    }

    protected override void Update()
    {
        if (_open is null || _open.Exists) return;
        _open = null;
        if (menu is not null) menu.Enabled = true;
    }
}
