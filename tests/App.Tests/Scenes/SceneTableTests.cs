/*
 * Registers and loads the game's scene twice, calm and not calm, and compares what stands in it.
 * Game uses a fresh Sandbox for each run, steps it once and returns copied names and flags, so its
 * result outlives the sandbox. Both runs share one lazily built content pack.
 */
using Korvath.App.Scenes;
using Korvath.Content;
using Korvath.Engine.Hosting;
using Korvath.Game;
using Korvath.Game.Scenes;

namespace App.Tests.Scenes;

public class SceneTableTests
{
    private static readonly Lazy<ContentPack> Pack = new(() => Forge.Build());

    /// <summary>The game's scene as the app registers it: the objects of the play, and whether the blows' show is there.</summary>
    private static (List<string> Play, bool Show, bool Spark) Game(bool calm)
    {
        using var sandbox = new Sandbox();
        SceneTable.Register(sandbox.Runtime, Task.FromResult(Pack.Value), controls: null, calm: calm);
        sandbox.Runtime.LoadScene(SceneTable.Game);
        sandbox.Step();
        var scene = sandbox.Scene;
        // Roots that only show are left out, so the two lists can match although the show differs;
        // their order counts too.
        var play = scene.Roots.Where(r => !r.OnlyShows).Select(r => r.Name).ToList();
        return (play, scene.Find(EffectObjects.Root) is not null, scene.Find(ObjectNames.Spark) is not null);
    }

    [Fact]
    public void A_calm_run_builds_the_games_scene_without_the_blows_show_and_otherwise_the_same()
    {
        var shown = Game(calm: false);
        var calm = Game(calm: true);
        Assert.Equal((true, true), (shown.Show, shown.Spark));
        Assert.Equal((false, false), (calm.Show, calm.Spark));
        Assert.Equal(shown.Play, calm.Play);
    }
}
