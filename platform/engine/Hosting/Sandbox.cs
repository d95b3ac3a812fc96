using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Storage;

namespace Korvath.Engine.Hosting;

/// <summary>
/// A runtime whose data and assets folders live in a fresh temporary folder that goes away with it, its
/// log captured and kept off the console: for tests, benchmarks and tools.
/// </summary>
public sealed class Sandbox : IDisposable
{
    private readonly InputFrame _input = new();

    public Sandbox(ulong seed = 1, Action<Scene>? build = null)
    {
        Root = Directory.CreateTempSubdirectory("korvath-").FullName;
        Runtime = new Runtime(new RuntimeOptions
        {
            Folders = new DataFolders(Path.Combine(Root, "data"), Path.Combine(Root, "assets")),
            Seed = seed,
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

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
