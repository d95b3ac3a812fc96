using System.Diagnostics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Game.Bot;

namespace Korvath.App.Hosting;

/// <summary>
/// The bot as the run's input: it ends the run once the loop is played (or, without a count of frames, after
/// an hour of game time that did not finish it) and gives the summary line.
/// </summary>
public sealed class BotRun : IInputSource
{
    /// <summary>An hour of game time: a loop takes about ten minutes, so a run this long has stalled.</summary>
    public const long StallFrames = 60L * 60 * 60;

    private readonly Runtime _runtime;
    private readonly bool _countedFrames;
    private readonly Stopwatch _real = Stopwatch.StartNew();

    public BotRun(Runtime runtime, bool countedFrames)
    {
        _runtime = runtime;
        _countedFrames = countedFrames;
        Bot = new PlayBot(() => runtime.Current);
    }

    public PlayBot Bot { get; }

    /// <summary>The loop was played through (or the frames counted out).</summary>
    public bool Finished => Bot.Tally.LoopDone || _countedFrames;

    public void Sample(long frame, InputFrame into)
    {
        Bot.Sample(frame, into);
        if (_countedFrames) return;
        if (Bot.Tally.LoopDone || frame >= StallFrames) _runtime.Quit();
    }

    public string Summary() => Bot.Tally.Summary(_real.Elapsed.TotalSeconds);
}
