using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Stage;

/// <summary>
/// The mark drawn behind a menu control while the menu keys have it: a band of its own, shown only then, so
/// that a slider, a switch or a picture shows the focus as plainly as a gold label does; the name beside the
/// control turns gold with it.
/// </summary>
public sealed class FocusMark : Component
{
    public SceneObject? band;
    public Graphic? name;

    public void Show(bool on)
    {
        if (band is not null && band.ActiveSelf != on) band.SetActive(on);
        if (name is not null) name.Color = on ? KeyMenu.Highlight : Color.White;
    }
}
