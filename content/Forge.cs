using Korvath.Content.Ads;
using Korvath.Content.Characters;
using Korvath.Content.Interface;
using Korvath.Content.Sound;
using Korvath.Content.World;

namespace Korvath.Content;

/// <summary>Makes the whole content pack. Deterministic: the same bytes every run.</summary>
public static class Forge
{
    /// <param name="cache">Where rendered sound is kept between runs; null renders everything anew.</param>
    public static ContentPack Build(ContentCache? cache = null)
    {
        var pack = new ContentPack();
        FontArt.AddTo(pack);
        CharacterArt.AddTo(pack);
        WorldArt.AddTo(pack);
        InterfaceArt.AddTo(pack);
        OrvaneAppAssets.AddTo(pack);
        SampleAds.AddTo(pack);
        SoundForge.AddTo(pack, cache);
        return pack;
    }
}
