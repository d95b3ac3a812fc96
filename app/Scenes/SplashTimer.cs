using Korvath.Engine.Core;

namespace Korvath.App.Scenes;

/// <summary>Loads the game's scene once the first scene has shown for its time.</summary>
public sealed class SplashTimer : Component
{
    public float Seconds = 2f;
    public int NextScene = SceneTable.Game;
    private bool _loading;

    protected override void Update()
    {
        if (_loading || Scene.TimeSinceLoad < Seconds) return;
        _loading = true;
        Scene.Runtime.LoadScene(NextScene);
    }
}
