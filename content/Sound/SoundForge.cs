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
        var samples = new float[Recipes.Count][];
        // the tunes take by far the longest, so they start first, and each worker takes one recipe at a time
        var order = Enumerable.Range(0, Recipes.Count).OrderByDescending(i => Recipes[i].Music).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering),
            i => samples[i] = cache is null ? Recipes[i].Render() : cache.Samples(Recipes[i].Name, Recipes[i].Render));
        // clips are made in order, so their ids do not depend on which render finished first
        for (int i = 0; i < Recipes.Count; i++) pack.AddClip(new AudioClip(Recipes[i].Name, samples[i], 1, SoundRecipe.ClipRate));
    }
}
