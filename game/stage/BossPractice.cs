using Korvath.Engine.Core;
using Korvath.Game.Hud;

namespace Korvath.Game.Stage;

/// <summary>
/// A start straight at one boss, to practise it: once the director has gathered the title menu, play begins
/// on the boss's stage as a start from the menu does, and the boss's arena is built.
/// </summary>
public sealed class BossPractice : Component
{
    public int level;
    /// <summary>Builds the boss's arena around the camera.</summary>
    public Action? arena;

    protected override void Start()
    {
        var director = Scene.Find(ObjectNames.MasterMind)?.GetComponent<spawnLevels>();
        if (director is not null)
        {
            director.level = level;
            var music = director.Object.GetComponent<masterSound>();
            if (music is not null) music.start = true;
            director.turnOff();
        }
        arena?.Invoke();
        Scene.Destroy(Object);
    }
}
