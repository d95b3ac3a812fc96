using Korvath.Content;
using Korvath.Content.Review;

// Writes a contact sheet per sprite group and every sound as WAV, for review: a tune once through and on
// past its loop point for ten seconds, so the seam can be heard.
if (args.Length != 2 || args[0] != "--out")
{
    Console.Error.WriteLine("usage: dotnet run --project content -- --out DIR");
    return 2;
}
var dir = Directory.CreateDirectory(args[1]).FullName;
var pack = Forge.Build();
foreach (var group in pack.Groups)
    File.WriteAllBytes(Path.Combine(dir, group.Name.Replace('/', '_') + ".png"), PngFile.Encode(ContactSheet.Render(group)));
foreach (var clip in pack.Clips.Values)
    File.WriteAllBytes(Path.Combine(dir, clip.Name.Replace('/', '_') + ".wav"), WavFile.Encode(clip, clip.FrameCount + (clip.Streamed ? 10 * clip.Frequency : 0)));
foreach (var (name, bytes) in pack.Files)
    File.WriteAllBytes(Path.Combine(dir, name.Replace('/', '_')), bytes);
Console.WriteLine($"wrote {pack.Groups.Count} contact sheets, {pack.Clips.Count} sounds and {pack.Files.Count} files to {dir}");
return 0;
