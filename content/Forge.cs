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
        var parts = new Action<ContentPack>[]
        {
            FontArt.AddTo, CharacterArt.AddTo, WorldArt.AddTo, InterfaceArt.AddTo, OrvaneAppAssets.AddTo, SampleAds.AddTo,
            p => SoundForge.AddTo(p, cache),
        };
        // The parts share nothing, so they are made side by side; merging in a fixed order keeps the
        // pack the same whichever finishes first.
        var made = new ContentPack[parts.Length];
        Parallel.For(0, parts.Length, i =>
        {
            made[i] = new ContentPack();
            parts[i](made[i]);
        });
        var pack = new ContentPack();
        foreach (var part in made) pack.Merge(part);
        return pack;
    }
}
