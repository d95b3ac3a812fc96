using Korvath.Engine.Core;
using Korvath.Engine.Input;

namespace Korvath.Engine.Hosting;

/// <summary>Steps a runtime at a fixed delta with scripted (or no) input, as fast as it can: tests, replays, digests.</summary>
public sealed class HeadlessHost
{
    private readonly InputFrame _frame = new();

    public HeadlessHost(Runtime runtime, IInputSource? input = null, float fixedDelta = FrameClock.FixedStep)
    {
        Runtime = runtime;
        Input = input;
        FixedDelta = fixedDelta;
    }

    public Runtime Runtime { get; }
    public IInputSource? Input { get; set; }
    public float FixedDelta { get; }
    /// <summary>Frames stepped so far; the next step samples input for this frame number.</summary>
    public long Frame { get; private set; }

    public void Step()
    {
        if (Input is null) _frame.Clear();
        else Input.Sample(Frame, _frame);
        Runtime.Step(FixedDelta, _frame);
        Frame++;
    }

    public void Run(long frames)
    {
        for (long i = 0; i < frames && !Runtime.QuitRequested; i++) Step();
    }
}
