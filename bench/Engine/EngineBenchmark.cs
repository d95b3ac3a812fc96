using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;

namespace Korvath.Bench.Engine;

/// <summary>
/// The engine's frame loop under the game's pattern of use: every component looks an object up by name
/// and walks all objects of a tag each frame.
/// </summary>
public static class EngineBenchmark
{
    private const int Objects = 1000;
    private const int MeasuredFrames = 20000;

    /// <summary>Looks up the player by name and counts the enemies, as the game's components do every frame.</summary>
    private sealed class Seeker : Component
    {
        public string Target = "Player";
        public string Kind = "enemy";
        public int Seen;

        protected override void Update()
        {
            if (Scene.Find(Target) is not null) Seen++;
            foreach (var o in Scene.FindAllWithTag(Kind)) Seen += o.ActiveSelf ? 1 : 0;
        }
    }

    private sealed class Walker : Component
    {
        public float Speed = 0.01f;
        public SceneObject? Partner;

        protected override void Update() => Transform.LocalPosition += new Vector3(Speed, 0, 0);
    }

    public static void Run(TextWriter output)
    {
        using var sandbox = new Sandbox();
        var runtime = sandbox.Runtime;
        BuildScene(sandbox.Scene);
        var input = new InputFrame();
        WarmUp(() => Steps(runtime, input, 100));

        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var elapsed = Steps(runtime, input, MeasuredFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;

        double frameNs = elapsed.TotalNanoseconds / MeasuredFrames;
        Print(output, "bytes_per_frame", (double)bytes / MeasuredFrames, "bytes");
        Print(output, "gen0_collections", collections, "count");
        Print(output, "frame_us", frameNs / 1000, "us");
        Print(output, "ns_per_component_update", frameNs / (Objects * 2), "ns");

        Print(output, "lookup_ns_100", LookupNs(100), "ns");
        Print(output, "lookup_ns_10000", LookupNs(10000), "ns");
        Print(output, "lookup_behind_inactive_ns", LookupBehindInactiveNs(), "ns");
        Print(output, "clone_destroy_us", CloneDestroyUs(TenObjectTemplate(), 0), "us");
        Print(output, "clone_destroy_us_100", CloneDestroyUs(EnemyTemplate(), 100), "us");
        Print(output, "clone_destroy_us_10000", CloneDestroyUs(EnemyTemplate(), 10000), "us");
        Print(output, "unload_ms_10000", UnloadMs(10000), "ms");
        Print(output, "script_replay_ms_200000", ScriptReplayMs(200_000), "ms");
    }

    // Each timed loop is a method of its own that the warm-up calls until the runtime has recompiled it
    // optimised, so the measured call runs the final code from its first round: a loop entered in the
    // runtime's quick first compilation is replaced mid-measurement, which skews the smaller figures.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TimeSpan Steps(Runtime runtime, InputFrame input, int frames)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) runtime.Step(FrameClock.FixedStep, input);
        return sw.Elapsed;
    }

    private static void BuildScene(Scene scene)
    {
        scene.Create("Player").Tag = "Player";
        for (int i = 1; i < Objects; i++)
        {
            var o = scene.Create("obj" + i);
            // A handful of enemies, as on screen in play.
            if (i % 200 == 0) o.Tag = "enemy";
        }
        int n = 0;
        foreach (var root in scene.Roots.ToArray())
        {
            root.AddComponent<Seeker>().Target = "Player";
            root.AddComponent<Seeker>().Target = "obj" + (n % 997 + 1);
            n++;
        }
    }

    /// <summary>Mean cost of one name lookup plus one first-by-tag lookup, in a scene of the given size.</summary>
    private static double LookupNs(int objects)
    {
        using var sandbox = new Sandbox();
        var scene = sandbox.Scene;
        for (int i = 0; i < objects; i++) scene.Create("obj" + i).Tag = i % 50 == 0 ? "enemy" : "Untagged";
        var names = new[] { "obj1", "obj" + objects / 2, "obj" + (objects - 1), "missing" };
        WarmUp(() => LookupLoop(scene, names, 1000));
        const int rounds = 2_000_000;
        return LookupLoop(scene, names, rounds).TotalNanoseconds / rounds;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TimeSpan LookupLoop(Scene scene, string[] names, int rounds)
    {
        int found = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++)
        {
            if (scene.Find(names[i & 3]) is not null) found++;
            if (scene.FindWithTag("enemy") is not null) found++;
        }
        sw.Stop();
        GC.KeepAlive(found);
        return sw.Elapsed;
    }

