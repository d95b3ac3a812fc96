using Korvath.Engine.Core;
using Korvath.Engine.UI;
using Korvath.Game.Stage;

namespace Korvath.Game.Presentation;

/// <summary>The options panel's toggle for the opening scene before the first stage, kept as the preference "set".</summary>
public sealed class checkIntro : Component
{
    public Toggle? checkSet;

    protected override void Start()
    {
        checkSet = Object.GetComponent<Toggle>();
        var prefs = Scene.Runtime.Prefs;
        if (!prefs.HasKey(PrefKeys.OpeningScene))
        {
            prefs.SetInt(PrefKeys.OpeningScene, 1);
            return;
        }
        bool on = prefs.GetInt(PrefKeys.OpeningScene) != 0;
        // Without notifying, so that showing the stored choice does not store it again.
        checkSet?.SetIsOnWithoutNotify(on);
        if (Director is { } director) director.firstTime = !on;
    }

    /// <summary>Bound to the toggle's value change.</summary>
    public void auto()
    {
        bool on = checkSet?.IsOn ?? false;
        Scene.Runtime.Prefs.SetInt(PrefKeys.OpeningScene, on ? 1 : 0);
        if (Director is { } director) director.firstTime = !on;
    }

    /// <summary>The value-changed event's form of <see cref="auto()"/>, so that a cloned panel's toggle calls its own copy.</summary>
    public void auto(bool isOn) => auto();

    private spawnLevels? Director => Scene.Find(ObjectNames.MasterMind)?.GetComponent<spawnLevels>();
}
