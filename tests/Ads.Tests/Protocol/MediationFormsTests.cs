/*
 * Pins the form fields of the mediation requests and of the ad report. The tests compare whole
 * sequences of pairs, so a missing, extra, renamed or reordered field fails.
 */
using Orvane.Ads.Mediation;
using OrvaneDatabaseIds;

namespace Ads.Tests.Protocol;

public class MediationFormsTests
{
    private static KeyValuePair<string, string>[] Fields(params (string, string)[] fields) =>
        fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2)).ToArray();

    [Fact]
    public void The_list_request_names_the_app_the_type_number_and_the_supported_sources_in_order()
    {
        // The type goes out as its number, the sources as names joined by commas without spaces,
        // in the order given.
        var form = MediationForms.ListRequest("com.zedurorizodaz.korvath", AdType.Interstitial, [AdSourceName.OrvaneAds, AdSourceName.AdMob]);

        Assert.Equal(Fields(("App", "com.zedurorizodaz.korvath"), ("Ad_Type", "1"), ("Ad_Provider", "OrvaneAds,AdMob")), form);
    }

    [Fact]
    public void The_serve_request_sends_the_enabled_sources_and_empty_texts_for_what_is_missing()
    {
        // A null app and an empty source list still send their fields, with empty text, so the
        // field count stays at three.
        Assert.Equal(Fields(("App", ""), ("Ad_Type", "2"), ("Ad_Provider", "")), MediationForms.ServeRequest(null, AdType.Reward, []));
        Assert.Equal(Fields(("App", "a"), ("Ad_Type", "0"), ("Ad_Provider", "AdMob")), MediationForms.ServeRequest("a", AdType.Banner, [AdSourceName.AdMob]));
    }

    /// <summary>
    /// The expected texts fix the numeric enum values: none is -1, OrvaneAds 0 and AdMob 1.
    /// Reordering those enums would change what is sent and fail here. A null id or message gives
    /// the same empty text as an empty one.
    /// </summary>
    [Theory]
    [InlineData(AdSource.none, AdType.Interstitial, AdAction.Closed, null, null, "-1", "1", "3", "", "")]
    [InlineData(AdSource.AdMob, AdType.Banner, AdAction.Paid, "unit-9", "Paid: 2000 EUR", "1", "0", "10", "unit-9", "Paid: 2000 EUR")]
    [InlineData(AdSource.OrvaneAds, AdType.Reward, AdAction.Opened, "", "", "0", "2", "12", "", "")]
    public void The_report_sends_six_fields_in_order_with_numbers_in_decimal(
        AdSource source, AdType type, AdAction action, string? adId, string? message,
        string sourceText, string typeText, string actionText, string idText, string messageText)
    {
        var form = MediationForms.Report("com.zedurorizodaz.korvath", source, type, action, adId, message);

        Assert.Equal(Fields(("APP_ID", "com.zedurorizodaz.korvath"), ("AD_SOURCE", sourceText), ("AD_TYPE", typeText),
            ("AD_ACTION", actionText), ("AD_ID", idText), ("AD_MESSAGE", messageText)), form);
    }
}
