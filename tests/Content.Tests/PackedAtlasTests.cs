using Korvath.Content;
using Korvath.Engine.Rendering;

namespace Content.Tests;

public sealed class PackedAtlasTests
{
    // Until its stage or boss comes, an atlas is only memory: a pack made with them raw holds some 30 MB more.
    [Fact]
    public void A_new_pack_holds_its_big_atlases_packed()
    {
        var pack = Forge.Build();

        var big = pack.Groups.Where(g => g.Atlas.Width * g.Atlas.Height * 4 >= Texture.PackFromBytes).ToList();
        Assert.Contains(big, g => g.Name == "stage1");
        Assert.All(big, g => Assert.True(g.Atlas.IsPacked, $"the atlas of '{g.Name}' is held raw"));
    }
}
