namespace Korvath.Content.Sound;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Wave
{
    Square,
    Saw,
    Triangle,
    Sine,
    /// <summary>A new random level at the tone's frequency: low values rumble, high values hiss.</summary>
    Noise,
}
