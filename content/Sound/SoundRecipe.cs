namespace Korvath.Content.Sound;

/// <summary>
/// How one clip is made: its key, the pitch the game plays it at, whether it loops, and the renderer,
/// which is given the rate that sounds right at that pitch.
/// </summary>
public sealed record SoundRecipe(string Name, float Pitch, bool Loops, Func<double, float[]> Synthesise)
{
    public const int ClipRate = 44100;
    /// <summary>Effects peak a little lower than music so a hit never drowns the tune.</summary>
    public float Peak => Loops ? 0.8f : 0.7f;

    /// <summary>The clip's samples at <see cref="ClipRate"/>, levelled to <see cref="Peak"/>.</summary>
    public float[] Render()
    {
        var samples = Synthesise(ClipRate * (double)Pitch);
        if (Loops)
        {
            // a loop may lose its mean freely: no start or end sits at zero anyway
            double mean = 0;
            foreach (var s in samples) mean += s;
            mean /= samples.Length;
            for (int i = 0; i < samples.Length; i++) samples[i] -= (float)mean;
        }
        float peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak > 0)
            for (int i = 0; i < samples.Length; i++) samples[i] *= Peak / peak;
        return samples;
    }
}
