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

    public static void AddTo(ContentPack pack)
    {
        var samples = new float[Recipes.Count][];
        Parallel.For(0, Recipes.Count, i => samples[i] = Recipes[i].Render());
        // clips are made in order, so their ids do not depend on which render finished first
        for (int i = 0; i < Recipes.Count; i++) pack.AddClip(new AudioClip(Recipes[i].Name, samples[i], 1, SoundRecipe.ClipRate));
    }
}
