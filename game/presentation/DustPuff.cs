using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>The dust a body throws up where it hits the street: its pictures once through, just behind the body so the body still reads.</summary>
public sealed class DustPuff : IEffectPiece
{
    public const float FramesPerSecond = 14f;

    private readonly SpriteRenderer _renderer;
    private readonly IReadOnlyList<Sprite> _frames;
    private float _clock = -1;

    public DustPuff(SceneObject puff, IReadOnlyList<Sprite> frames)
    {
        Object = puff;
        _frames = frames;
        _renderer = puff.GetComponent<SpriteRenderer>() ?? puff.AddComponent<SpriteRenderer>();
        _renderer.Enabled = false;
    }

    public SceneObject Object { get; }
    public bool Showing => _clock >= 0;
    public float Age => _clock;

    /// <param name="feet">Where on the street it rises, and the depth of the body it rises round.</param>
    public void Play(Vector2 feet, float depth)
    {
        _clock = 0;
        Object.Transform.Position = new Vector3(feet.X, feet.Y, depth + 0.05f);
        Show();
    }

    public void Step(float delta)
    {
        if (_clock < 0) return;
        _clock += delta;
        Show();
    }

    public void Clear()
    {
        _clock = -1;
        _renderer.Enabled = false;
    }

    private void Show()
    {
        int frame = (int)(_clock * FramesPerSecond);
        if (frame >= _frames.Count)
        {
            Clear();
            return;
        }
        _renderer.Sprite = _frames[frame];
        _renderer.Enabled = true;
    }
}
