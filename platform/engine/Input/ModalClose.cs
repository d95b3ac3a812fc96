using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Korvath.Engine.Input;

/// <summary>
/// On the close button of a view that covers everything until it is closed (a full-screen ad): the button has
/// the keys' and the pad's focus, so return or the pad's a presses it, and escape or the pad's b, the way out,
/// too. While one is active it covers the menus and the pause keys beneath it (<see cref="Covers"/>), which
/// leave those presses to it; of several, the latest opened takes them. It starts on the step after it was
/// added, so the press that opened the view does not also close it: only a press begun after counts.
/// </summary>
[Tracked]
public sealed class ModalClose : Component
{
    private static readonly string[] Keys = ["return", PadNames.A, "escape", PadNames.B];

    /// <summary>A view that must be closed first is up: menus and pause keys leave the keys alone.</summary>
    public static bool Covers(Scene scene) => scene.FirstActive<ModalClose>() is not null;

    protected internal override void Update()
    {
        if (Latest() != this) return;
        foreach (var key in Keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            Object.GetComponent<Button>()?.Press();
            return;
        }
    }

    private ModalClose? Latest()
    {
        var all = Scene.All<ModalClose>();
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i].IsActiveAndEnabled) return all[i];
        return null;
    }
}
