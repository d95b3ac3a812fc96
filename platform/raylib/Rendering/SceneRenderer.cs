using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Korvath.Raylib.Rendering;

/// <summary>
/// Draws a whole frame of a scene: the world through its camera, scaled up from its small target and
/// framed where it leaves bars, then the UI at the window's own size. Call between BeginDrawing and EndDrawing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    public SceneRenderer(float artPixelsPerUnit)
    {
        Textures = new TextureCache();
        Batch = new SpriteBatch();
        World = new WorldRenderer(Textures, Batch, artPixelsPerUnit);
        Ui = new UiRenderer(Textures, Batch);
        Frame = new LetterboxFrame(Textures, Batch);
    }

    public TextureCache Textures { get; }
    public SpriteBatch Batch { get; }
    public WorldRenderer World { get; }
    public UiRenderer Ui { get; }
    public LetterboxFrame Frame { get; }

    public void Draw(Scene? scene, int windowWidth, int windowHeight)
    {
        Batch.BeginFrame();
        Textures.BeginFrame();
        var camera = scene?.FirstActive<Camera>();
        if (scene is not null && camera is not null) World.Draw(scene, camera, windowWidth, windowHeight);
        if (camera is null) RL.ClearBackground(Raylib_cs.Color.Black);
        else if (World.CoversWindow(windowWidth, windowHeight)) World.Present(windowWidth, windowHeight);
        else
        {
            // Where the world leaves bars, they are a frame of their own.
            LetterboxFrame.Clear();
            World.Present(windowWidth, windowHeight);
            Frame.DrawBezel(World.View);
        }
        if (scene is not null) Ui.Draw(scene, windowHeight);
    }

    public void Dispose()
    {
        World.Dispose();
        Textures.Dispose();
    }
}
