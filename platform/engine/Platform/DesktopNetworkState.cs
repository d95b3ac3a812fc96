using System.Net.NetworkInformation;

namespace Korvath.Engine.Platform;

/// <summary>
/// The desktop's network state, from the machine's own network interfaces. Any interface but loopback
/// that is up counts as internet and as Wi-Fi (a wired desktop should get what a phone on Wi-Fi gets);
/// only a point-to-point or mobile broadband interface counts as mobile data. Told to be
/// <see cref="Offline"/>, it answers false to everything, so the offline paths can be played and tested.
/// </summary>
public sealed class DesktopNetworkState : INetworkState
{
    /// <summary>The environment variable that starts the desktop offline: "offline", or "online" (the default).</summary>
    public const string Variable = "KORVATH_NETWORK";

    /// <summary>The state a setting asks for: empty or "online" for the machine's own, "offline" for none.</summary>
    /// <exception cref="ArgumentException">Any other setting.</exception>
    public static DesktopNetworkState FromSetting(string? setting) => setting switch
    {
        null or "" or "online" => new DesktopNetworkState(),
        "offline" => new DesktopNetworkState { Offline = true },
        _ => throw new ArgumentException($"{Variable} must be \"online\" or \"offline\", not \"{setting}\""),
    };

    /// <summary>Answer as a device without any connection.</summary>
    public bool Offline { get; set; }

    public bool InternetAvailable => !Offline && AnyInterfaceUp(mobileOnly: false);

    public bool OnWifi => !Offline && AnyInterfaceUp(mobileOnly: false);

    public bool OnMobileData => !Offline && AnyInterfaceUp(mobileOnly: true);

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
