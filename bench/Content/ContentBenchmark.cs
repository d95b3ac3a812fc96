/*
 * Times Forge.Build twice, once without a cache and once with a cache folder that an untimed build
 * has just filled, then prints both times and the size of the uncached pack.
 */
using System.Diagnostics;
using System.Globalization;
using Korvath.Content;

namespace Korvath.Bench.Content;

/// <summary>How long the forge takes at start-up: everything made anew, and with the sound cache warm.</summary>
public static class ContentBenchmark
{
    public static void Run(TextWriter output)
    {
        // A new, empty folder keeps earlier runs from warming the cache; it is deleted even when a
        // build throws.
        var dir = Directory.CreateTempSubdirectory("korvath-bench-content-").FullName;
        try
        {
            var cold = Stopwatch.StartNew();
            var pack = Forge.Build();
            cold.Stop();
            Forge.Build(new ContentCache(dir)); // fills the cache
            var warm = Stopwatch.StartNew();
            Forge.Build(new ContentCache(dir));
            warm.Stop();
            Print(output, "forge_cold_ms", cold.Elapsed.TotalMilliseconds);
            Print(output, "forge_cached_ms", warm.Elapsed.TotalMilliseconds);
            output.WriteLine($"sprite_groups: {pack.Groups.Count} count");
            output.WriteLine($"clips: {pack.Clips.Count} count");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Rounds to one decimal at most, with a point in any culture: 12.34 prints as 12.3.
    /// </summary>
    private static void Print(TextWriter output, string name, double ms) =>
        output.WriteLine($"{name}: {ms.ToString("0.#", CultureInfo.InvariantCulture)} ms");
}
