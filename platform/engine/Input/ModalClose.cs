using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Korvath.Engine.Input;

/// <summary>
/// On the close button of a view that covers everything until it is closed (a full-screen ad): the button has
/// the keys' and the pad's focus, so return or the pad's a presses it, and escape or the pad's b, the way out,
/// too. While one is active it covers the menus and the pause keys beneath it (<see cref="Covers"/>), which
/// leave those presses to it; of several, the one drawn on top takes them (on the canvas of the higher sorting
/// order, else the latest opened). It starts on the step after it was added, so the press that opened the view
/// does not also close it: only a press begun after counts.
/// </summary>
[Tracked]
public sealed class ModalClose : Component
{
    private static readonly string[] Keys = ["return", PadNames.A, "escape", PadNames.B];

    /// <summary>A view that must be closed first is up: menus and pause keys leave the keys alone.</summary>
    public static bool Covers(Scene scene) => scene.FirstActive<ModalClose>() is not null;

    protected internal override void Update()
    {
        if (Topmost() != this) return;
        foreach (var key in Keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            Object.GetComponent<Button>()?.Press();
            return;
        }
    }

    private ModalClose? Topmost()
    {
        var all = Scene.All<ModalClose>();
        ModalClose? top = null;
        int topOrder = int.MinValue;
        for (int i = 0; i < all.Count; i++)
        {
            if (!all[i].IsActiveAndEnabled) continue;
            int order = all[i].Order;
            if (order >= topOrder) (top, topOrder) = (all[i], order);
        }
        return top;
    }

    /// <summary>The sorting order of the outermost canvas above it, which orders its tree among the others.</summary>
    private int Order
    {
        get
        {
            int order = 0;
            for (var o = Object; o is not null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } canvas) order = canvas.SortingOrder;
            return order;
        }
    }
}
