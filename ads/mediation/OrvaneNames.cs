namespace Orvane.Ads.Mediation;

/// <summary>The preference key and scene object name the ad framework shares with the game's scene.</summary>
public static class OrvaneNames
{
    /// <summary>Int preference: -1 until the tracking-permission step has run in this start, 2 once it ran with nothing to ask.</summary>
    public const string TrackingPref = "Tracking";
    /// <summary>The scene object that carries the tracking-permission step.</summary>
    public const string TrackingModule = "TrackingModule";
}
