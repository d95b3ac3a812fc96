using Korvath.Engine.Storage;
using Orvane.AdServer.Data;
using Orvane.AdServer.Faults;

namespace Orvane.AdServer;

/// <summary>How an ad server is started. Every setting has a default that suits the game's embedded mode.</summary>
public sealed record AdServerOptions
{
    /// <summary>A loopback http address; port 0 takes a free port.</summary>
    public Uri Url { get; init; } = new("http://127.0.0.1:0/");

    /// <summary>What the server answers; none takes the content forge's sample catalogue.</summary>
    public AdServerData? Data { get; init; }

    /// <summary>
    /// The bytes of an image file by name, or none when there is no such file; none takes the content forge's
    /// sample ad files, encoded once and kept in the report database's folder.
    /// </summary>
    public Func<string, byte[]?>? Images { get; init; }

    /// <summary>The SQLite database file of the reports, made when missing; none takes "ad-server/reports.db" in the user's data folder.</summary>
    public string? ReportDatabasePath { get; init; }

    /// <summary>Larger form bodies are refused.</summary>
    public long MaxBodyBytes { get; init; } = 16 * 1024;

    /// <summary>The fault switch the server answers by; none starts a new one without a fault.</summary>
    public FaultSwitch? Faults { get; init; }

    /// <summary>Where the server's log lines go; none writes them to the standard error stream.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>In the user's own data folder rather than the shared temp folder, where another user could plant a file.</summary>
    public static string DefaultReportDatabasePath => Path.Combine(DataFolders.Resolve().DataDir, "ad-server", ReportDatabaseName);

    public const string ReportDatabaseName = "reports.db";
}
