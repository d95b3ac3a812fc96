namespace Orvane.Ads.AdMob;

/// <summary>What a rewarded ad gives once watched: the reward's type and amount.</summary>
public readonly record struct AdMobReward(string Type, double Amount);
