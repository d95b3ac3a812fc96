namespace Korvath.Engine.Storage;

/// <summary>
/// Where the game keeps its data and finds its assets: a command-line choice first, then
/// KORVATH_DATA_DIR / KORVATH_ASSETS_DIR, then the platform's conventions (XDG on Linux).
/// </summary>
public sealed record DataFolders(string DataDir, string AssetsDir)
{
    public static DataFolders Resolve(string? dataDir = null, string? assetsDir = null)
    {
        var data = dataDir ?? Environment.GetEnvironmentVariable("KORVATH_DATA_DIR");
        if (string.IsNullOrEmpty(data))
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            data = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? Path.Combine(xdg, "korvath")
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "korvath");
        }
        var assets = assetsDir ?? Environment.GetEnvironmentVariable("KORVATH_ASSETS_DIR");
        if (string.IsNullOrEmpty(assets)) assets = Path.Combine(AppContext.BaseDirectory, "assets");
        return new DataFolders(Path.GetFullPath(data), Path.GetFullPath(assets));
    }
}
