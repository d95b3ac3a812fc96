using Korvath.Engine.Platform;

namespace Orvane.Ads.OwnNetwork;

/// <summary>
/// Asks whether a catalogue app is installed. On Android this is the maker's plug-in
/// (com.zedurorizodaz.appcheck.SearchApps) through the Java bridge; this build has no Java bridge, so
/// <see cref="GetApps"/> and <see cref="activityContext"/> stay none and the platform's own query answers
/// (on the desktop: not installed, for every app).
/// </summary>
public sealed class GetAppInfo
{
    /// <summary>The plug-in object; none off Android.</summary>
    public object? GetApps;
    /// <summary>The Android activity handed to the plug-in; none off Android.</summary>
    public object? activityContext;

    private readonly IInstalledApps _platform;

    public GetAppInfo(IInstalledApps platform)
    {
        _platform = platform;
        Initilized();
    }

    /// <summary>Sets the plug-in up on Android; elsewhere there is nothing to set up.</summary>
    public void Initilized() { }

    public bool CheckInstalledApp(string APPID) => CheckApps(APPID);

    public bool CheckApps(string APP)
    {
        if (GetApps is null) Initilized();
        return _platform.IsInstalled(APP);
    }
}
