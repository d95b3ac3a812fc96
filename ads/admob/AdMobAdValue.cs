namespace Orvane.Ads.AdMob;

/// <summary>What an ad earned: the value in millionths of the currency unit, and the three-letter ISO currency code.</summary>
public readonly record struct AdMobAdValue(long ValueMicros, string CurrencyCode);
