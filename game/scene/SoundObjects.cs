using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Storage;
using Korvath.Game.Hud;

namespace Korvath.Game.Scenes;

/// <summary>The sounds that live on objects of their own: the title tune, which only sounds, so the digest leaves it out.</summary>
public static class SoundObjects
{
    public static TitleTune Build(Scene scene, IContentCatalogue assets)
    {
        var holder = scene.Create("TitleTune");
        holder.OnlyShows = true;
        var tune = holder.AddComponent<TitleTune>();
        tune.audio = holder.AddComponent<AudioSource>();
        tune.tune = assets.Clip("music/title");
        return tune;
    }
}
