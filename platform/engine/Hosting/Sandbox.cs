using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.Web;

namespace Korvath.Engine.Hosting;

/// <summary>
/// A runtime whose data and assets folders live in a fresh temporary folder that goes away with it, its
/// log captured and kept off the console: for tests, benchmarks and tools.
/// </summary>
public sealed class Sandbox : IDisposable
{
    private readonly InputFrame _input = new();

    /// <param name="services">The platform services handed in, as <see cref="RuntimeOptions.Services"/>.</param>
    /// <param name="deterministic">A runtime as a headless run has: each web outcome shows a fixed number of steps after its request.</param>
    public Sandbox(ulong seed = 1, Action<Scene>? build = null, ITextureDecoder? textureDecoder = null,
        IReadOnlyList<Func<Runtime, object>>? services = null, bool deterministic = false)
    {
        Root = Directory.CreateTempSubdirectory("korvath-").FullName;
        Runtime = new Runtime(new RuntimeOptions
        {
            Folders = new DataFolders(Path.Combine(Root, "data"), Path.Combine(Root, "assets")),
            Seed = seed,
            TextureDecoder = textureDecoder,
            Services = services ?? [],
            Deterministic = deterministic,
            LogToConsole = false,
        });
        Runtime.Log.StartCapture();
        Runtime.RegisterScene(0, "sandbox", build ?? (_ => { }));
        Runtime.LoadScene(0);
    }

    public string Root { get; }
    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Current!;
    /// <summary>The input the next steps see; change it between steps.</summary>
    public InputFrame Input => _input;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(FrameClock.FixedStep, _input);
    }

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, giving I/O threads time between frames; fails after
    /// <paramref name="seconds"/>, a deadline wide enough for a machine many times over-loaded, since only a
    /// failing wait ever reaches it.
    /// </summary>
    public int StepUntil(Func<bool> done, double seconds = 60)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"still waiting after {frames} frames");
            Step();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    /// <summary>
    /// Waits without a step until the network is done with a sent request: its outcome has come, though the game
    /// sees it only once a step publishes it. False when it has not come within <paramref name="seconds"/>.
    /// </summary>
    public static bool AwaitArrival(WebRequest request, double seconds = 60)
    {
        if (!request.IsSent) throw new InvalidOperationException($"{request.Method} {request.Url} has not been sent");
        return request.AwaitArrival(TimeSpan.FromSeconds(seconds));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
