/*
 * Runs the one benchmark named by the first argument, with any later arguments read by position,
 * and hands it standard output for its figures. The exit code carries the outcome: 0 when a run
 * completes or its checks hold, 1 when the soak or fuzz checks fail, 2 for a command line that
 * matches no case. The memory and probe commands supply their own codes.
 */
using Korvath.Bench.Ads;
using Korvath.Bench.Content;
using Korvath.Bench.Engine;
using Korvath.Bench.Fight;
using Korvath.Bench.Fuzz;
using Korvath.Bench.Memory;
using Korvath.Bench.Pictures;
using Korvath.Bench.Play;
using Korvath.Bench.Soak;

// Each benchmark prints one "name: value unit" line per figure.
var which = args.Length > 0 ? args[0] : "";
switch (which)
{
    case "engine":
        EngineBenchmark.Run(Console.Out);
        return 0;
    case "content":
        ContentBenchmark.Run(Console.Out);
        return 0;
    case "fight":
        FightBenchmark.Run(Console.Out);
        return 0;
    // A missing seed means 1; one that is no unsigned integer throws from the parse before the
    // benchmark starts.
    case "play":
        PlayBenchmark.Run(Console.Out, args.Length > 1 ? ulong.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
        return 0;
    case "ads":
        AdsBenchmark.Run(Console.Out);
        return 0;
    // Loops can only follow a seed: "soak 7 12" plays 12 loops with seed 7, while "soak 12" takes
    // 12 as the seed.
    case "soak":
        return SoakBenchmark.Run(
            Console.Out,
            args.Length > 1 ? ulong.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1,
            args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : SoakBenchmark.DefaultLoops) ? 0 : 1;
    case "memory":
        return MemoryBenchmark.Run(Console.Out);
    case "fuzz":
        return CacheFuzz.Run(
            Console.Out,
            args.Length > 1 ? ulong.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1,
            args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : CacheFuzz.DefaultCases) ? 0 : 1;
    case "pictures":
        PictureBenchmark.Run(Console.Out);
        return 0;
    // With fewer than two arguments after the command, the guard fails and control falls to the
    // usage message.
    case PictureBenchmark.ProbeCommand when args.Length > 2:
        return PictureBenchmark.Probe(args[1], args[2]);
    default:
        Console.Error.WriteLine("usage: dotnet run -c Release --project bench -- engine|content|fight|play [seed]|ads|soak [seed [loops]]|memory|fuzz [seed [cases]]|pictures");
        return 2;
}
