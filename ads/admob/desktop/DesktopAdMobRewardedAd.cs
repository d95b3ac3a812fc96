using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Orvane.Ads.AdMob.Desktop;

/// <summary>
/// The stand-in's test rewarded ad: a countdown on its panel, and the reward once the countdown has run
/// out while the ad is on screen. Closed earlier, it gives none.
/// </summary>
public sealed class DesktopAdMobRewardedAd : DesktopAdMobFullScreenAd, IAdMobRewardedAd
{
    public const string PageName = "AdMob Rewarded";

    private Action<AdMobReward>? _onEarned;

    internal DesktopAdMobRewardedAd(DesktopAdMobSdk sdk, string adUnitId) : base(sdk, adUnitId) { }

    protected override string ObjectName => PageName;
    protected override string Headline => "AdMob test rewarded ad";
    protected override long PaidMicros => 40_000;

    public void Show(Action<AdMobReward> onUserEarnedReward)
    {
        _onEarned = onUserEarnedReward;
        Open();
    }

    protected override void Decorate(SceneObject card, BitmapFont? font)
    {
        var box = DesktopAdMobCanvas.Box(card, "Countdown", default, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(700f, 50f));
        var countdown = box.Object.AddComponent<DesktopAdMobCountdown>();
        countdown.Label = DesktopAdMobCanvas.Label(box.Object, "Countdown Label", "", font, 28, DesktopAdMobCanvas.Ink);
        countdown.Seconds = Sdk.RewardSeconds;
        countdown.Reward = Sdk.Reward;
        countdown.Done = () => Sdk.Post(0, () => _onEarned?.Invoke(Sdk.Reward));
    }
}
