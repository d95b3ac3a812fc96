/*
 * Calls the ad hub's operations directly and checks both of their effects: the facade event the
 * game hears and the report the server stores. Each test builds a ready facade on its own AdWorld,
 * attaches listeners, calls the hub, then steps the sandbox until the report has arrived. Events
 * are checked straight after the call, without stepping, so they have to be raised inside it.
 * Reports travel over loopback HTTP and are read back from the server's store, so they need
 * stepping first.
 */
using System.Reflection;
using Orvane.Ads.Mediation;
using OrvaneDatabaseIds;

namespace Ads.Tests.Mediation;

public sealed class EventHubTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for every test case, so each starts with its own server and an
    /// empty report store. That is why some tests can count reports from 0.
    /// </summary>
    private readonly AdWorld _w = AdWorld.Start();

    public void Dispose() => _w.Dispose();

    /// <summary>Listens to all 27 facade events and writes down each one raised, by name.</summary>
    private static List<string> Listen(OrvaneAds ads)
    {
        // Reflection finds the events, so a new facade event is listened to without a change here.
        // A handler is either an Action or an Action of string and double; an event of another
        // delegate type makes AddEventHandler throw. Events without arguments are noted by bare
        // name, the others with their values, as in "OnRewardGiveReward(coins, 2.5)".
        var raised = new List<string>();
        foreach (var ev in typeof(OrvaneAds).GetEvents(BindingFlags.Public | BindingFlags.Instance))
        {
            string name = ev.Name;
            Delegate handler = ev.EventHandlerType == typeof(Action)
                ? new Action(() => raised.Add(name))
                : new Action<string, double>((type, amount) => raised.Add($"{name}({type}, {amount})"));
            ev.AddEventHandler(ads, handler);
        }
        return raised;
    }

    /// <summary>
    /// Waits for a report beyond the given count, then steps on until requests have gone quiet, so
    /// that a second report sent by mistake would arrive and break the count. The store is read
    /// oldest first, so the last entry is the new one. Take the count before calling the hub.
    /// </summary>
    private IReadOnlyList<KeyValuePair<string, string>> NextReport(int before)
    {
        _w.StepUntil(() => _w.Reports().Count > before);
        _w.StepUntilAnswered();
        var reports = _w.Reports();
        Assert.Equal(before + 1, reports.Count);
        return reports[^1];
    }

    /// <summary>
    /// The source number is also an input, cast to AdSource for the call; type, action, AD_ID and
    /// AD_MESSAGE are only expected back in the report. The expected texts have to match the
    /// argument values the theory below makes up, such as 2000 and EUR giving "Paid: 2000 EUR".
    /// </summary>
    public static TheoryData<string, string, int, int, int, string, string> Operations => new()
    {
        // operation, facade event, source, type, action, AD_ID, AD_MESSAGE
        { "OnBannerShown", "OnBannerShown", 0, 0, 1, "ad-7", "" },
        { "OnBannerHidden", "OnBannerClosed", 0, 0, 2, "ad-7", "" },
        { "OnBannerClicked", "OnBannerClicked", 0, 0, 4, "ad-7", "" },
        { "OnBannerClosed", "OnBannerClosed", 1, 0, 3, "ad-7", "" },
        { "OnBannerOpened", "OnBannerOpened", 1, 0, 12, "ad-7", "" },
        { "OnBannerFailedToLoad", "OnBannerFailedToLoad", 1, 0, 5, "", "no fill" },
        { "OnBannerLeavingApp", "OnBannerLeavingApp", 0, 0, 9, "ad-7", "" },
        { "OnBannerLoaded", "OnBannerLoaded", 0, 0, 6, "ad-7", "" },
        { "OnBannerPaid", "OnBannerPaid", 1, 0, 10, "ad-7", "Paid: 2000 EUR" },
        { "OnBannerImpression", "OnBannerImpression", 1, 0, 11, "ad-7", "" },
        { "OnInterstitialLoaded", "OnInterstitialLoaded", 0, 1, 6, "ad-7", "" },
        { "OnInterstitialOpened", "OnInterstitialOpened", 1, 1, 12, "ad-7", "" },
        { "OnInterstitialShown", "OnInterstitialShown", 0, 1, 1, "ad-7", "" },
        // AdMob passes its error text as the ad id of a failed interstitial
        { "OnInterstitialFailedToLoad", "OnInterstitialFailedToLoad", 1, 1, 5, "no fill", "" },
        { "OnInterstitialClicked", "OnInterstitialClicked", 0, 1, 4, "ad-7", "" },
        { "OnInterstitialClosed", "OnInterstitialClosed", 0, 1, 3, "ad-7", "" },
        { "OnInterstitialLeavingApp", "OnInterstitialLeavingApp", 0, 1, 9, "ad-7", "" },
        { "OnInterstitialPaid", "OnInterstitialPaid", 1, 1, 10, "ad-7", "Paid: 2000 EUR" },
        { "OnInterstitialImpression", "OnInterstitialImpression", 1, 1, 11, "ad-7", "" },
        { "OnRewardLoaded", "OnRewardLoaded", 1, 2, 6, "ad-7", "" },
        { "OnRewardShown", "OnRewardShown", 1, 2, 1, "ad-7", "" },
        { "OnRewardFailedToLoad", "OnRewardFailedToLoad", 1, 2, 5, "", "no fill" },
        { "OnRewardFailedToShow", "OnRewardFailedToShow", 1, 2, 8, "", "no fill" },
        { "OnRewardGiveReward", "OnRewardGiveReward(coins, 2.5)", 1, 2, 7, "ad-7", "coins" },
        { "OnRewardClosed", "OnRewardClosed", 1, 2, 3, "ad-7", "" },
        // a click on a rewarded ad is heard as the ad closing
        { "OnRewardClicked", "OnRewardClosed", 1, 2, 4, "ad-7", "" },
        { "OnRewardedPaid", "OnRewardPaid", 1, 2, 10, "ad-7", "Paid: 2000 EUR" },
        { "OnRewardedImpression", "OnRewardImpression", 1, 2, 11, "ad-7", "" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_hub_operation_raises_its_facade_event_and_reports_its_fields(string operation, string raisedEvent, int source, int type, int action, string adId, string message)
    {
        var ads = _w.BuildReady();
        var raised = Listen(ads);
        var hub = ads.ads.adHandler;
        var method = typeof(OrvaneAdHandlers).GetMethod(operation)!;
        // Arguments are chosen by the hub method's parameter names, so renaming one there sends it
        // to the last branch, which passes an ad id. That branch gives "no fill" for type 1 with
        // action 5, the failed interstitial, whose error text travels as the id.
        object?[] args = method.GetParameters().Select(p => p.Name switch
        {
            "MODULE" => (object?)(AdSource)source,
            "AMOUNT" => 2000L,
            "CURR" => "EUR",
            "REWARD_TYPE" => "coins",
            "REWARD_GIVEN" => 2.5,
            "ERROR_MESSAGE" => "no fill",
            _ => type == 1 && action == 5 ? "no fill" : "ad-7",
        }).ToArray();
        int before = _w.Reports().Count;

        // Invoke returns once the hub method has run, and the event list is compared before any
        // frame is stepped.
        method.Invoke(hub, args);

        Assert.Equal([raisedEvent], raised);
        Assert.Equal(
            [new("APP_ID", "com.test.korvath"), new("AD_SOURCE", source.ToString()), new("AD_TYPE", type.ToString()), new("AD_ACTION", action.ToString()), new("AD_ID", adId), new("AD_MESSAGE", message)],
            NextReport(before));
    }

    [Fact]
    public void An_ad_with_neither_id_nor_message_still_sends_both_fields_empty()
    {
        var ads = _w.BuildReady();

        // The none source is reported as -1 and the null id as an empty string; neither field is
        // left out of the report.
        ads.ads.adHandler.OnInterstitialClosed(AdSource.none, null);

        Assert.Equal(
            [new("APP_ID", "com.test.korvath"), new("AD_SOURCE", "-1"), new("AD_TYPE", "1"), new("AD_ACTION", "3"), new("AD_ID", ""), new("AD_MESSAGE", "")],
            NextReport(0));
    }

    [Fact]
    public void Remove_ads_and_tracking_requests_reach_the_facade_without_a_report()
    {
        var ads = _w.BuildReady();
        var raised = Listen(ads);

        // Only the first call raises a facade event. The tracking request shows instead as a
        // single root object named TrackingModule in the scene. Stepping until the requests are
        // quiet gives an unwanted report time to arrive before the store is checked.
        ads.ads.adHandler.OnRemoveAds();
        ads.ads.adHandler.RequestTracking();
        _w.StepUntilAnswered();

        Assert.Equal(["OnRemoveAds"], raised);
        Assert.Single(_w.Sandbox.Scene.Roots, o => o.Name == "TrackingModule");
        Assert.Empty(_w.Reports());
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_later_listeners_and_the_report_still_run()
    {
        var ads = _w.BuildReady();
        var heard = new List<string>();
        ads.OnBannerClicked += () => heard.Add("first");
        // The throwing listener sits between two others because a plain multicast call would stop
        // at it and never reach the third.
        ads.OnBannerClicked += () => throw new InvalidOperationException("the game's listener broke");
        ads.OnBannerClicked += () => heard.Add("third");

        ads.ads.adHandler.OnBannerClicked(AdSource.OrvaneAds, "ad-1");

        Assert.Equal(["first", "third"], heard);
        // The log entry has to name the event as well as carry the exception's text, so the
        // failing listener can be found.
        Assert.Contains(_w.Runtime.Log.Captured, l => l.Level == Korvath.Engine.Diagnostics.LogLevel.Error && l.Text.Contains("OnBannerClicked") && l.Text.Contains("the game's listener broke"));
        Assert.Equal("4", NextReport(0).Single(f => f.Key == "AD_ACTION").Value);
    }

    [Fact]
    public void A_report_the_server_does_not_take_is_logged_with_its_address_and_dropped()
    {
        var ads = _w.BuildReady();
        // Switched on only after the facade is ready, so the start-up requests succeed and the
        // report is what meets the 500.
        _w.SetFault("500");

        ads.ads.adHandler.OnBannerLoaded(AdSource.OrvaneAds, "ad-1");
        string expected = "ERROR: Report Failed " + _w.Server.BaseUrl + "AppAds/Report.php\nHTTP/1.1 500 Internal Server Error";
        _w.StepUntil(() => _w.Logged(expected));

        // The fault is lifted before stepping on, so a report that was kept and sent again would
        // now be stored; the empty store shows it was dropped.
        _w.SetFault("none");
        _w.StepUntilAnswered();
        Assert.Empty(_w.Reports());
    }
}
