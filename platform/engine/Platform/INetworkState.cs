namespace Korvath.Engine.Platform;

/// <summary>
/// The device's network connection, as the platform reports it. Each question is asked anew; nothing is
/// cached. The app hands its platform's version in at composition (<see cref="Core.RuntimeOptions.Network"/>).
/// </summary>
public interface INetworkState
{
    /// <summary>Some connection to the internet is available.</summary>
    bool InternetAvailable { get; }

    /// <summary>The device is connected over Wi-Fi at this moment.</summary>
    bool OnWifi { get; }

    /// <summary>A mobile data connection is active.</summary>
    bool OnMobileData { get; }
}
