using System.Globalization;
using Korvath.Engine.Core;
using Orvane.Ads.Mediation.Common;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation;

/// <summary>
/// The event hub: every module tells it what happens to its ads. Each event first reaches the facade's
/// listeners (the manager and the game) and then goes to the server as one report, without waiting for it.
/// </summary>
public sealed class OrvaneAdHandlers
{
    public const string ClassName = "OrvaneAdHandler";

    /// <summary>The game's own app id on this device; sent as "APP_ID" with every report.</summary>
    public string? appId;
    /// <summary>The task host every report runs on.</summary>
    public Component mainThread;
    public OrvaneAds adsCallBack;
    public SubmitReport reporting;

    public OrvaneAdHandlers(OrvaneAds CALL_BACK, Component MAIN_THREAD, Device CURR_DEVICE)
    {
        reporting = new SubmitReport(MAIN_THREAD.Log);
        var settings = LoadSettings(MAIN_THREAD, CURR_DEVICE);
        reporting.ServerLoc = settings.TargetServer;
        reporting.requests.bounds = settings.RequestBounds();
        if (CURR_DEVICE == Device.Development)
        {
            CURR_DEVICE = settings.DevTarget;
            reporting.ServerLoc = settings.DevServer;
        }
        appId = settings.AppIdFor(CURR_DEVICE);
        adsCallBack = CALL_BACK;
        mainThread = MAIN_THREAD;
    }

    /// <summary>A Development device passes untested here: the hub does not stand its DevTarget in first.</summary>
    public static OrvaneModuleSettings LoadSettings(Component host, Device CURR_DEVICE) =>
        OrvaneSettingsCheck.Load(host.Scene.Runtime.Assets, ClassName, CURR_DEVICE, devTargetStandsIn: false);

    public void OnBannerShown(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseBannerShown(); Report(MODULE, AdType.Banner, AdAction.Shown, Ad_Id, null); }
    /// <summary>The facade has no event of its own for a hidden banner: it hears it closed.</summary>
    public void OnBannerHidden(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseBannerClosed(); Report(MODULE, AdType.Banner, AdAction.Hidden, Ad_Id, null); }
    public void OnBannerClicked(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseBannerClicked(); Report(MODULE, AdType.Banner, AdAction.Clicked, Ad_Id, null); }
    public void OnBannerClosed(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseBannerClosed(); Report(MODULE, AdType.Banner, AdAction.Closed, Ad_Id, null); }
    public void OnBannerOpened(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseBannerOpened(); Report(MODULE, AdType.Banner, AdAction.Opened, Ad_Id, null); }
    public void OnBannerFailedToLoad(AdSource MODULE, string? ERROR_MESSAGE) { adsCallBack.RaiseBannerFailedToLoad(); Report(MODULE, AdType.Banner, AdAction.FailedToLoad, null, ERROR_MESSAGE); }
    public void OnBannerLeavingApp(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseBannerLeavingApp(); Report(MODULE, AdType.Banner, AdAction.LeavingApp, Ad_Id, null); }
    public void OnBannerLoaded(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseBannerLoaded(); Report(MODULE, AdType.Banner, AdAction.Loaded, Ad_Id, null); }
    public void OnBannerPaid(AdSource MODULE, long AMOUNT, string CURR, string? Ad_Id) { adsCallBack.RaiseBannerPaid(); Report(MODULE, AdType.Banner, AdAction.Paid, Ad_Id, PaidText(AMOUNT, CURR)); }
    public void OnBannerImpression(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseBannerImpression(); Report(MODULE, AdType.Banner, AdAction.Impression, Ad_Id, null); }

    public void OnInterstitialLoaded(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseInterstitialLoaded(); Report(MODULE, AdType.Interstitial, AdAction.Loaded, Ad_Id, null); }
    public void OnInterstitialOpened(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseInterstitialOpened(); Report(MODULE, AdType.Interstitial, AdAction.Opened, Ad_Id, null); }

    /// <summary>A full-screen ad first takes the banner away.</summary>
    public void OnInterstitialShown(AdSource MODULE, string? Ad_Id)
    {
        adsCallBack.HideBanner();
        adsCallBack.RaiseInterstitialShown();
        Report(MODULE, AdType.Interstitial, AdAction.Shown, Ad_Id, null);
    }

