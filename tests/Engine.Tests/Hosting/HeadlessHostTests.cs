/*
 * Checks that a headless run is reproducible: the same seed, input script and frame count must end
 * in the same scene digest. Run builds a fresh runtime, loads one scene holding a Walker, plays
 * the script through HeadlessHost and returns the digest of the scene as it then stands. The tests
 * compare digests from separate calls, changing one argument at a time or adding objects through
 * the optional callback. Walker ties the digest to input and seed, while Drifter supplies motion
 * that depends on neither.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Storage;

namespace Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>Walks with the keys and jitters by the random source, so both input and seed reach the digest.</summary>
    private sealed class Walker : Component
    {
        public float Wobble;
        protected override void Update()
        {
            if (Input.GetKey("d")) Transform.Position += new Vector3(0.075f, 0, 0);
            Wobble += Random.Range(0, 10) * Time.DeltaTime;
        }
    }

    /// <summary>Moves on its own every frame, touching nothing else.</summary>
    private sealed class Drifter : Component
    {
        public float Moved;
        /// <summary>
        /// Draws nothing from Random on purpose: an extra draw could shift the numbers Walker gets
        /// and change the digest even when this object is left out of it.
        /// </summary>
        protected override void Update()
        {
            Moved += Time.DeltaTime;
            Transform.Position += new Vector3(Moved, 0, 0);
        }
    }

    /// <summary>
    /// Each call has its own folder, runtime and in-memory preferences, so one run leaves nothing
    /// for the next. The digest is taken before the using declarations dispose the runtime and then
    /// the folder.
    /// </summary>
    private static string Run(ulong seed, string script, int frames, Action<Scene>? more = null)
    {
        using var tmp = new TempFolder("korvath-host-");
        using var runtime = new Runtime(new RuntimeOptions { Folders = new DataFolders(tmp.Path, tmp.Path), Seed = seed, InMemoryPreferences = true, LogToConsole = false });
        runtime.RegisterScene(1, "game", s =>
        {
            s.Create("Player").AddComponent<Walker>();
            // Extra objects come after the player, so the player is created first in every run
            // being compared.
            more?.Invoke(s);
        });
        runtime.LoadScene(1);
        new HeadlessHost(runtime, ScriptedInput.Parse(script)).Run(frames);
        return SceneDigest.Compute(runtime.Current!);
    }

    [Fact]
    public void Equal_seed_input_and_frames_give_equal_digests_and_any_change_shows()
    {
        var baseline = Run(7, "0-30 key d", 60);
        Assert.Equal(baseline, Run(7, "0-30 key d", 60));
        Assert.NotEqual(baseline, Run(8, "0-30 key d", 60));
        Assert.NotEqual(baseline, Run(7, "0-31 key d", 60));
        // One changed argument per line: the seed alters Wobble, 0-31 holds the key one frame
        // longer because ranges include their last frame, and 61 runs one more step.
        Assert.NotEqual(baseline, Run(7, "0-30 key d", 61));
    }

    [Fact]
    public void An_object_that_only_presents_the_state_is_left_out_of_the_digest_with_its_children_and_clones()
    {
        var baseline = Run(7, "0-30 key d", 60);
        Assert.Equal(baseline, Run(7, "0-30 key d", 60, s =>
        {
            var tune = s.Create("TitleTune");
            // The flag is set on this object alone. Neither the child nor the clone sets it, so
            // equal digests show that it covers them too.
            tune.OnlyShows = true;
            tune.AddComponent<Drifter>();
            new SceneObject("Echo", tune).AddComponent<Drifter>();
            s.Clone(tune);
        }));
        // the same object counted in would show
        Assert.NotEqual(baseline, Run(7, "0-30 key d", 60, s => s.Create("TitleTune").AddComponent<Drifter>()));
    }
}
