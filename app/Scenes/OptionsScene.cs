using Korvath.Content;
using Korvath.Engine.Core;
using Korvath.Game.Scenes;

namespace Korvath.App.Scenes;

/// <summary>The options panel open over the street, to look at it and its pages without playing up to them.</summary>
public static class OptionsScene
{
    public static void Build(Scene scene, ContentPack content, ControlScheme? controls)
    {
        GameScene.Build(scene, content, controls);
        scene.Clone(PanelObjects.Options(content));
    }
}
