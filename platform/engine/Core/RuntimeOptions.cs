using Korvath.Engine.Diagnostics;
using Korvath.Engine.Platform;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;

namespace Korvath.Engine.Core;

public sealed class RuntimeOptions
{
    public DataFolders? Folders { get; init; }
    public ulong Seed { get; init; } = 1;
    /// <summary>Seconds since start from a real clock; null simulates real time from the frame deltas. A deterministic runtime never reads it.</summary>
    public Func<double>? RealClock { get; init; }
    /// <summary>
    /// The run must be a function of its seed, input and the answers it gets, whatever the machine's speed or
    /// load: real time and the local clock are simulated from the steps, and each web request's outcome reaches
    /// the game a fixed number of steps after it was sent, the loop waiting for it then if need be.
    /// </summary>
    public bool Deterministic { get; init; }
    public ITextureDecoder? TextureDecoder { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    /// <summary>The platform's network state; none takes the desktop's.</summary>
    public INetworkState? Network { get; init; }
    /// <summary>The installed-app query; null answers "not installed" for every app, as the desktop does.</summary>
    public IInstalledApps? InstalledApps { get; init; }
    /// <summary>
    /// Makes the platform's other services for the runtime, in this order, found again by type through
    /// <see cref="Runtime.Service{T}()"/>; each one that is a scene system runs in every scene loaded.
    /// </summary>
    public IReadOnlyList<Func<Runtime, object>> Services { get; init; } = [];
    /// <summary>The device's local date and time; none reads the machine's clock, or in a deterministic runtime a clock of its steps.</summary>
    public Func<DateTime>? LocalClock { get; init; }
    /// <summary>Keep preferences in memory only (tests).</summary>
    public bool InMemoryPreferences { get; init; }
    public bool LogToConsole { get; init; } = true;
    /// <summary>The lowest level of the log that the console shows (see <see cref="DevLog.ConsoleLevel"/>).</summary>
    public LogLevel LogConsoleLevel { get; init; } = LogLevel.Warning;
}
