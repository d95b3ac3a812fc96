using System.Numerics;
using Korvath.Content;
using Korvath.Content.Interface;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace Korvath.App.Scenes;

/// <summary>
/// The app's first scene (build index 0): the game's title and the maker's name over the title backdrop,
/// for two seconds. Its picture is drawn on its own, so it shows while the content pack is still being made.
/// </summary>
public static class FirstScene
{
    private const float ViewHalfHeight = 6f;

    public static void Build(Scene scene)
    {
        var camera = scene.Create("MainCamera").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0, 0, 0);
        camera.Transform.Position = new Vector3(0, 0, -10);
        var texture = MenuArt.FirstSceneTexture();
        var picture = scene.Create("FirstPicture");
        // Scaled to fill the view's height.
        picture.AddComponent<SpriteRenderer>().Sprite = Sprite.Whole(texture, texture.Height / (2 * ViewHalfHeight), "first");
        scene.Create("Intro").AddComponent<Intro>();
    }
}
