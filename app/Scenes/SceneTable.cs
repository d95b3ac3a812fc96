using Korvath.App.Ads;
using Korvath.App.CommandLine;
using Korvath.Content;
using Korvath.Content.Interface;
using Korvath.Engine.Core;
using Korvath.Game.Scenes;
using Orvane.Ads.AdMob;
using Orvane.Ads.AdMob.Desktop;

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

    /// <param name="calm">The game's scene shows no effects on the blows.</param>
    public static void Register(Runtime runtime, Task<ContentPack> content, ControlScheme? controls, BossFight? boss = null, bool calm = false)
    {
        runtime.RegisterScene(First, "First", FirstScene.Build);
        runtime.RegisterScene(Game, "Game", scene => GameScene.Build(scene, Pack(runtime, content), controls, boss, effects: !calm));
        runtime.RegisterScene(AdTest, "AdTest", scene => AdTestScene.Build(scene, Pack(runtime, content).Font(FontArt.Game)));
        runtime.RegisterScene(Options, "Options", scene => OptionsScene.Build(scene, Pack(runtime, content), controls));
    }

    /// <summary>The content pack, once made, with the own network's icons among the app assets; the AdMob stand-in writes its test ads in the game's font.</summary>
    private static ContentPack Pack(Runtime runtime, Task<ContentPack> content)
    {
        var pack = content.GetAwaiter().GetResult();
        OrvaneIconAssets.Register(runtime, pack);
        if (AdMobSdk.Of(runtime) is DesktopAdMobSdk sdk) sdk.Font ??= pack.Font(FontArt.Game);
        return pack;
    }
}