    /// <summary>The AdMob module passes its error text as the ad id.</summary>
    public void OnInterstitialFailedToLoad(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseInterstitialFailedToLoad(); Report(MODULE, AdType.Interstitial, AdAction.FailedToLoad, Ad_Id, null); }
    public void OnInterstitialClicked(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseInterstitialClicked(); Report(MODULE, AdType.Interstitial, AdAction.Clicked, Ad_Id, null); }
    public void OnInterstitialClosed(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseInterstitialClosed(); Report(MODULE, AdType.Interstitial, AdAction.Closed, Ad_Id, null); }
    public void OnInterstitialLeavingApp(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseInterstitialLeavingApp(); Report(MODULE, AdType.Interstitial, AdAction.LeavingApp, Ad_Id, null); }
    public void OnInterstitialPaid(AdSource MODULE, long AMOUNT, string CURR, string? Ad_Id) { adsCallBack.RaiseInterstitialPaid(); Report(MODULE, AdType.Interstitial, AdAction.Paid, Ad_Id, PaidText(AMOUNT, CURR)); }
    public void OnInterstitialImpression(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseInterstitialImpression(); Report(MODULE, AdType.Interstitial, AdAction.Impression, Ad_Id, null); }

    public void OnRewardLoaded(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseRewardLoaded(); Report(MODULE, AdType.Reward, AdAction.Loaded, Ad_Id, null); }

    public void OnRewardShown(AdSource MODULE, string? Ad_Id)
    {
        adsCallBack.HideBanner();
        adsCallBack.RaiseRewardShown();
        Report(MODULE, AdType.Reward, AdAction.Shown, Ad_Id, null);
    }

    public void OnRewardFailedToLoad(AdSource MODULE, string? ERROR_MESSAGE) { adsCallBack.RaiseRewardFailedToLoad(); Report(MODULE, AdType.Reward, AdAction.FailedToLoad, null, ERROR_MESSAGE); }
    public void OnRewardFailedToShow(AdSource MODULE, string? ERROR_MESSAGE) { adsCallBack.RaiseRewardFailedToShow(); Report(MODULE, AdType.Reward, AdAction.RewardFailedToShow, null, ERROR_MESSAGE); }
    public void OnRewardGiveReward(AdSource MODULE, string REWARD_TYPE, double REWARD_GIVEN, string? Ad_Id) { adsCallBack.RaiseRewardGiveReward(REWARD_TYPE, REWARD_GIVEN); Report(MODULE, AdType.Reward, AdAction.RewardGiven, Ad_Id, REWARD_TYPE); }
    public void OnRewardClosed(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseRewardClosed(); Report(MODULE, AdType.Reward, AdAction.Closed, Ad_Id, null); }
    /// <summary>The facade has no click event for rewarded ads: a click is heard as the ad closing.</summary>
    public void OnRewardClicked(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseRewardClosed(); Report(MODULE, AdType.Reward, AdAction.Clicked, Ad_Id, null); }
    public void OnRewardedPaid(AdSource MODULE, long AMOUNT, string CURR, string? Ad_Id) { adsCallBack.RaiseRewardPaid(); Report(MODULE, AdType.Reward, AdAction.Paid, Ad_Id, PaidText(AMOUNT, CURR)); }
    public void OnRewardedImpression(AdSource MODULE, string? Ad_Id) { adsCallBack.RaiseRewardImpression(); Report(MODULE, AdType.Reward, AdAction.Impression, Ad_Id, null); }

    /// <summary>The own banner's close button. No report.</summary>
    public void OnRemoveAds() => adsCallBack.RaiseRemoveAds();

    /// <summary>No report.</summary>
    public void RequestTracking() => adsCallBack.RequestTracking();

    /// <summary>"Paid: " then the amount in the SDK's units (millionths for AdMob), a blank and the currency code.</summary>
    public static string PaidText(long AMOUNT, string CURR) => "Paid: " + AMOUNT.ToString(CultureInfo.InvariantCulture) + " " + CURR;

    private void Report(AdSource source, AdType type, AdAction action, string? adId, string? message) =>
        mainThread.StartTask(reporting.SubmitAdReport(appId, source, type, action, adId, message));
}
