using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>
/// The points a blow scored, in gold figures, rising from where it landed and slowing, then blinking out; the
/// blows that follow it quickly add to it, so a flurry shows one sum instead of a pile of figures.
/// </summary>
public sealed class PointsRise : IEffectPiece
{
    public const float Seconds = 0.6f, Height = 1.6f;
    /// <summary>A blow this soon after the last adds to its figures.</summary>
    public const float AddWithin = 0.3f;
    private const float BlinkFrom = 0.45f, BlinkStep = 0.05f;
    /// <summary>The figures' pictures overlap by their doubled outlines.</summary>
    private const int Overlap = 4;
    private const int Places = 5;

    private readonly SpriteRenderer[] _figures = new SpriteRenderer[Places];
    private readonly IReadOnlyList<Sprite> _pictures;
    private Vector3 _from;
    private float _clock = -1;
    private int _points;

    /// <param name="pictures">The figures 0 to 9, pivot at the bottom left.</param>
    public PointsRise(SceneObject points, IReadOnlyList<Sprite> pictures)
    {
        Object = points;
        _pictures = pictures;
        for (int i = 0; i < Places; i++)
        {
            var figure = points.Scene!.Create("Figure", points).AddComponent<SpriteRenderer>();
            figure.Enabled = false;
            _figures[i] = figure;
        }
    }

    public SceneObject Object { get; }
    public bool Showing => _clock >= 0;
    public float Age => _clock;
    public int Points => _points;

    /// <param name="at">The middle of the figures' bottom as they start.</param>
    public void Show(int points, Vector3 at)
    {
        _from = at;
        _clock = 0;
        Lay(points);
        Place();
    }

    /// <summary>Adds a following blow's points, if this one is still young enough; false when it is not.</summary>
    public bool Add(int points)
    {
        if (_clock < 0 || _clock >= AddWithin) return false;
        Lay(_points + points);
        return true;
    }

    private void Lay(int points)
    {
        _points = points;
        Span<int> digits = stackalloc int[Places];
        int n = 0;
        do
        {
            digits[n++] = points % 10;
            points /= 10;
        } while (points > 0 && n < Places);
        float width = 0;
        for (int i = 0; i < n; i++) width += Advance(_pictures[digits[i]]);
        float x = -width / 2;
        for (int i = 0; i < Places; i++)
        {
            var figure = _figures[i];
            figure.Enabled = i < n;
            if (i >= n) continue;
            var picture = _pictures[digits[n - 1 - i]];
            figure.Sprite = picture;
            figure.Object.Transform.LocalPosition = new Vector3(x, 0, 0);
            x += Advance(picture);
        }
    }

    public void Step(float delta)
    {
        if (_clock < 0) return;
        _clock += delta;
        if (_clock >= Seconds) Clear();
        else Place();
    }

    public void Clear()
    {
        _clock = -1;
        foreach (var figure in _figures) figure.Enabled = false;
    }

    private void Place()
    {
        float u = _clock / Seconds;
        Object.Transform.Position = _from + new Vector3(0, Height * u * (2 - u), 0);
        bool hidden = _clock >= BlinkFrom && (int)((_clock - BlinkFrom) / BlinkStep) % 2 == 0;
        foreach (var figure in _figures) figure.Color = hidden ? Color.Clear : Color.White;
    }

    private static float Advance(Sprite picture) => (picture.Rect.Width - Overlap) / picture.PixelsPerUnit;
}
