using System.Collections.Concurrent;
using Korvath.Engine.Audio;

namespace Korvath.Content.Sound;

/// <summary>
/// Every sound of the game. Each clip is made for the pitch its player uses, so it is heard at the
/// intended key, tempo and length: the enemy grunt is rendered slow because it plays at 1.5, the boss
/// loop fast and high because it plays at 0.75.
/// </summary>
public static class SoundForge
{
    public static IReadOnlyList<SoundRecipe> Recipes { get; } = SoundEffects.All.Concat(Tunes.All).ToArray();

    public static void AddTo(ContentPack pack, ContentCache? cache = null)
    {
        var clips = new AudioClip[Recipes.Count];
        // the tunes take by far the longest, so they start first, and each worker takes one recipe at a time
        var order = Enumerable.Range(0, Recipes.Count).OrderByDescending(i => Recipes[i].Music).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var r = Recipes[i];
            clips[i] = cache is null ? new AudioClip(r.Name, r.Render(), 1, SoundRecipe.ClipRate) : cache.Clip(r.Name, SoundRecipe.ClipRate, r.Render);
        });
        // added in order, so the pack lists them alike whichever render finished first
        foreach (var clip in clips) pack.AddClip(clip);
    }
}
