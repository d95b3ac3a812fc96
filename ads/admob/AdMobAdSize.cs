namespace Orvane.Ads.AdMob;

/// <summary>An ad's size in density-independent pixels (160 to the inch).</summary>
public readonly record struct AdMobAdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static AdMobAdSize Banner => new(320, 50);
}
