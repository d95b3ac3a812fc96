using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;

namespace Korvath.Game.Scenes;

/// <summary>The game's scene (build index 1), built from code: the street, the player, the HUD and the touch controls.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    /// <param name="controls">The controls for this run; null takes the stored "Controls" preference.</param>
    public static void Build(Scene scene, IContentCatalogue assets, ControlScheme? controls = null)
    {
        var scheme = controls ?? ControlsPreference.Read(scene.Runtime.Prefs);
        scene.Runtime.Input.TouchSupported = scheme != ControlScheme.Keyboard;

        var camera = scene.Create(ObjectNames.MainCamera);
        camera.Transform.Position = SceneValues.Camera.Position;
        var view = camera.AddComponent<Camera>();
        view.HalfHeight = SceneValues.ViewHalfHeight;
        // The street, the play field and the health bar are laid out for this shape; other windows frame it.
        view.Aspect = SceneValues.ViewHalfWidth / SceneValues.ViewHalfHeight;
        view.BackgroundColor = StreetObjects.Sky(0);

        StreetObjects.Build(scene, assets, stage: 0);
        PlayerObjects.Build(scene, assets, camera, scheme);
        TouchControlObjects.Build(scene, assets, scheme);
    }
}
