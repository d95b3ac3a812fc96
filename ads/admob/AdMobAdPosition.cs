namespace Orvane.Ads.AdMob;

/// <summary>Where a banner view sits on the screen.</summary>
public enum AdMobAdPosition
{
    Top,
    Bottom,
}
