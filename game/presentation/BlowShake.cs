using System.Numerics;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>
/// A short shake of the picture for a heavy blow, dying away: it moves the drawn world by whole art pixels
/// through a fixed pattern, never the camera the game reads.
/// </summary>
public sealed class BlowShake
{
    /// <summary>One art pixel in world units.</summary>
    public const float Pixel = 1f / 15f;

    // round the compass and back, so the picture never drifts one way
    private static readonly Vector2[] Pattern = { new(1, 0.5f), new(-1, -0.5f), new(0.5f, -1), new(-0.5f, 1), new(1, -0.5f), new(-1, 0.5f) };

    private readonly ScreenShake _shake;
    private float _left, _length, _pixels;
    private int _step;

    public BlowShake(ScreenShake shake) => _shake = shake;

    public bool Shaking => _left > 0;

    /// <summary>Starts a shake, unless a stronger one is still going.</summary>
    public void Kick(float pixels, float seconds)
    {
        if (_left > 0 && _pixels * _left / _length > pixels) return;
        (_pixels, _left, _length, _step) = (pixels, seconds, seconds, 0);
    }

    public void Step(float delta)
    {
        if (_left <= 0)
        {
            Still();
            return;
        }
        var move = Pattern[_step % Pattern.Length] * (_pixels * _left / _length);
        _shake.Offset = new Vector2(MathF.Round(move.X), MathF.Round(move.Y)) * Pixel;
        _step++;
        _left -= delta;
    }

    /// <summary>Holds the picture still, keeping what is left of the shake (a pause).</summary>
    public void Still() => _shake.Offset = Vector2.Zero;

    public void Stop()
    {
        _left = 0;
        Still();
    }
}
