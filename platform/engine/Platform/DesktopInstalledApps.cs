namespace Korvath.Engine.Platform;

/// <summary>
/// The desktop has no store to ask, so no app counts as installed. <see cref="Installed"/> names apps to
/// report as installed anyway, for tests and trials.
/// </summary>
public sealed class DesktopInstalledApps : IInstalledApps
{
    public HashSet<string> Installed { get; } = new(StringComparer.Ordinal);

    public bool IsInstalled(string packageId) => Installed.Contains(packageId);
}
