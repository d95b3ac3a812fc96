using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Game.Player;

namespace Korvath.Game.Hud;

/// <summary>
/// The go-on sign: when the street is free but the player stands still, it waits 2 s, then shows for 0.5 s
/// and hides for 0.25 s in turn until the camera moves again.
/// </summary>
public sealed class progression : Component
{
    private const float ClockRate = 10f;

    public SceneObject? Camera;
    public float GameTime;
    public float tTime;
    public float frequency = 5f;
    public float delay = 20f;
    /// <summary>The sign is in its dark phase.</summary>
    public bool starting;

    private SpriteRenderer? _sign;
    private TrackBall? _player;

    protected override void Start()
    {
        Camera = Scene.Find(ObjectNames.MainCamera);
        _sign = Object.GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        var scroll = Camera?.GetComponent<cameraScroll>();
        if (scroll is not null && scroll.canIMove && !scroll.moving)
        {
            GameTime += Time.DeltaTime * ClockRate;
            if (GameTime <= delay) return;
            if (_player is null || !_player.Object.Exists) _player = Scene.FindWithTag(Tags.Player)?.GetComponent<TrackBall>();
            SetAlpha(starting || (_player?.pasue ?? false) ? 0 : 1);
            if (GameTime > tTime)
            {
                tTime = GameTime + (starting ? frequency : frequency * 0.5f);
                starting = !starting;
            }
        }
        else if (GameTime != 0)
        {
            SetAlpha(0);
            GameTime = tTime = 0;
            starting = false;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_sign is not null) _sign.Color = _sign.Color with { A = alpha };
    }
}
