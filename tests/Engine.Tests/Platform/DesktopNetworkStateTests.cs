/*
 * Checks the desktop network state: its offline switch, how a setting string picks the starting
 * state, and which instance a runtime ends up with. Real connectivity differs between machines, so
 * no test expects a particular online answer.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Platform;
using Korvath.Engine.Storage;

namespace Engine.Tests.Platform;

public sealed class DesktopNetworkStateTests
{
    [Fact]
    public void Told_to_be_offline_it_answers_no_to_everything_until_told_otherwise()
    {
        var network = new DesktopNetworkState { Offline = true };
        Assert.Equal((false, false, false), (network.InternetAvailable, network.OnWifi, network.OnMobileData));

        network.Offline = false;
        // A fresh instance serves as the yardstick: once the switch is off again, both must give
        // the same three answers, whatever the machine's connection is.
        var online = new DesktopNetworkState();
        Assert.Equal((online.InternetAvailable, online.OnWifi, online.OnMobileData), (network.InternetAvailable, network.OnWifi, network.OnMobileData));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("online", false)]
    [InlineData("offline", true)]
    public void A_setting_starts_it_online_or_offline(string? setting, bool offline)
    {
        // Only the exact word "offline" switches it off; null and the empty string count as
        // online.
        Assert.Equal(offline, DesktopNetworkState.FromSetting(setting).Offline);
    }

    [Theory]
    [InlineData("Offline")]
    [InlineData("off")]
    [InlineData("0")]
    public void Any_other_setting_is_refused_with_the_variable_named(string setting)
    {
        // Matching is case-sensitive, so "Offline" is refused rather than silently read as online.
        var e = Assert.Throws<ArgumentException>(() => DesktopNetworkState.FromSetting(setting));
        Assert.Contains($"KORVATH_NETWORK must be \"online\" or \"offline\", not \"{setting}\"", e.Message);
    }

    [Fact]
    public void The_runtime_keeps_the_network_state_it_was_handed_and_takes_the_desktop_one_otherwise()
    {
        using var tmp = new TempFolder();
        var folders = new DataFolders(tmp.Path, tmp.Path);
        var offline = new DesktopNetworkState { Offline = true };

        using var given = new Runtime(new RuntimeOptions { Folders = folders, Network = offline, InMemoryPreferences = true, LogToConsole = false });
        using var plain = new Runtime(new RuntimeOptions { Folders = folders, InMemoryPreferences = true, LogToConsole = false });

        // The very same object must come back, so a test that flips Offline later still reaches
        // the runtime's state.
        Assert.Same(offline, given.Network);
        Assert.IsType<DesktopNetworkState>(plain.Network);
    }
}
