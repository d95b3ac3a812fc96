namespace Korvath.Engine.Core;

/// <summary>
/// Game time and real time. The hosts step the game at a fixed 60 Hz, because street enemies, shots,
/// the camera and key moves step fixed distances per frame; <see cref="DeltaTime"/> is capped so a stall
/// never teleports an actor.
/// </summary>
public sealed class FrameClock
{
    public const float FixedStep = 1f / 60f;
    private readonly Func<double>? _realClock;
    private double _simulatedReal;

    /// <param name="realClock">Seconds since start from a real clock; null keeps real time simulated (headless, deterministic).</param>
    public FrameClock(Func<double>? realClock = null) => _realClock = realClock;

    /// <summary>The largest delta a frame may see, in seconds.</summary>
    public float MaxDeltaTime { get; set; } = 0.1f;
    public float DeltaTime { get; private set; } = FixedStep;
    /// <summary>Seconds since start by the wall clock (simulated in headless runs); used by views that keep real time and by real-time waits.</summary>
    public double RealTime => _realClock?.Invoke() ?? _simulatedReal;
    public long FrameCount { get; private set; }
    /// <summary>The frame rate the game asks for; the window host presents at most this often.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal float Advance(float delta)
    {
        DeltaTime = Math.Clamp(delta, 0f, MaxDeltaTime);
        _simulatedReal += delta;
        FrameCount++;
        return DeltaTime;
    }
}
