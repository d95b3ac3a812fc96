using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>Cycles its sprite through a run of pictures at a steady rate: the transition's runner, the boss previews.</summary>
public sealed class Flipbook : Component
{
    public List<Sprite> frames = new();
    public float framesPerSecond = 12f;

    private SpriteRenderer? _renderer;
    private float _clock;

    protected override void Start() => _renderer = Object.GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (_renderer is null || frames.Count == 0) return;
        _clock += Time.DeltaTime;
        _renderer.Sprite = frames[(int)(_clock * framesPerSecond) % frames.Count];
    }
}
