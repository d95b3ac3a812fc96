using Korvath.App.Ads;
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
    public const int Options = 3;

    public static int IndexOf(SceneChoice choice) => choice switch
    {
        SceneChoice.First => First,
        SceneChoice.Game => Game,
        SceneChoice.Options => Options,
        _ => AdTest,
    };

    public static void Register(Runtime runtime, Task<ContentPack> content, ControlScheme? controls, BossFight? boss = null)
    {
        runtime.RegisterScene(First, "First", SplashScene.Build);
        runtime.RegisterScene(Game, "Game", scene =>
        {
            var pack = content.GetAwaiter().GetResult();
            OrvaneIconAssets.Register(runtime, pack);
            GameScene.Build(scene, pack, controls, boss);
        });
        runtime.RegisterScene(Options, "Options", scene => OptionsScene.Build(scene, content.GetAwaiter().GetResult(), controls));
    }
}
