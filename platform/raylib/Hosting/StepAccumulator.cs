using Korvath.Engine.Core;

namespace Korvath.Raylib.Hosting;

/// <summary>
/// Turns real time into whole simulation steps of a fixed length. After a stall it runs a few steps and
/// drops the rest, so the game slows for a moment instead of jumping its actors forward.
/// </summary>
public sealed class StepAccumulator
{
    public const int MaxStepsPerFrame = 4;
    // The step is a float (1/60f is a hair above 1/60), so a frame of exactly one step must still count.
    private const double Tolerance = 1e-6;
    private readonly double _step;
    private double _pending;

    public StepAccumulator(double step = FrameClock.FixedStep) => _step = step;

    /// <summary>Adds elapsed real seconds and returns how many steps are due now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0) _pending += elapsedSeconds;
        int steps = (int)((_pending + Tolerance) / _step);
        if (steps > MaxStepsPerFrame)
        {
            _pending = 0;
            return MaxStepsPerFrame;
        }
        _pending -= steps * _step;
        return steps;
    }

    /// <summary>Forgets time that passed while nothing should step (minimised window).</summary>
    public void Reset() => _pending = 0;
}
