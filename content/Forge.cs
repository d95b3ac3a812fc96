using Korvath.Content.Ads;
using Korvath.Content.Interface;
using Korvath.Content.World;

namespace Korvath.Content;

/// <summary>Makes the whole content pack. Deterministic: the same bytes every run.</summary>
public static class Forge
{
    public static ContentPack Build()
    {
        var pack = new ContentPack();
        FontArt.AddTo(pack);
        WorldArt.AddTo(pack);
        InterfaceArt.AddTo(pack);
        OrvaneAppAssets.AddTo(pack);
        SampleAds.AddTo(pack);
        return pack;
    }
}
