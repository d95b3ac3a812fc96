using System.Diagnostics;
using System.Globalization;
using Korvath.Bench.Memory;
using Korvath.Content.Ads;
using Korvath.Content.Drawing;
using Korvath.Engine.Rendering;
using Orvane.Ads.OwnNetwork;
using Orvane.AdServer;
using Orvane.AdServer.Protocol;
using Testing;

namespace Korvath.Bench.Pictures;

/// <summary>
/// What an ad picture costs: the resident memory at the peak of decoding the biggest picture of each kind
/// the budget lets in (and one it refuses), each in a process of its own so that no memory an earlier
/// decode left behind hides a later one; and the bytes the stand-in ad server allocates to serve every
/// sample picture once, encoding them in every start as it did, on a first start with its data folder
/// and on a later one.
/// </summary>
public static class PictureBenchmark
{
    public const string ProbeCommand = "picture-peak";

    /// <summary>Each picture by its size, so that a small one of its kind can go first.</summary>
    private static readonly (string Name, Func<int, byte[]> File, int Side)[] Pictures =
    [
        ("png_rgba8_2048x2048", n => PictureFiles.Png(n, n), 2048),
        ("png_palette_2048x2048", n => PictureFiles.Png(n, n, 8, 3), 2048),
        ("png_grey16_2048x2048", n => PictureFiles.Png(n, n, 16, 0), 2048),
        ("png_rgba16_2047x2047", n => PictureFiles.Png(n, n, 16, 6), 2047),
        ("jpeg_2048x2048", n => JpegFile.Encode(new PixelCanvas(n, n)), 2048),
        ("png_rgba8_4096x4096_refused", n => PictureFiles.Png(n, n), 4096),
    ];

    public static void Run(TextWriter output)
    {
        foreach (var (name, file, side) in Pictures) output.WriteLine(Peak(name, file(16), file(side)));
        var sampleFiles = SampleAds.Apps.SelectMany(a => new[] { a.IconFile, a.Banner.StaticFile, a.Banner.SheetFile, a.Interstitial.StaticFile, a.Interstitial.SheetFile }).ToArray();
        var folder = Directory.CreateTempSubdirectory("korvath-bench-pictures").FullName;
        try
        {
            // What is compiled and set up once a process (the server's start-up, the forge's drawing) is left out of the figures.
            Serve(folder, sampleFiles, DefaultImages.FromContentForge(null));
            Print(output, "server_pictures_each_start_bytes", Serve(folder, sampleFiles, DefaultImages.FromContentForge(null)), "bytes (encoded anew in every start, as before)");
            string kept = Path.Combine(folder, "kept");
            Print(output, "server_pictures_first_start_bytes", Serve(folder, sampleFiles, DefaultImages.FromContentForge(kept)), "bytes (encoded into the data folder)");
            Print(output, "server_pictures_later_start_bytes", Serve(folder, sampleFiles, DefaultImages.FromContentForge(kept)), "bytes (read back)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The probe's side: decodes the picture in the second file as the own network's views do, and prints the
    /// resident memory that took at its peak; the small one in the first goes first, so that the code on the
    /// way is compiled before.
    /// </summary>
    public static int Probe(string small, string file)
    {
        var decoder = new StbTextureDecoder();
        AdImage.Decode(File.ReadAllBytes(small), decoder, "small picture");
        var encoded = File.ReadAllBytes(file);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long before = StatusKb("VmRSS:");
        // From here the peak counts anew.
        File.WriteAllText("/proc/self/clear_refs", "5");
        var decoded = AdImage.Decode(encoded, decoder, "picture");
        long peak = StatusKb("VmHWM:");
        var header = ImageHeader.Read(encoded);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"peak_kb={peak - before} bound_kb={(header is { } h ? decoder.PeakBytes(h, encoded.Length) / 1024 : 0)} shown={decoded.Texture?.Width ?? 0}x{decoded.Texture?.Height ?? 0} {decoded.Problem}"));
        GC.KeepAlive(decoded.Texture);
        return 0;
    }

    private static string Peak(string name, byte[] small, byte[] encoded)
    {
        string smallFile = Path.GetTempFileName(), file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(smallFile, small);
            File.WriteAllBytes(file, encoded);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
            start.ArgumentList.Add(typeof(PictureBenchmark).Assembly.Location);
            start.ArgumentList.Add(ProbeCommand);
            start.ArgumentList.Add(smallFile);
            start.ArgumentList.Add(file);
            using var probe = Process.Start(start)!;
            string line = probe.StandardOutput.ReadToEnd().Trim();
            probe.WaitForExit();
            var fields = line.Split(' ', 4);
            double Mb(int field) => long.Parse(fields[field].Split('=')[1], CultureInfo.InvariantCulture) / 1024.0;
            return string.Create(CultureInfo.InvariantCulture,
                $"picture_peak_{name}: {Mb(0):F1} MB resident at the decode's peak ({encoded.Length / 1024} KB encoded; the decoder's own bound {Mb(1):F1} MB; {fields[2]}{(fields.Length > 3 ? ", " + fields[3] : "")})");
        }
        finally
        {
            File.Delete(smallFile);
            File.Delete(file);
        }
    }

    /// <summary>The bytes a server start allocates (every thread) to serve each of the files once.</summary>
    private static long Serve(string folder, string[] files, Func<string, byte[]?> images)
    {
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var host = AdServerHost.StartAsync(new AdServerOptions
        {
            ReportDatabasePath = Path.Combine(folder, "reports.db"),
            Images = images,
            Log = _ => { },
        }).GetAwaiter().GetResult();
        using (var client = new HttpClient { BaseAddress = new Uri(host.BaseUrl) })
            foreach (var file in files) client.GetByteArrayAsync(LinkMaker.ImagePath + file).GetAwaiter().GetResult();
        host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }

    private static long StatusKb(string field) => ProcessMemory.StatusKb(File.ReadLines("/proc/self/status"), field);

    private static void Print(TextWriter output, string name, long value, string unit) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value} {unit}"));
}