    /// <summary>A first-by-tag lookup whose first thousand matches are inactive, as waiting objects stand before the live one.</summary>
    private static double LookupBehindInactiveNs()
    {
        using var sandbox = new Sandbox();
        var scene = sandbox.Scene;
        for (int i = 0; i < 1000; i++)
        {
            var o = scene.Create("asleep" + i);
            o.Tag = "enemy";
            o.SetActive(false);
        }
        scene.Create("awake").Tag = "enemy";
        WarmUp(() => TagLoop(scene, 1000));
        const int rounds = 2_000_000;
        return TagLoop(scene, rounds).TotalNanoseconds / rounds;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TimeSpan TagLoop(Scene scene, int rounds)
    {
        int found = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++)
            if (scene.FindWithTag("enemy") is not null) found++;
        sw.Stop();
        GC.KeepAlive(found);
        return sw.Elapsed;
    }

    /// <summary>A ten-object template with a couple of components each.</summary>
    private static SceneObject TenObjectTemplate()
    {
        var template = new SceneObject("Fred") { Tag = "enemy" };
        template.AddComponent<Walker>();
        for (int i = 0; i < 9; i++) new SceneObject("part" + i, template).AddComponent<Walker>().Partner = template;
        return template;
    }

    /// <summary>A street enemy's size: the enemy, its sprite child and three more, with a drawn sprite and a frame step.</summary>
    private static SceneObject EnemyTemplate()
    {
        var template = new SceneObject("Fred") { Tag = "enemy" };
        template.AddComponent<Walker>();
        var body = new SceneObject("Char", template) { Tag = "Fred" };
        body.AddComponent<SpriteRenderer>();
        body.AddComponent<Walker>().Partner = template;
        for (int i = 0; i < 3; i++) new SceneObject("part" + i, template).AddComponent<SpriteRenderer>();
        return template;
    }

    /// <summary>Clone, destroy and one frame step of a template, among the given number of other objects, half of them drawn.</summary>
    private static double CloneDestroyUs(SceneObject template, int objects)
    {
        using var sandbox = new Sandbox();
        var runtime = sandbox.Runtime;
        var scene = sandbox.Scene;
        for (int i = 0; i < objects; i++)
        {
            var o = scene.Create("obj" + i);
            if (i % 2 == 0) o.AddComponent<SpriteRenderer>();
        }
        var input = new InputFrame();
        WarmUp(() => CloneDestroyLoop(runtime, template, input, 100));
        const int rounds = 20000;
        return CloneDestroyLoop(runtime, template, input, rounds).TotalMicroseconds / rounds;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TimeSpan CloneDestroyLoop(Runtime runtime, SceneObject template, InputFrame input, int rounds)
    {
        var scene = runtime.Current!;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++)
        {
            scene.Destroy(scene.Clone(template, new Vector3(i, 0, 0), Quaternion.Identity));
            runtime.Step(FrameClock.FixedStep, input);
        }
        return sw.Elapsed;
    }

    /// <summary>Tearing down a scene of the given number of enemy-sized trees, as a stage unload does.</summary>
    private static double UnloadMs(int objects)
    {
        var template = EnemyTemplate();
        var times = new List<double>();
        for (int round = 0; round < 5; round++)
        {
            using var sandbox = new Sandbox();
            var scene = sandbox.Scene;
            for (int i = 0; i < objects / 5; i++) scene.Clone(template, Vector3.Zero, Quaternion.Identity);
            sandbox.Step();
            var sw = Stopwatch.StartNew();
            scene.Unload();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>Reading an input script of the given number of lines, one frame each, and sampling every frame of it.</summary>
    private static double ScriptReplayMs(int lines)
    {
        var text = new StringBuilder();
        for (int i = 0; i < lines; i++) text.Append(i).Append(i % 2 == 0 ? " key d\n" : " touch 0 400,300\n");
        var frame = new InputFrame();
        var sw = Stopwatch.StartNew();
        var script = ScriptedInput.Parse(text.ToString());
        for (long f = 0; f <= script.LastFrame; f++) script.Sample(f, frame);
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>Calls the timed loop for half a second, many times over, so that the runtime recompiles it optimised before it is measured.</summary>
    internal static void WarmUp(Action work)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 500)
            for (int i = 0; i < 100; i++) work();
    }

    private static void Print(TextWriter output, string name, double value, string unit) =>
        output.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
}
