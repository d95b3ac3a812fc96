using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;

namespace Korvath.Raylib.Hosting;

/// <summary>
/// Builds a scene and steps it for a moment in a throwaway headless runtime on a worker, so that when the
/// window loads it for real its code is compiled, its types loaded and its static data made, and the
/// frame that shows it does not pay for that. The throwaway runtime shares nothing but the content. It
/// gives the textures the scene draws by then, to upload ahead.
/// </summary>
public static class SceneRehearsal
{
    public const int Steps = 10;

    /// <param name="makeRuntime">Makes the throwaway runtime with the scene registered; it is disposed afterwards.</param>
    /// <param name="done">Told when the rehearsal ended, with its exception if it failed (and then no textures).</param>
    public static Task<IReadOnlyList<Texture>> Start(Func<Runtime> makeRuntime, int sceneIndex, Action<Exception?> done) => Task.Run(() =>
    {
        try
        {
            using var runtime = makeRuntime();
            runtime.LoadScene(sceneIndex);
            new HeadlessHost(runtime).Run(Steps);
            var textures = SceneTextures.Of(runtime.Current!);
            done(null);
            return textures;
        }
        catch (Exception e)
        {
            done(e);
            return (IReadOnlyList<Texture>)[];
        }
    });
}
