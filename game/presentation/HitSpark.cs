using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Presentation;

/// <summary>
/// The burst at the fist when a blow lands: its pictures one after another, then gone. Whatever decides that
/// a blow landed calls <see cref="Land"/>, and a blow during a burst starts it again; the spark only shows,
/// so the blow's timing stays exactly as it was.
/// </summary>
public sealed class HitSpark : Component
{
    public List<Sprite> frames = new();
    public float framesPerSecond = 24f;

    private SpriteRenderer? _renderer;
    private bool _landed;
    /// <summary>Seconds into the burst; below 0 when none plays.</summary>
    private float _clock = -1;

    public void Land() => _landed = true;

    protected override void Start()
    {
        _renderer = Object.GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Enabled = false;
    }

    protected override void Update()
    {
        if (_landed) _clock = 0;
        else if (_clock >= 0) _clock += Time.DeltaTime;
        _landed = false;
        int frame = _clock < 0 ? -1 : (int)(_clock * framesPerSecond);
        bool shown = frame >= 0 && frame < Math.Max(1, frames.Count);
        if (!shown) _clock = -1;
        if (_renderer is null) return;
        _renderer.Enabled = shown;
        if (shown && frames.Count > 0) _renderer.Sprite = frames[frame];
    }
}
