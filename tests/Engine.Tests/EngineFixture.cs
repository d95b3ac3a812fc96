/*
 * Gives engine tests a real Runtime that they drive frame by frame, and a component that records
 * its own callbacks. The constructor makes the folders, starts log capture and loads an empty
 * scene 0; tests then add objects, call Step or StepUntil, and dispose the fixture to clean up.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Storage;

namespace Engine.Tests;

/// <summary>A runtime with its folders in a fresh temporary directory and the log captured.</summary>
public sealed class EngineFixture : IDisposable
{
    public EngineFixture(ulong seed = 1)
    {
        Root = Directory.CreateTempSubdirectory("korvath-engine-").FullName;
        Runtime = new Runtime(new RuntimeOptions
        {
            Folders = new DataFolders(Path.Combine(Root, "data"), Path.Combine(Root, "assets")),
            Seed = seed,
            LogToConsole = false,
        });
        Runtime.Log.StartCapture();
        Runtime.RegisterScene(0, "test", _ => { });
        Runtime.LoadScene(0);
    }

    public string Root { get; }
    public Runtime Runtime { get; }
    /// <summary>
    /// Read from the runtime each time, so after a scene load this is the new scene; keep a
    /// reference to check the old one.
    /// </summary>
    public Scene Scene => Runtime.Current!;

    public void Step(int frames = 1)
    {
        // One input frame, left as constructed, serves all the steps, and each advances by
        // FixedStep however long it really took.
        var input = new Korvath.Engine.Input.InputFrame();
        for (int i = 0; i < frames; i++) Runtime.Step(FrameClock.FixedStep, input);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, giving I/O threads time between frames; fails after a few seconds.</summary>
    public int StepUntil(Func<bool> done, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        // Tested before stepping, so a condition that already holds returns 0 frames.
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"still waiting after {frames} frames");
            Step();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    public void Dispose()
    {
        // The runtime goes first, as it may still hold files in the folder. A folder that cannot
        // be deleted is left behind rather than failing the test.
        Runtime.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Writes what happens to it into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; give several the same list to compare the order of
    /// their callbacks.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    public SceneObject? Other;
    public Probe? Peer;
    /// <summary>
    /// An array, so clone tests can tell a copied one from a shared one.
    /// </summary>
    public int[] Numbers = { 1, 2 };

    protected override void Start() => Journal.Add($"{Label}:start");
    protected override void Update() => Journal.Add($"{Label}:update");
    protected override void OnEnable() => Journal.Add($"{Label}:enable");
    protected override void OnDisable() => Journal.Add($"{Label}:disable");
    protected override void OnDestroy() => Journal.Add($"{Label}:destroy");
}
