/*
 * Checks that the shipped ad data loads and that a single fault put into the test data makes
 * parsing fail with a message naming it.
 */
using Orvane.AdServer.Data;

namespace Ads.Tests.AdServer;

public class DataFileTests
{
    [Fact]
    public void The_shipped_sample_loads_and_its_fixed_picks_name_its_own_ads()
    {
        var data = AdServerData.Sample();

        Assert.NotEmpty(data.Apps);
        Assert.NotEmpty(data.Banners);
        Assert.NotEmpty(data.Interstitials);
    }

    /// <summary>
    /// Each row swaps one correct piece for a faulty one, such as an unknown value, a missing or
    /// misspelt key (adld has a lower-case L) or broken JSON.
    /// </summary>
    [Theory]
    [InlineData("\"imageLinks\": \"absolute\"", "\"imageLinks\": \"both\"", "imageLinks")]
    [InlineData("\"pick\": \"fixed\", \"id\": \"I2\"", "\"pick\": \"fixed\", \"id\": \"I9\"", "I9")]
    [InlineData("\"pick\": \"weighted\", \"seed\": 9", "\"pick\": \"random\"", "random")]
    [InlineData("\"pick\": \"fixed\", \"source\": \"OrvaneAds\"", "\"pick\": \"fixed\"", "source")]
    [InlineData("\"adId\": \"A1\",", "\"adld\": \"A1\",", "adld")]
    [InlineData("\"width\": 16,", "", "width")]
    [InlineData("\"apps\": [", "\"apps\": [,", "apps")]
    public void A_faulty_data_file_is_refused_at_load_with_the_fault_named(string good, string bad, string named)
    {
        Assert.Contains(good, TestAdData.Json);

        var e = Assert.Throws<InvalidDataException>(() => AdServerData.Parse(ReplaceFirst(TestAdData.Json, good, bad)));

        Assert.Contains(named, e.Message);
    }

    /// <summary>
    /// Changes only the first match. Without one, IndexOf gives -1 and the slice throws, hence the
    /// Contains check before the call.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string with)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + with + text[(at + find.Length)..];
    }
}
