using Korvath.Content.Drawing;

namespace Korvath.Content.World;

/// <summary>
/// The world's art: the stage streets (<see cref="StreetScenery"/>), the group "props" (street furniture and the
/// opening scene's radio, pivot at the bottom centre) and the group "fx" ("warp1".."warp8", the ending's vortex,
/// "wave1".."wave7", the radio waves in white for tinting, "shadow" and "shadowBig" under the actors' feet
/// (all pivot at the centre)), and the group "blow" of the blows' sparks, dust and points (<see cref="ActorFxArt"/>).
/// </summary>
public static class WorldArt
{
    public const int WaveFrames = 7;

    public static void AddTo(ContentPack pack)
    {
        StreetScenery.AddTo(pack);
        var props = new SpriteAtlasBuilder("props");
        foreach (var (name, art) in PropArt.All()) props.Add(name, art, new(0.5f, 0f));
        props.AddTo(pack);
        var fx = new SpriteAtlasBuilder("fx");
        for (int i = 0; i < WarpArt.Frames; i++) fx.Add("warp" + (i + 1), WarpArt.Frame(i), new(0.5f, 0.5f));
        for (int i = 0; i < WaveFrames; i++) fx.Add("wave" + (i + 1), PropArt.Wave(i, WaveFrames), new(0.5f, 0.5f));
        fx.Add("shadow", ActorFxArt.Shadow(24, 6), new(0.5f, 0.5f));
        fx.Add("shadowBig", ActorFxArt.Shadow(48, 10), new(0.5f, 0.5f));
        fx.AddTo(pack);
        ActorFxArt.AddTo(pack);
    }
}
