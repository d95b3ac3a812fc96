/*
 * Filters one sample per Step. Tune must come first, as untuned coefficients of 0 give only
 * silence, and it keeps the running state, so the cutoff can move mid-sound.
 */
namespace Korvath.Content.Sound;

/// <summary>A resonant two-pole low-pass (state-variable form), stable at any cutoff below half the rate.</summary>
internal struct LowPassFilter
{
    private readonly float _damping;
    private float _a1, _a2, _a3, _ic1, _ic2;

    public LowPassFilter(float resonance)
    {
        // Damping runs from 2 at no resonance down to 0.1, never reaching 0.
        _damping = 2f - 1.9f * Math.Clamp(resonance, 0f, 1f);
        _a1 = _a2 = _a3 = _ic1 = _ic2 = 0;
    }

    public void Tune(double cutoff, double rate)
    {
        // The upper clamp keeps tan short of its pole at half the rate: at 44100 Hz the cutoff
        // stops at 19845.
        double g = Math.Tan(Math.PI * Math.Clamp(cutoff, 10, rate * 0.45) / rate);
        double a1 = 1 / (1 + g * (g + _damping));
        _a1 = (float)a1;
        _a2 = (float)(g * a1);
        _a3 = (float)(g * g * a1);
    }

    public float Step(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return v2;
    }
}
