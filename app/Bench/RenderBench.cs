using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Korvath.App.CommandLine;
using Korvath.Content;
using Korvath.Engine.Core;
using Korvath.Engine.Storage;
using Korvath.Raylib.Hosting;
using Korvath.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvath.App.Bench;

/// <summary>
/// Measures the renderer at 1280x720 against a plain Raylib loop that draws the same textures at the same
/// rectangles, and against a loop that only clears and presents, each for at least two seconds.
/// </summary>
public static class RenderBench
{
    // 16 rounds of an eighth of a second: two seconds of each loop.
    private const int Rounds = 16;
    private static readonly TimeSpan Round = TimeSpan.FromSeconds(0.125);
    private const int Warmup = 30;
    private const int AllocationFrames = 600;

    public static int Run(AppOptions options)
    {
        // A data folder of the bench's own (the startup child uses it too), removed afterwards.
        var dataDir = Directory.CreateTempSubdirectory("korvath-bench").FullName;
        try { return Measure(options, dataDir); }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static int Measure(AppOptions options, string dataDir)
    {
        var folders = DataFolders.Resolve(dataDir, options.AssetsDir);
        using var runtime = new Runtime(new RuntimeOptions { Folders = folders, InMemoryPreferences = true });
        var content = Forge.Build();
        runtime.RegisterScene(0, "Bench", scene => BenchScene.Build(scene, content));
        using var host = WindowHost.Open(runtime, AppRunner.WindowSettingsFor(options with { WindowWidth = 1280, WindowHeight = 720, Mute = true }, folders, new VideoOptions(DisplayMode.Windowed, Scaling.Auto, options.VSync)));
        runtime.LoadScene(0);
        RL.SetTargetFPS(0);
        var scene = runtime.Current!;
        var renderer = host.Renderer;

        Action render = () => renderer.Draw(scene, RL.GetScreenWidth(), RL.GetScreenHeight());
        for (int i = 0; i < Warmup; i++) Frame(render);
        int batches = renderer.Batch.Batches;

        var recorded = new List<DrawCommand>();
        renderer.Batch.Recording = recorded;
        Frame(render);
        renderer.Batch.Recording = null;
        var view = renderer.World.View;
        var target = RL.LoadRenderTexture(view.Width, view.Height);
        var background = BackgroundOf(scene);
        var (renderMs, plainMs, bareMs) = Measure(render, () => DrawPlain(recorded, target, background), () => RL.ClearBackground(Color.Black));
        RL.UnloadRenderTexture(target);
        // After the timed loops, so what the runtime allocates once while it settles is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) Frame(render);
        long bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / AllocationFrames;

        string startup = StartupBench.MeasureInChild(dataDir);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "render_frame_ms: {0:F3} ms", renderMs));
        Console.WriteLine(string.Format(inv, "plain_frame_ms: {0:F3} ms", plainMs));
        Console.WriteLine(string.Format(inv, "bare_frame_ms: {0:F3} ms", bareMs));
        Console.WriteLine(string.Format(inv, "draw_batches: {0} batches", batches));
        Console.WriteLine(string.Format(inv, "bytes_per_frame: {0} bytes ({1} frames)", bytesPerFrame, AllocationFrames));
        Console.WriteLine(startup);
        Console.WriteLine(string.Format(inv, "render_ratio: {0:F3} x", renderMs / plainMs));
        return 0;
    }

    private static Color BackgroundOf(Scene scene) =>
        WorldRenderer.ToRaylib(scene.FirstActive<Korvath.Engine.Rendering.Camera>()!.BackgroundColor);

    /// <summary>
    /// The recorded frame with Raylib alone: the world quads into a target with the renderer's blending, that
    /// target scaled up (unblended and without clearing first where the renderer did so), the rest on top.
    /// </summary>
    private static void DrawPlain(List<DrawCommand> commands, RenderTexture2D target, Color background)
    {
        // The world pass is the frame's first; the pass after it scales the world target up.
        int i = 0, world = commands[0].Pass;
        RL.BeginTextureMode(target);
        RL.ClearBackground(background);
        WorldRenderer.BeginCoverBlend();
        for (; i < commands.Count && commands[i].Pass == world; i++)
            RL.DrawTexturePro(commands[i].Texture, commands[i].Source, commands[i].Dest, Vector2.Zero, 0f, commands[i].Tint);
        RL.EndBlendMode();
        RL.EndTextureMode();
        if (i == commands.Count || !commands[i].Opaque) RL.ClearBackground(Color.Black);
        for (; i < commands.Count; i++)
        {
            var c = commands[i];
            var texture = c.Pass == world + 1 ? target.Texture : c.Texture;
            if (!c.Opaque)
            {
                RL.DrawTexturePro(texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Tint);
                continue;
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            RL.DrawTexturePro(texture, c.Source, c.Dest, Vector2.Zero, 0f, c.Tint);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>
    /// Milliseconds per presented frame of each loop. The loops take turns in short rounds, so a change in
    /// the machine's load hits all three alike; each figure is the median of its rounds.
    /// </summary>
    private static (double, double, double) Measure(params Action[] loops)
    {
        var rounds = loops.Select(_ => new List<double>()).ToArray();
        foreach (var loop in loops)
            for (int i = 0; i < Warmup; i++) Frame(loop);
        for (int round = 0; round < Rounds; round++)
            for (int l = 0; l < loops.Length; l++)
            {
                var sw = Stopwatch.StartNew();
                long frames = 0;
                while (sw.Elapsed < Round || frames < 10)
                {
                    Frame(loops[l]);
                    frames++;
                }
                rounds[l].Add(sw.Elapsed.TotalMilliseconds / frames);
            }
        double Median(List<double> v) { v.Sort(); return (v[v.Count / 2] + v[(v.Count - 1) / 2]) / 2; }
        return (Median(rounds[0]), Median(rounds[1]), Median(rounds[2]));
    }

    private static void Frame(Action draw)
    {
        RL.BeginDrawing();
        draw();
        RL.EndDrawing();
    }
}
