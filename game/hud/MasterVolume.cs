/*
 * Start settles on the stored volume, or stores the default if there is none, and Update then
 * polls the slider and stores each change.
 */
using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Korvath.Game.Hud;

/// <summary>Keeps the volume slider and the stored "MusicVol" in step.</summary>
public sealed class MasterVolume : Component
{
    public float volume = 1f;
    public Slider? SFX;

    protected override void Start()
    {
        var prefs = Scene.Runtime.Prefs;
        if (!prefs.HasKey(PrefKeys.MusicVol)) prefs.SetFloat(PrefKeys.MusicVol, volume);
        else if (prefs.GetFloat(PrefKeys.MusicVol) != volume) volume = prefs.GetFloat(PrefKeys.MusicVol);
        // Set without the change event, so loading the volume does not run the slider's listeners.
        SFX?.SetValueWithoutNotify(volume);
    }

    protected override void Update()
    {
        if (SFX is null || SFX.Value == volume) return;
        volume = SFX.Value;
        Scene.Runtime.Prefs.SetFloat(PrefKeys.MusicVol, volume);
    }
}
