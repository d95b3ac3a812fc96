using System.Net.NetworkInformation;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// The device's network state. On Android it asks the maker's plug-in
/// (com.zedurorizodaz.networking.NetworkCheck) through the Java bridge. This build runs on the
/// desktop, where the plug-in is absent and <see cref="Network"/> stays none: the answers come from
/// the machine's own network interfaces instead. Any non-loopback interface that is up counts as
/// internet and as Wi-Fi (a wired desktop should show the animated ads a phone on Wi-Fi shows);
/// only a point-to-point or mobile broadband interface counts as mobile data. Nothing is cached.
/// </summary>
public class NetworkCheck
{
    /// <summary>The plug-in object; none off Android.</summary>
    public object? Network;
    /// <summary>The game's Android activity handed to the plug-in; none off Android.</summary>
    public object? activityContext;

    public NetworkCheck() => Initilize();

    public bool CheckOnline => CheckConnection();
    public bool CheckWifiState => CheckWiFi();
    public bool CheckMobileState => CheckMobile();

    /// <summary>Sets up the plug-in on Android; off Android there is nothing to set up.</summary>
    public void Initilize() { }

    public bool CheckConnection()
    {
        if (Network is null) Initilize();
        return AnyInterfaceUp(mobileOnly: false);
    }

    public bool CheckWiFi()
    {
        if (Network is null) Initilize();
        return AnyInterfaceUp(mobileOnly: false);
    }

    public bool CheckMobile()
    {
        if (Network is null) Initilize();
        return AnyInterfaceUp(mobileOnly: true);
    }

    private static bool AnyInterfaceUp(bool mobileOnly)
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up || ni.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                if (!mobileOnly || ni.NetworkInterfaceType is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                    return true;
            }
        }
        catch (NetworkInformationException) { }
        return false;
    }
}
