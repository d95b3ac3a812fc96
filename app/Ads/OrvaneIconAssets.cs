using Korvath.Content;
using Korvath.Content.Ads;
using Korvath.Engine.Core;

namespace Korvath.App.Ads;

/// <summary>
/// Makes the own network's two icons loadable by their asset names, from the content's files, and asks them
/// up to the GPU ahead, so that the first ad view to show them does not upload them in its frame.
/// </summary>
public static class OrvaneIconAssets
{
    public static void Register(Runtime runtime, ContentPack pack)
    {
        foreach (var name in new[] { OrvaneAppAssets.CloseIcon, OrvaneAppAssets.WebBrowser })
        {
            if (runtime.TextureDecoder.Decode(pack.File(name + ".png"), name) is not { } texture) continue;
            runtime.Assets.Register(name, texture);
            runtime.Uploads.Ask(texture);
        }
    }
}
