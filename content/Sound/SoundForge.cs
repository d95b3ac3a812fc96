using System.Collections.Concurrent;
using Korvath.Engine.Audio;

namespace Korvath.Content.Sound;

/// <summary>
/// Every sound of the game. Each clip is made for the pitch its player uses, so it is heard at the
/// intended key, tempo and length: the enemy grunt is rendered slow because it plays at 1.5, the boss
/// theme fast and high because it plays at 0.75. The effects are rendered whole; the tunes, minutes of
/// stereo, are streamed clips made as they play, so they cost nothing here.
/// </summary>
public static class SoundForge
{
    public static IReadOnlyList<SoundRecipe> Recipes => SoundEffects.All;

    public static void AddTo(ContentPack pack, ContentCache? cache = null)
    {
        var clips = new AudioClip[Recipes.Count];
        // each worker takes one recipe at a time, so a long one does not hold others up behind it
        Parallel.ForEach(Partitioner.Create(Enumerable.Range(0, Recipes.Count), EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var r = Recipes[i];
            clips[i] = cache is null ? new AudioClip(r.Name, r.Render(), 1, SoundRecipe.ClipRate) : cache.Clip(r.Name, SoundRecipe.ClipRate, r.Render);
        });
        // added in order, so the pack lists them alike whichever render finished first
        foreach (var clip in clips) pack.AddClip(clip);
        foreach (var song in Tunes.Songs) pack.AddClip(SongReader.Clip(song));
    }
}
