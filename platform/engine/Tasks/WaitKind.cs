namespace Korvath.Engine.Tasks;

/// <summary>What a task waits for after a yield.</summary>
public enum WaitKind : byte
{
    NextFrame,
    /// <summary>Seconds of real time (<see cref="Core.FrameClock.RealTime"/>), so a paused or slowed game does not stretch it.</summary>
    RealSeconds,
    Request,
    Task,
    /// <summary>An enumerator run inline as part of the same task; the task goes on when it ends.</summary>
    Nested,
    /// <summary>A value handed to whoever drives the enumerator; the task goes on next frame.</summary>
    Value,
}
