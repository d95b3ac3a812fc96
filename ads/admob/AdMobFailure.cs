namespace Orvane.Ads.AdMob;

/// <summary>What the desktop's AdMob stand-in is told to fail with, so every failure path can be played and tested.</summary>
public enum AdMobFailure
{
    /// <summary>Every load fills and every show works.</summary>
    None,
    /// <summary>Loads answer that there is no ad to serve.</summary>
    NoFill,
    /// <summary>Loads answer that the network failed.</summary>
    NetworkError,
    /// <summary>Loads answer with an internal error of the SDK.</summary>
    InternalError,
    /// <summary>Loads fill, but showing a full-screen ad fails.</summary>
    ShowError,
}
