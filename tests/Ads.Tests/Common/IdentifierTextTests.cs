/*
 * Pins the text that enumerators turn into, both through ToString on values built from plain
 * numbers and against the AdSourceName constants. Renaming an enumerator covered here, or changing
 * its number, makes these tests fail.
 */
using OrvaneDatabaseIds;

namespace Ads.Tests.Common;

public class IdentifierTextTests
{
    [Theory]
    [InlineData(typeof(AdSource), 0, "OrvaneAds")]
    [InlineData(typeof(AdSource), -1, "none")]
    [InlineData(typeof(Device), 3, "Amazon")]
    [InlineData(typeof(Device), 7, "7")]
    [InlineData(typeof(Device), 0, "0")]
    [InlineData(typeof(AdAction), 8, "RewardFailedToShow")]
    public void An_enumerator_reads_as_its_name_and_any_other_value_as_its_number(Type enumeration, int value, string text)
    {
        // Enum.ToObject accepts numbers that no enumerator has, which is how Device 7 and Device 0
        // get here and read as "7" and "0".
        Assert.Equal(text, Enum.ToObject(enumeration, value).ToString());
    }

    [Fact]
    public void The_source_names_are_the_source_enumerators_names()
    {
        Assert.Equal(AdSourceName.OrvaneAds, AdSource.OrvaneAds.ToString());
        Assert.Equal(AdSourceName.AdMob, AdSource.AdMob.ToString());
        Assert.Equal(AdSourceName.AppLovin, AdSource.AppLovin.ToString());
    }
}
