using Korvath.Content;

namespace Content.Tests;

public class ContentCacheTests : IDisposable
{
    private readonly TempFolder _tmp = new("korvath-cache-");

    [Fact]
    public void Rendered_samples_are_kept_under_the_content_version_and_read_back_exactly()
    {
        var stale = Directory.CreateDirectory(Path.Combine(_tmp.Path, "content-cache", "0ld"));
        int renders = 0;
        float[] Render() { renders++; return new[] { 0.5f, -0.25f, 1e-7f }; }

        var first = new ContentCache(_tmp.Path).Samples("music/boss", Render);
        var second = new ContentCache(_tmp.Path).Samples("music/boss", Render);

        Assert.Equal(1, renders);
        Assert.Equal(first, second);
        Assert.True(File.Exists(Path.Combine(_tmp.Path, "content-cache", ContentCache.Version, "music_boss.f32")));
        Assert.False(stale.Exists && Directory.Exists(stale.FullName));
    }

    [Fact]
    public void A_damaged_entry_is_rendered_again()
    {
        var path = Path.Combine(_tmp.Path, "content-cache", ContentCache.Version, "landed.f32");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        var samples = new ContentCache(_tmp.Path).Samples("landed", () => new[] { 0.1f });
        Assert.Equal(new[] { 0.1f }, samples);
        Assert.Equal(4, new FileInfo(path).Length);
    }

    public void Dispose() => _tmp.Dispose();
}
