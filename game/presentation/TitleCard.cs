using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Korvath.Game.Presentation;

/// <summary>
/// Lays out the card between stages on "LevelText": the title and the line under it across the middle, or,
/// while a boss preview stands on the card to the right, to its left and broken onto two lines, so that the
/// title and the boss stand side by side.
/// </summary>
public sealed class TitleCard : Component
{
    public ScreenFade? fade;
    /// <summary>The line under the title, on "AdText".</summary>
    public RectTransform? line;
    /// <summary>The title's place and size and the line's place beside a preview, in canvas units from the middle.</summary>
    public Vector2 besideAt, besideSize, lineBesideAt;

    private Vector2 _at, _size, _lineAt;
    private bool? _beside;

    protected override void Start()
    {
        fade = Scene.Find(ObjectNames.LevelFade)?.GetComponent<ScreenFade>();
        var shown = Scene.Find(ObjectNames.AdText);
        line = shown is null ? null : RectTransform.Of(shown);
        var title = RectTransform.Of(Object);
        (_at, _size) = (title.AnchoredPosition, title.SizeDelta);
        _lineAt = line?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void Update()
    {
        bool beside = fade?.bossShow is { Exists: true };
        if (beside == _beside) return;
        _beside = beside;
        var title = RectTransform.Of(Object);
        title.SizeDelta = beside ? besideSize : _size;
        title.AnchoredPosition = beside ? besideAt : _at;
        if (line is not null) line.AnchoredPosition = beside ? lineBesideAt : _lineAt;
    }
}
