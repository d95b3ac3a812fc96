/*
 * Checks that rendered samples outlive one ContentCache on disk, and that a clip still yields them
 * when its entry is damaged or cannot be written. xUnit makes a new instance of the class for each
 * test, so each gets its own temporary folder, removed by Dispose. Where a test builds two caches,
 * only that folder links them, and a counter in the render delegate tells a disk read from a fresh
 * render.
 */
using Korvath.Content;

namespace Content.Tests;

public class ContentCacheTests : IDisposable
{
    private readonly TempFolder _tmp = new("korvath-cache-");

    private string EntryPath(string file) => Path.Combine(_tmp.Path, "content-cache", ContentCache.Version, file);

    [Fact]
    public void Rendered_samples_are_kept_under_the_content_version_and_read_back_exactly()
    {
        var stale = Directory.CreateDirectory(Path.Combine(_tmp.Path, "content-cache", "0ld"));
        int renders = 0;
        float[] Render() { renders++; return new[] { 0.5f, -0.25f, 1e-7f }; }

        var first = new ContentCache(_tmp.Path).Clip("music/boss", 22050, Render);
        var second = new ContentCache(_tmp.Path).Clip("music/boss", 22050, Render);

        // Counted before Samples is touched: two caches asked for the same clip, and only one
        // render took place.
        Assert.Equal(1, renders);
        Assert.Equal(first.Samples, second.Samples);
        Assert.Equal((3, 22050), (second.FrameCount, second.Frequency));
        Assert.True(File.Exists(EntryPath("music_boss.f32")));
        Assert.False(stale.Exists && Directory.Exists(stale.FullName));
    }

    [Fact]
    public void A_damaged_entry_is_rendered_again()
    {
        var path = EntryPath("landed.f32");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        var clip = new ContentCache(_tmp.Path).Clip("landed", 44100, () => new[] { 0.1f });
        Assert.Equal(new[] { 0.1f }, clip.Samples);
        // One 32-bit float takes 4 bytes, so this length shows the 3-byte entry was overwritten,
        // not just bypassed.
        Assert.Equal(4, new FileInfo(path).Length);
    }

    [Fact]
    public void A_cached_clip_reads_its_samples_when_asked_and_again_after_letting_them_go()
    {
        int renders = 0;
        float[] Render() { renders++; return new[] { 0.25f, 0.5f }; }
        new ContentCache(_tmp.Path).Clip("hit", 44100, Render);
        var clip = new ContentCache(_tmp.Path).Clip("hit", 44100, Render);

        Assert.Equal(new[] { 0.25f, 0.5f }, clip.Samples);
        clip.ReleaseSamples();
        Assert.Equal(new[] { 0.25f, 0.5f }, clip.Samples);
        // An entry damaged after the clip was made: the same samples are rendered anew.
        File.WriteAllBytes(EntryPath("hit.f32"), new byte[] { 9, 9, 9, 9 });
        // Drops the samples in memory, so the next read has to meet the damaged entry: 4 bytes
        // where two floats need 8.
        clip.ReleaseSamples();
        Assert.Equal(new[] { 0.25f, 0.5f }, clip.Samples);
        // One render filled the entry and one followed the damage; the reads between them came
        // from disk.
        Assert.Equal(2, renders);
    }

    [Fact]
    public void Where_nothing_can_be_stored_the_clip_holds_its_samples()
    {
        // A file where the cache folder should be: no entry can be written.
        File.WriteAllText(Path.Combine(_tmp.Path, "content-cache"), "");
        int renders = 0;
        var clip = new ContentCache(_tmp.Path).Clip("hit", 44100, () => { renders++; return new[] { 0.75f }; });
        clip.ReleaseSamples();
        Assert.Equal(new[] { 0.75f }, clip.Samples);
        Assert.Equal(1, renders);
    }

    public void Dispose() => _tmp.Dispose();
}
