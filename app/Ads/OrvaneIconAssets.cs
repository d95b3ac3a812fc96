using Korvath.Content;
using Korvath.Content.Ads;
using Korvath.Engine.Core;

namespace Korvath.App.Ads;

/// <summary>Makes the own network's two icons loadable by their asset names, from the content's files.</summary>
public static class OrvaneIconAssets
{
    public static void Register(Runtime runtime, ContentPack pack)
    {
        foreach (var name in new[] { OrvaneAppAssets.CloseIcon, OrvaneAppAssets.WebBrowser })
            if (runtime.TextureDecoder.Decode(pack.File(name + ".png"), name) is { } texture) runtime.Assets.Register(name, texture);
    }
}
