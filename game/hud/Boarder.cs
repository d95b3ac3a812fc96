/*
 * Start finds four images by name and sizes them once from the screen; Update then checks the
 * first touch against a margin as wide as the bars and paints all four alike. A bar that is not
 * found is skipped.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.Game.Hud;

/// <summary>Four thin red bars along the screen's edges, lit on the frames a finger is at an edge.</summary>
public sealed class Boarder : Component
{
    private static readonly Color Lit = new(1, 0, 0, 1), Unlit = new(1, 0, 0, 0);

    public Image? Left, Bottom, Up, Right;
    public bool danger;
    /// <summary>Bar thickness in pixels.</summary>
    public float width;

    protected override void Start()
    {
        Left = Bar(ObjectNames.BoarderLeft);
        Bottom = Bar(ObjectNames.BoarderBottom);
        Up = Bar(ObjectNames.BoarderUp);
        Right = Bar(ObjectNames.BoarderRight);
        float w = Input.ScreenWidth, h = Input.ScreenHeight;
        // Two percent of the screen's width serves for all four bars: at 1920 by 1080 it is 38.4
        // pixels, so a touch at X 30 or Y 1050 is at an edge.
        width = w * 0.02f;
        Size(Bottom, new Vector2(w, width));
        Size(Up, new Vector2(w, width));
        Size(Left, new Vector2(width, h));
        Size(Right, new Vector2(width, h));
    }

    protected override void Update()
    {
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0).Position;
            danger = t.X <= width || t.X >= Input.ScreenWidth - width || t.Y <= width || t.Y >= Input.ScreenHeight - width;
        }
        var colour = danger ? Lit : Unlit;
        // Cleared after use, so the bars go dark on the next frame unless it is raised again.
        danger = false;
        Paint(Left, colour);
        Paint(Bottom, colour);
        Paint(Up, colour);
        Paint(Right, colour);
    }

    private Image? Bar(string name) => Scene.Find(name)?.GetComponent<Image>();

    private static void Size(Image? bar, Vector2 size)
    {
        if (bar is not null) bar.RectTransform.SizeDelta = size;
    }

    private static void Paint(Image? bar, Color colour)
    {
        if (bar is not null) bar.Color = colour;
    }
}
