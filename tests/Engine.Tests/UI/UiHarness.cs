/*
 * Drives UI tests through a Sandbox: each step builds a fresh InputFrame from the stored screen
 * size and the given fingers and runs the runtime for one fixed step. Screen size and dpi persist
 * between steps but fingers do not, so a held finger must be passed again on each call. The
 * builder methods only add objects and do not step, so a test steps by itself afterwards.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A scene with a chosen screen, stepped with fingers held at given pixels.</summary>
public sealed class UiHarness : IDisposable
{
    private readonly Sandbox _engine = new();
    private int _width, _height;
    private float _dpi;

    public UiHarness(int width = 1080, int height = 1920, float dpi = 96f)
    {
        // Screen already runs a step, so a new harness has advanced two frames before the test
        // begins.
        Screen(width, height, dpi);
        Step();
    }

    public Scene Scene => _engine.Scene;
    public Korvath.Engine.Diagnostics.DevLog Log => _engine.Runtime.Log;

    public void Screen(int width, int height, float dpi = 96f)
    {
        (_width, _height, _dpi) = (width, height, dpi);
        // This frame carries no fingers, so a finger held across a change of screen is lifted by
        // it.
        Step();
    }

    public void Step(params (int Finger, Vector2 Position)[] fingers)
    {
        var frame = new InputFrame { ScreenWidth = _width, ScreenHeight = _height, Dpi = _dpi };
        foreach (var f in fingers) frame.Fingers.Add(f);
        _engine.Runtime.Step(FrameClock.FixedStep, frame);
    }

    /// <summary>Puts a finger down at a point, then lifts it there on the next frame.</summary>
    public void Tap(Vector2 at)
    {
        Step((0, at));
        Step();
    }

    public SceneObject Object(string name, SceneObject? parent = null) => Scene.Create(name, parent);

    public Canvas Canvas(string name, int sortingOrder = 0, bool raycaster = true, SceneObject? parent = null)
    {
        var o = Scene.Create(name, parent);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        o.AddComponent<CanvasScaler>();
        if (raycaster) o.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An element with a rect transform, anchored at one point.</summary>
    public RectTransform Element(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(Scene.Create(name, parent));
        rt.Anchor = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public void Dispose() => _engine.Dispose();
}
