using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Player;

namespace Korvath.Game.Presentation;

/// <summary>A radio-wave sprite (tag "Gaga"): seven pictures in a loop, blue until it is switched to red; still while the game is paused.</summary>
public sealed class RadioWave : Component
{
    private const float ClockRate = 10f;
    private const int Pictures = 7;
    public static readonly Color Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1);

    public float GameTime;
    public float animationTime;
    /// <summary>Clock units per picture.</summary>
    public float uTime = 1f;
    public Sprite[] Radio = Array.Empty<Sprite>();
    /// <summary>Picture counter.</summary>
    public int y;
    /// <summary>The waves are red; false: blue.</summary>
    public bool switchColors;

    private SpriteRenderer? _renderer;
    private TrackBall? _controller;

    protected override void Start()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        _controller = Scene.Find(ObjectNames.Player)?.GetComponent<TrackBall>();
    }

    protected override void Update()
    {
        if (_controller is { pasue: true }) return;
        if (y == 0 && _renderer is not null) _renderer.Color = switchColors ? Red : Blue;
        GameTime += ClockRate * Time.DeltaTime;
        if (_renderer is not null && Radio.Length >= Pictures) _renderer.Sprite = Radio[y % Pictures];
        if (GameTime > animationTime)
        {
            y = (y + 1) % Pictures;
            animationTime = GameTime + uTime;
        }
    }

    /// <summary>True when every wave still in the scene is red; true for none.</summary>
    public static bool AllRed(IEnumerable<SceneObject> radios)
    {
        foreach (var radio in radios)
            if (radio.Exists && radio.GetComponent<RadioWave>() is { switchColors: false }) return false;
        return true;
    }
}
