using Korvath.Content;
using Korvath.Content.Ads;

namespace Orvane.AdServer;

/// <summary>
/// The images served when the caller gives none: the content forge's sample ad files. Only the sample ads
/// are added, not the whole pack, and each file is encoded when first asked for.
/// </summary>
public static class DefaultImages
{
    public static Func<string, byte[]?> FromContentForge()
    {
        var pack = new ContentPack();
        SampleAds.AddTo(pack);
        var files = pack.Files;
        return name => files.GetValueOrDefault(name);
    }
}
