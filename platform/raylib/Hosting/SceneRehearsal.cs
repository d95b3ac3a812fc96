using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;

namespace Korvath.Raylib.Hosting;

/// <summary>
/// Builds a scene and steps it for a moment in a throwaway headless runtime on a worker, so that when the
/// window loads it for real its code is compiled, its types loaded and its static data made, and the
/// frame that shows it does not pay for that. The throwaway runtime shares nothing but the content. It
/// gives the textures the scene draws by then, to upload ahead. Given a player, the rehearsal then plays
/// on, so that what comes later in the scene (other stages, bosses, panels) is run ahead too.
/// </summary>
public static class SceneRehearsal
{
    public const int Steps = 10;

    /// <param name="makeRuntime">Makes the throwaway runtime with the scene registered; it is disposed afterwards.</param>
    /// <param name="done">Told when the rehearsal ended, with its exception if it failed (before the first steps ended: then no textures).</param>
    /// <param name="player">The input for the play after the first steps; the play ends when it quits the runtime, after <paramref name="playSteps"/> or once <paramref name="stop"/> is cancelled.</param>
    public static Task<IReadOnlyList<Texture>> Start(Func<Runtime> makeRuntime, int sceneIndex, Action<Exception?> done,
        Func<Runtime, IInputSource>? player = null, long playSteps = 0, CancellationToken stop = default)
    {
        var textures = new TaskCompletionSource<IReadOnlyList<Texture>>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task.Run(() =>
        {
            try
            {
                using var runtime = makeRuntime();
                runtime.LoadScene(sceneIndex);
                var host = new HeadlessHost(runtime);
                host.Run(Steps);
                var drawn = SceneTextures.Of(runtime.Current!);
                if (player is null)
                {
                    done(null);
                    textures.SetResult(drawn);
                    return;
                }
                // The first view's textures can go up while the play goes on.
                textures.SetResult(drawn);
                host.Input = player(runtime);
                for (long i = 0; i < playSteps && !runtime.QuitRequested && !stop.IsCancellationRequested; i++) host.Step();
                done(null);
            }
            catch (Exception e)
            {
                done(e);
                textures.TrySetResult([]);
            }
        });
        return textures.Task;
    }
}
