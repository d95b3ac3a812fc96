namespace Korvath.Engine.Platform;

/// <summary>Whether an app is installed on the device, by its store package id.</summary>
public interface IInstalledApps
{
    bool IsInstalled(string packageId);
}
