using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;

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
        WarmUp(() => runtime.Step(FrameClock.FixedStep, input));

        var sw = new Stopwatch();
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < MeasuredFrames; i++) runtime.Step(FrameClock.FixedStep, input);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int collections = GC.CollectionCount(0) - gen0;

        double frameNs = sw.Elapsed.TotalNanoseconds / MeasuredFrames;
        Print(output, "bytes_per_frame", (double)bytes / MeasuredFrames, "bytes");
        Print(output, "gen0_collections", collections, "count");
        Print(output, "frame_us", frameNs / 1000, "us");
        Print(output, "ns_per_component_update", frameNs / (Objects * 2), "ns");

        Print(output, "lookup_ns_100", LookupNs(100), "ns");
        Print(output, "lookup_ns_10000", LookupNs(10000), "ns");
        Print(output, "clone_destroy_us", CloneDestroyUs(), "us");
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
        var runtime = sandbox.Runtime;
        var scene = sandbox.Scene;
        for (int i = 0; i < objects; i++) scene.Create("obj" + i).Tag = i % 50 == 0 ? "enemy" : "Untagged";
        var names = new[] { "obj1", "obj" + objects / 2, "obj" + (objects - 1), "missing" };
        const int rounds = 2_000_000;
        int found = 0;
        int n = 0;
        WarmUp(() => found += scene.Find(names[n++ & 3]) is null || scene.FindWithTag("enemy") is null ? 0 : 1);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++)
        {
            if (scene.Find(names[i & 3]) is not null) found++;
            if (scene.FindWithTag("enemy") is not null) found++;
        }
        sw.Stop();
        GC.KeepAlive(found);
        return sw.Elapsed.TotalNanoseconds / rounds;
    }

    /// <summary>Clone and destroy of a ten-object template with a couple of components each.</summary>
    private static double CloneDestroyUs()
    {
        using var sandbox = new Sandbox();
        var runtime = sandbox.Runtime;
        var scene = sandbox.Scene;
        var template = new SceneObject("Fred");
        template.Tag = "enemy";
        template.AddComponent<Walker>();
        for (int i = 0; i < 9; i++)
        {
            var child = new SceneObject("part" + i, template);
            child.AddComponent<Walker>().Partner = template;
        }
        var input = new InputFrame();
        const int rounds = 20000;
        WarmUp(() =>
        {
            scene.Destroy(scene.Clone(template, Vector3.Zero, Quaternion.Identity));
            runtime.Step(FrameClock.FixedStep, input);
        });
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++)
        {
            scene.Destroy(scene.Clone(template, new Vector3(i, 0, 0), Quaternion.Identity));
            runtime.Step(FrameClock.FixedStep, input);
        }
        sw.Stop();
        return sw.Elapsed.TotalMicroseconds / rounds;
    }

    /// <summary>
    /// Runs the work for half a second first, so that the measured loop runs the runtime's fully
    /// optimised code rather than its first quick compilation.
    /// </summary>
    private static void WarmUp(Action work)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 500)
            for (int i = 0; i < 100; i++) work();
    }

    private static void Print(TextWriter output, string name, double value, string unit) =>
        output.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
}
