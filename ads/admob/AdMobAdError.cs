namespace Orvane.Ads.AdMob;

/// <summary>Why a load or a show failed: the SDK's error code and its description.</summary>
public sealed record AdMobAdError(int Code, string Message)
{
    public const int InternalErrorCode = 0, NetworkErrorCode = 2, NoFillCode = 3, ShowErrorCode = 4;

    public static AdMobAdError InternalError => new(InternalErrorCode, "Internal error.");
    public static AdMobAdError NetworkError => new(NetworkErrorCode, "Network error.");
    public static AdMobAdError NoFill => new(NoFillCode, "No fill.");
    public static AdMobAdError ShowError => new(ShowErrorCode, "The ad could not be shown.");

    /// <summary>The description, as a text the ad framework reports.</summary>
    public override string ToString() => Message;
}
