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
/// releases, stage builds and the bot's route notes are left out). The ad framework is not in the scene.
/// </summary>
public static class PlayBenchmark
{
    private const long FrameLimit = 60L * 60 * 60;

    public static void Run(TextWriter output, ulong seed = 1)
    {
        var pack = Forge.Build();
        // One loop first, so the measured one runs as the runtime's optimised recompilation.
        Loop(pack, seed, out _, out _, out _, out _);
        var elapsed = Loop(pack, seed, out long frames, out long steadySteps, out long steadyBytes, out var tally);
        Print(output, "steps_per_second", frames / elapsed.TotalSeconds, "steps");
        Print(output, "loop_steps", frames, "steps");
        Print(output, "bytes_per_step", steadySteps == 0 ? double.NaN : (double)steadyBytes / steadySteps, "bytes");
        Print(output, "steady_steps", steadySteps, "steps");
        // How the bot fared, stage by stage: the balance figures.
        foreach (var stage in tally.Stages)
        {
            if (stage.EndFrame < 0) continue;
            string n = stage.Stage.ToString(CultureInfo.InvariantCulture);
            Print(output, $"stage_{n}_seconds", (stage.EndFrame - stage.StartFrame) / 60.0, "s");
            Print(output, $"stage_{n}_hits_taken", stage.Hits, "count");
            Print(output, $"stage_{n}_deaths", stage.Deaths, "count");
        }
    }

    private static TimeSpan Loop(ContentPack pack, ulong seed, out long frames, out long steadySteps, out long steadyBytes, out PlayTally tally)
    {
        using var sandbox = new Sandbox(seed, s => GameScene.Build(s, pack, ControlScheme.Keyboard));
        // A capture would keep every log line of the run: the game's own frame is what is measured.
        sandbox.Runtime.Log.StopCapture();
        var bot = new PlayBot(() => sandbox.Runtime.Current);
        var host = new HeadlessHost(sandbox.Runtime, bot);
        var scene = sandbox.Scene;
        steadySteps = 0;
        steadyBytes = 0;
        var sw = Stopwatch.StartNew();
        while (!bot.Tally.LoopDone && host.Frame < FrameLimit)
        {
            int before = Fighters(scene), routeBefore = bot.Tally.Route.Count;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (before > 0 && Fighters(scene) == before && bot.Tally.Route.Count == routeBefore)
            {
                steadySteps++;
                steadyBytes += bytes;
            }
        }
        var elapsed = sw.Elapsed;
        if (!bot.Tally.LoopDone) throw new InvalidOperationException("the bot did not finish the loop: " + bot.Tally.Summary(elapsed.TotalSeconds));
        frames = host.Frame;
        tally = bot.Tally;
        return elapsed;
    }

    /// <summary>Enemies and bosses out, weighted so that one going and another coming in the same step still shows.</summary>
    private static int Fighters(Scene scene) => scene.FindAllWithTag(Tags.Enemy).Count + 100 * scene.FindAllWithTag(Tags.Boss).Count;

    private static void Print(TextWriter output, string name, double value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.##} {unit}"));
}
