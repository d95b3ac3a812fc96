using Korvath.Engine.Platform;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// The device's network state. On Android it asks the maker's plug-in
/// (com.zedurorizodaz.networking.NetworkCheck) through the Java bridge. This build runs on the desktop,
/// where the plug-in is absent and <see cref="Network"/> stays none: the platform's network state that
/// the app handed in answers instead, asked anew at every call.
/// </summary>
public class NetworkCheck
{
    private readonly INetworkState _state;

    /// <summary>The plug-in object; none off Android.</summary>
    public object? Network;
    /// <summary>The game's Android activity handed to the plug-in; none off Android.</summary>
    public object? activityContext;

    /// <param name="state">The platform's network state (Runtime.Network).</param>
    public NetworkCheck(INetworkState state)
    {
        _state = state;
        Initilize();
    }

    public bool CheckOnline => CheckConnection();
    public bool CheckWifiState => CheckWiFi();
    public bool CheckMobileState => CheckMobile();

    /// <summary>Sets up the plug-in on Android; off Android there is nothing to set up.</summary>
    public void Initilize() { }

    public bool CheckConnection()
    {
        if (Network is null) Initilize();
        return _state.InternetAvailable;
    }

    public bool CheckWiFi()
    {
        if (Network is null) Initilize();
        return _state.OnWifi;
    }

    public bool CheckMobile()
    {
        if (Network is null) Initilize();
        return _state.OnMobileData;
    }
}
