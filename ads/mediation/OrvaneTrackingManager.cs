using Korvath.Engine.Core;

namespace Orvane.Ads.Mediation;

/// <summary>The tracking-permission step off iOS: there is no permission to ask for, so it records that it ran.</summary>
public sealed class OrvaneTrackingManager : Component
{
    protected override void Start()
    {
        Scene.Runtime.Prefs.SetInt(OrvaneNames.TrackingPref, 2);
        Log.Info("Bridge iOS Support: App Tracking Transparency status not checked, because the platform is not iOS.");
    }
}
