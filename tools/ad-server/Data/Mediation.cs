namespace Orvane.AdServer.Data;

/// <summary>The mediation data of the three ad types.</summary>
public sealed record Mediation(MediationRule Banner, MediationRule Interstitial, MediationRule Reward)
{
    /// <summary>The rule of an ad type number: 0 banner, 1 interstitial, 2 rewarded.</summary>
    public MediationRule For(int adType) => adType switch
    {
        0 => Banner,
        1 => Interstitial,
        2 => Reward,
        _ => throw new ArgumentOutOfRangeException(nameof(adType), adType, "no such ad type"),
    };
}
