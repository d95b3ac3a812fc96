namespace Korvath.Raylib.Hosting;

/// <summary>
/// The work of each presented frame, its steps and drawing without the wait for the next frame: the
/// longest so far and the step it ended on, for finding hitches.
/// </summary>
public sealed class FrameWorkTimer
{
    public double LongestMilliseconds { get; private set; }
    public long LongestAtStep { get; private set; }
    public int Frames { get; private set; }
    public double LastMilliseconds { get; private set; }

    public void Reset() => (LongestMilliseconds, LongestAtStep, Frames, LastMilliseconds) = (0, 0, 0, 0);

    public void Record(double milliseconds, long step)
    {
        Frames++;
        LastMilliseconds = milliseconds;
        if (milliseconds <= LongestMilliseconds) return;
        LongestMilliseconds = milliseconds;
        LongestAtStep = step;
    }
}
