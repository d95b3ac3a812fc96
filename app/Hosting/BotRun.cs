using System.Diagnostics;
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Game.Bot;

namespace Korvath.App.Hosting;

/// <summary>
/// The bot as the run's input: it writes a line at the end of every loop, ends the run once its loops are
/// played (or, without a count of frames, when a loop has not finished within an hour of game time) and
/// gives the summary line.
/// </summary>
public sealed class BotRun : IInputSource
{
    /// <summary>An hour of game time: a loop takes about ten minutes, so a loop this long has stalled.</summary>
    public const long StallFrames = 60L * 60 * 60;

    private readonly Runtime _runtime;
    private readonly bool _countedFrames;
    private readonly int _loops;
    private readonly TextWriter _out;
    private readonly Stopwatch _real = Stopwatch.StartNew();
    private long _loopStart;

    /// <param name="loops">Loops to play before the run ends.</param>
    /// <param name="output">Where the line of each loop goes.</param>
    public BotRun(Runtime runtime, bool countedFrames, int loops = 1, TextWriter? output = null)
    {
        _runtime = runtime;
        _countedFrames = countedFrames;
        _loops = loops;
        _out = output ?? Console.Out;
        Bot = new PlayBot(() => runtime.Current);
    }

    public PlayBot Bot { get; }

    /// <summary>The loops were played through (or the frames counted out).</summary>
    public bool Finished => Bot.Tally.Loops >= _loops || _countedFrames;

    public void Sample(long frame, InputFrame into)
    {
        int before = Bot.Tally.Loops;
        Bot.Sample(frame, into);
        if (Bot.Tally.Loops > before)
        {
            _loopStart = frame;
            if (_runtime.Current is { } scene) _out.WriteLine(LoopReport.Line(Bot.Tally.Loops, frame, scene, _runtime.Log));
        }
        if (_countedFrames) return;
        if (Bot.Tally.Loops >= _loops || frame - _loopStart >= StallFrames) _runtime.Quit();
    }

    public string Summary() => Bot.Tally.Summary(_real.Elapsed.TotalSeconds, _loops);
}
