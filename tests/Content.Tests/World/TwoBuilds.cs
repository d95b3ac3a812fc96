using Korvath.Content;
namespace Content.Tests.World;

/// <summary>Two packs built independently in one process, for checks that the forge repeats itself exactly.</summary>
public sealed class TwoBuilds
{
    public ContentPack First { get; } = Forge.Build();
    public ContentPack Second { get; } = Forge.Build();

    public static void SameGroupPixels(ContentPack a, ContentPack b, string group)
    {
        var ga = a.Groups.Single(g => g.Name == group);
        var gb = b.Groups.Single(g => g.Name == group);
        Assert.Equal(ga.Sprites.Select(s => (s.Name, s.Rect, s.Pivot)), gb.Sprites.Select(s => (s.Name, s.Rect, s.Pivot)));
        Assert.True(ga.Atlas.Pixels.AsSpan().SequenceEqual(gb.Atlas.Pixels), $"group '{group}' drew different pixels");
    }
}
