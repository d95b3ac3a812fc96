using Korvath.Engine.Core;

namespace Korvath.App.Scenes;

/// <summary>The first scene's timer: from its second second on, loads the game's scene.</summary>
public sealed class Intro : Component
{
    private const float Leave = 1.5f;

    /// <summary>Seconds since the scene was loaded.</summary>
    public float timer;
    /// <summary><see cref="timer"/> rounded down.</summary>
    public float seconds;

    protected override void Update()
    {
        timer = Scene.TimeSinceLoad;
        seconds = MathF.Floor(timer);
        if (seconds > Leave) Scene.Runtime.LoadScene(SceneTable.Game);
    }
}
