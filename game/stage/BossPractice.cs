using Korvath.Engine.Core;
using Korvath.Game.Hud;

namespace Korvath.Game.Stage;

/// <summary>
/// A start straight in a boss's arena, to practise it: once the director has gathered the title menu, play
/// begins as a start from the menu does, at stage 0's damage, in front of the end of the boss's street.
/// </summary>
public sealed class BossPractice : Component
{
    /// <summary>The stage whose street the fight stands in.</summary>
    public int stage;

    protected override void Start()
    {
        var director = Scene.Find(ObjectNames.MasterMind)?.GetComponent<spawnLevels>();
        if (director is not null)
        {
            var music = director.Object.GetComponent<masterSound>();
            if (music is not null) music.start = true;
            director.turnOff();
            director.BuildBossScenery(stage);
        }
        Scene.Destroy(Object);
    }
}
