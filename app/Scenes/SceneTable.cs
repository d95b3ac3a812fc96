using Korvath.App.CommandLine;
using Korvath.Content;
using Korvath.Engine.Core;
using Korvath.Game.Scenes;

namespace Korvath.App.Scenes;

/// <summary>The app's scenes by build index.</summary>
public static class SceneTable
{
    public const int First = 0;
    public const int Game = 1;
    public const int AdTest = 2;

    public static int IndexOf(SceneChoice choice) => choice switch
    {
        SceneChoice.First => First,
        SceneChoice.Game => Game,
        _ => AdTest,
    };

    public static void Register(Runtime runtime, Task<ContentPack> content, ControlScheme? controls, BossFight? boss = null)
    {
        runtime.RegisterScene(First, "First", FirstScene.Build);
        runtime.RegisterScene(Game, "Game", scene => GameScene.Build(scene, content.GetAwaiter().GetResult(), controls, boss));
    }
}
