using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>
/// A beaten body's own figure: thrown back off its feet along the way it falls, it lands, bounces once, lies a
/// moment and blinks out. It is an object of its own with no tag, so whatever counts the body (waves, the
/// camera, the stage's end) sees it gone at once, as it is.
/// </summary>
public sealed class FallenFigure : IEffectPiece
{
    public const float FlySeconds = 0.42f, BounceSeconds = 0.14f, LieSeconds = 0.8f, BlinkSeconds = 0.6f;
    private const float BounceHeight = 0.15f, BlinkStep = 0.05f;

    private readonly SpriteRenderer _renderer;
    private KnockdownPictures? _pictures;
    private Vector3 _from;
    private float _groundY, _reach, _height;
    /// <summary>Seconds since it was thrown; below 0 when it shows nothing.</summary>
    private float _clock = -1;

    public FallenFigure(SceneObject figure)
    {
        Object = figure;
        _renderer = figure.GetComponent<SpriteRenderer>() ?? figure.AddComponent<SpriteRenderer>();
        _renderer.Enabled = false;
    }

    public SceneObject Object { get; }
    public SpriteRenderer Renderer => _renderer;
    public bool Showing => _clock >= 0;
    /// <summary>Seconds since it was thrown, for choosing the oldest when every figure is busy.</summary>
    public float Age => _clock;
    /// <summary>Lies on without blinking out until cleared (the hero down for good, waiting on the panel).</summary>
    public bool Hold { get; set; }
    /// <summary>Where its soles' line meets the street once down.</summary>
    public Vector2 Landing => _pictures is null ? Vector2.Zero : new(_from.X + _reach, KnockdownPictures.FeetLine(_pictures.Down, _groundY));

    /// <param name="from">Where the body's picture stood.</param>
    /// <param name="groundY">The picture's height once it is down (a body struck in the air lands lower).</param>
    /// <param name="reach">How far it flies along x, signed.</param>
    public void Throw(KnockdownPictures pictures, Vector3 from, float groundY, Quaternion rotation, float reach, float height)
    {
        _pictures = pictures;
        (_from, _groundY, _reach, _height) = (from, groundY, reach, height);
        _clock = 0;
        Hold = false;
        Object.Transform.Rotation = rotation;
        _renderer.Color = Color.White;
        _renderer.Enabled = true;
        Place(0);
    }

    /// <summary>Advances the fall; true on the step it lands.</summary>
    public bool Step(float delta)
    {
        if (_clock < 0 || _pictures is null) return false;
        float before = _clock;
        bool held = Hold && _clock >= FlySeconds + BounceSeconds;
        if (!held) _clock += delta;
        if (_clock >= FlySeconds + BounceSeconds + LieSeconds + BlinkSeconds)
        {
            Clear();
            return false;
        }
        Place(_clock);
        return before < FlySeconds && _clock >= FlySeconds;
    }

    public void Clear()
    {
        _clock = -1;
        Hold = false;
        _renderer.Enabled = false;
    }

    private void Place(float t)
    {
        var p = _pictures!;
        float x = _from.X + _reach, y = _groundY;
        if (t < FlySeconds)
        {
            float u = t / FlySeconds;
            // out fast and slowing, on an arc from where it was struck down to the street
            x = _from.X + _reach * u * (2 - u);
            y = _from.Y + (_groundY - _from.Y) * u + _height * 4 * u * (1 - u);
            _renderer.Sprite = u < 0.5f ? p.Launched : p.Landing;
        }
        else
        {
            float b = (t - FlySeconds) / BounceSeconds;
            if (b < 1) y += BounceHeight * 4 * b * (1 - b);
            _renderer.Sprite = p.Down;
        }
        float blink = t - (FlySeconds + BounceSeconds + LieSeconds);
        var c = _renderer.Color;
        _renderer.Color = c with { A = blink >= 0 && (int)(blink / BlinkStep) % 2 == 0 ? 0 : 1 };
        Object.Transform.Position = new Vector3(x, y, _from.Z);
    }
}
