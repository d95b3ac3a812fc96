namespace Orvane.Ads.AdMob;

/// <summary>One ad request. The game asks without any targeting, so every request it makes is a new empty one.</summary>
public sealed class AdMobAdRequest
{
}
