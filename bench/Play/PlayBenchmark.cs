using System.Diagnostics;
using System.Globalization;
using Korvath.Content;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Game;
using Korvath.Game.Bot;
using Korvath.Game.Scenes;

namespace Korvath.Bench.Play;

/// <summary>
/// The bot's headless run through the whole loop: steps a second over the run, and the bytes a step
/// allocates while a fight holds steady (the same enemies or boss out before and after the step, so wave
/// releases, stage builds and the bot's route notes are left out). Fight steps in which an object comes or
/// goes at the scene's root (a shot fired, a panel put up), and the step after, in which what is new starts,
/// are counted apart: a new object allocates as it is made. The ad framework is not in the scene.
/// </summary>
public static class PlayBenchmark
{
    private const long FrameLimit = 60L * 60 * 60;

    public static void Run(TextWriter output, ulong seed = 1)
    {
        var pack = Forge.Build();
        // One loop first, so the measured one runs as the runtime's optimised recompilation.
        Loop(pack, seed);
        var run = Loop(pack, seed);
        Print(output, "steps_per_second", run.Frames / run.Elapsed.TotalSeconds, "steps");
        Print(output, "loop_steps", run.Frames, "steps");
        Print(output, "bytes_per_step", run.Steady.PerStep, "bytes");
        Print(output, "steady_steps", run.Steady.Steps, "steps");
        Print(output, "bytes_per_making_step", run.Making.PerStep, "bytes");
        Print(output, "making_steps", run.Making.Steps, "steps");
        if (run.Steady.Total > 0) Trace(output, pack, seed, run.Steady.Total);
        // How the bot fared, stage by stage: the balance figures.
        foreach (var stage in run.Tally.Stages)
        {
            if (stage.EndFrame < 0) continue;
            string n = stage.Stage.ToString(CultureInfo.InvariantCulture);
            Print(output, $"stage_{n}_seconds", (stage.EndFrame - stage.StartFrame) / 60.0, "s");
            Print(output, $"stage_{n}_hits_taken", stage.Hits, "count");
            Print(output, $"stage_{n}_deaths", stage.Deaths, "count");
        }
    }

    /// <summary>The same run again, each part of the steady steps measured: where their bytes come from.</summary>
    private static void Trace(TextWriter output, ContentPack pack, ulong seed, long steadyBytes)
    {
        var tracer = new AllocationTracer();
        Loop(pack, seed, tracer);
        foreach (var (part, bytes) in tracer.Top(10))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocates: {bytes} bytes in {part}"));
        long outside = steadyBytes - tracer.Kept;
        if (outside > 0) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocates: {outside} bytes outside the scene's components and systems"));
    }

    private sealed class Bytes
    {
        public long Steps, Total;
        public double PerStep => Steps == 0 ? double.NaN : (double)Total / Steps;

        public void Add(long bytes)
        {
            Steps++;
            Total += bytes;
        }
    }

    private sealed record Measured(TimeSpan Elapsed, long Frames, Bytes Steady, Bytes Making, PlayTally Tally);

    private static Measured Loop(ContentPack pack, ulong seed, AllocationTracer? tracer = null)
    {
        using var sandbox = new Sandbox(seed, s => GameScene.Build(s, pack, ControlScheme.Keyboard));
        // A capture would keep every log line of the run: the game's own frame is what is measured.
        sandbox.Runtime.Log.StopCapture();
        var bot = new PlayBot(() => sandbox.Runtime.Current);
        var host = new HeadlessHost(sandbox.Runtime, bot);
        var scene = sandbox.Scene;
        scene.Observer = tracer;
        Bytes steady = new(), making = new();
        bool quietBefore = false;
        var sw = Stopwatch.StartNew();
        while (!bot.Tally.LoopDone && host.Frame < FrameLimit)
        {
            int before = Fighters(scene), routeBefore = bot.Tally.Route.Count, rootsBefore = scene.Roots.Count;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            bool fight = before > 0 && Fighters(scene) == before && bot.Tally.Route.Count == routeBefore;
            bool quiet = fight && scene.Roots.Count == rootsBefore;
            if (quiet && quietBefore) steady.Add(bytes);
            else if (fight) making.Add(bytes);
            tracer?.EndStep(quiet && quietBefore);
            quietBefore = quiet;
        }
        var elapsed = sw.Elapsed;
        if (!bot.Tally.LoopDone) throw new InvalidOperationException("the bot did not finish the loop: " + bot.Tally.Summary(elapsed.TotalSeconds));
        return new Measured(elapsed, host.Frame, steady, making, bot.Tally);
    }

    /// <summary>Enemies and bosses out, weighted so that one going and another coming in the same step still shows.</summary>
    private static int Fighters(Scene scene) => scene.FindAllWithTag(Tags.Enemy).Count + 100 * scene.FindAllWithTag(Tags.Boss).Count;

    private static void Print(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.##} {unit}"));
}
