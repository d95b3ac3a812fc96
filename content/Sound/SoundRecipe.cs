namespace Korvath.Content.Sound;

/// <summary>
/// How one effect is made: its key, the pitch the game plays it at, whether it loops, and the renderer,
/// which is given the rate that sounds right at that pitch.
/// </summary>
public sealed record SoundRecipe(string Name, float Pitch, bool Loops, Func<double, float[]> Synthesise)
{
    public const int ClipRate = 44100;

    /// <summary>How far an effect stands above the music's bed, in dB.</summary>
    public float LiftDb { get; init; } = Mastering.EffectLiftDb;

    /// <summary>The clip's samples at <see cref="ClipRate"/>, levelled by <see cref="Mastering"/>.</summary>
    public float[] Render()
    {
        var samples = Synthesise(ClipRate * (double)Pitch);
        Mastering.LevelEffect(samples, Pitch, LiftDb);
        return samples;
    }
}
