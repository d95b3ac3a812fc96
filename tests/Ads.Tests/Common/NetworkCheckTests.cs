/*
 * Checks NetworkCheck against a network state with fixed answers that counts its questions, and
 * against a desktop state switched offline.
 */
using Korvath.Engine.Platform;
using Orvane.Ads.Mediation.Common;

namespace Ads.Tests.Common;

public sealed class NetworkCheckTests
{
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    public void Each_query_asks_the_platform_anew_without_a_plug_in(bool internet, bool wifi, bool mobile)
    {
        var network = new FixedNetwork(internet, wifi, mobile);
        var check = new NetworkCheck(network);

        Assert.Equal((internet, wifi, mobile), (check.CheckOnline, check.CheckWifiState, check.CheckMobileState));
        // The second round repeats the first, so an answer remembered from before would show in
        // the count below: three properties read twice must make exactly six questions, no fewer
        // and no more.
        Assert.Equal((internet, wifi, mobile), (check.CheckOnline, check.CheckWifiState, check.CheckMobileState));
        Assert.Equal(6, network.Questions);
        Assert.Null(check.Network);
    }

    [Fact]
    public void An_offline_desktop_has_no_connection_and_no_wifi()
    {
        // Only Offline is set here, and that alone must turn all three answers to false.
        var check = new NetworkCheck(new DesktopNetworkState { Offline = true });

        Assert.False(check.CheckOnline);
        Assert.False(check.CheckWifiState);
        Assert.False(check.CheckMobileState);
    }
}
