using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Korvath.Bench.Engine;
using Korvath.Content;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Game;
using Korvath.Game.Player;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace Korvath.Bench.Fight;

/// <summary>
/// Stage 0's street mid-fight: four enemies (two Freds, two Larzes) at their places around the player,
/// punching and charging, and twenty shots in flight, each sent back in from the other side of the view
/// when it nears its edge, so the scene neither grows nor shrinks while it is measured.
/// </summary>
public static class FightBenchmark
{
    private const int MeasuredFrames = 6000, Shots = 20;

    public static void Run(TextWriter output)
    {
        var pack = Forge.Build();
        using var sandbox = new Sandbox(build: s => GameScene.Build(s, pack, ControlScheme.Keyboard));
        var runtime = sandbox.Runtime;
        var scene = sandbox.Scene;
        sandbox.Step();
        // Play begins, as from the title menu's start: the opening scene stops and the street is built.
        scene.Find(ObjectNames.MasterMind)!.GetComponent<spawnLevels>()!.SpawnZero();
        sandbox.Step();
        scene.Find(ObjectNames.Player)!.Transform.Position = new Vector3(0, -4.8f, -4.8f);
        var templates = new EnemyTemplates(pack);
        (SceneObject Template, Vector3 At)[] cast =
        {
            (templates.Fred, new(7, -4f, 0)), (templates.Larz, new(-7, -4.5f, 0)),
            (templates.Fred, new(-8, -4f, 0)), (templates.Larz, new(8, -4.5f, 0)),
        };
        foreach (var (template, at) in cast) scene.Clone(template, at, Quaternion.Identity);
        var shots = new SceneObject[Shots];
        for (int i = 0; i < Shots; i++)
        {
            // Above the player's body, so they fly on rather than strike.
            shots[i] = scene.Clone(templates.Shot, new Vector3(-7 + i * 0.7f, -1f - i % 4 * 0.3f, -2), Quaternion.Identity);
            shots[i].GetComponent<Korvath.Game.Enemies.bullet>()!.left = i % 2 == 0;
        }
        var camera = scene.Find(ObjectNames.MainCamera)!;
        var input = new InputFrame();
        var player = scene.Find(ObjectNames.Player)!.GetComponent<Centre>()!;
        EngineBenchmark.WarmUp(() => Loop(runtime, input, shots, camera, player, 6));

        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var (elapsed, blows) = Loop(runtime, input, shots, camera, player, MeasuredFrames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int enemies = scene.FindAllWithTag(Tags.Enemy).Count, flying = scene.FindAllWithTag(Tags.Shot).Count;
        if (enemies != cast.Length || flying != Shots) throw new InvalidOperationException($"the fight changed: {enemies} enemies, {flying} shots");
        if (blows == 0) throw new InvalidOperationException("no enemy's blow landed while measured");

        Print(output, "bytes_per_frame", (double)bytes / MeasuredFrames, "bytes");
        Print(output, "gen0_collections", GC.CollectionCount(0) - gen0, "count");
        Print(output, "step_us", elapsed.TotalMicroseconds / MeasuredFrames, "us");
    }

    /// <summary>
    /// Steps the fight; the player's health is topped up before it runs out, since a player who goes down
    /// leaves the enemies nothing to do. Gives the time taken and the blows that landed.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (TimeSpan Elapsed, int Blows) Loop(Runtime runtime, InputFrame input, SceneObject[] shots, SceneObject camera, Centre player, int frames)
    {
        int blows = 0;
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < frames; f++)
        {
            int health = player.hit;
            runtime.Step(FrameClock.FixedStep, input);
            if (player.hit < health) blows++;
            if (player.hit <= Centre.FullHealth / 2) player.hit = Centre.FullHealth;
            float cx = camera.Transform.Position.X;
            foreach (var s in shots)
            {
                var p = s.Transform.Position;
                if (p.X > cx + 7.5f) s.Transform.Position = p with { X = cx - 7.5f };
                else if (p.X < cx - 7.5f) s.Transform.Position = p with { X = cx + 7.5f };
            }
        }
        return (sw.Elapsed, blows);
    }

    private static void Print(TextWriter output, string name, double value, string unit) =>
        output.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
}
