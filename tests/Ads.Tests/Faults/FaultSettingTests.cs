/*
 * Checks the text form of a server fault in both directions: FaultSetting.Parse reads a name with
 * an optional measure after a colon, and ToString writes it back. One theory covers texts that are
 * accepted, the other texts that are refused and the reason given.
 */
using Orvane.AdServer.Faults;

namespace Ads.Tests.Faults;

public sealed class FaultSettingTests
{
    /// <summary>
    /// Case and surrounding spaces are ignored on reading, as " Offline " shows. A bare "slow" or
    /// "huge" takes a default measure, and the written form spells it out as slow:5 or
    /// huge:16777216.
    /// </summary>
    [Theory]
    [InlineData("none", ServerFault.None, "none")]
    [InlineData("down", ServerFault.Down, "down")]
    [InlineData(" Offline ", ServerFault.Offline, "offline")]
    [InlineData("500", ServerFault.Http500, "500")]
    [InlineData("slow", ServerFault.Slow, "slow:5")]
    [InlineData("slow:0.25", ServerFault.Slow, "slow:0.25")]
    [InlineData("garbage", ServerFault.Garbage, "garbage")]
    [InlineData("truncated", ServerFault.Truncated, "truncated")]
    [InlineData("error", ServerFault.ErrorText, "error")]
    [InlineData("huge", ServerFault.Huge, "huge:16777216")]
    [InlineData("huge:1000", ServerFault.Huge, "huge:1000")]
    [InlineData("hang", ServerFault.Hang, "hang")]
    public void A_fault_is_read_from_its_name_and_written_back_the_same_way(string text, ServerFault fault, string written)
    {
        var setting = FaultSetting.Parse(text);

        Assert.Equal(fault, setting.Fault);
        Assert.Equal(written, setting.ToString());
        // Parsing the written form must give an equal setting, so a filled-in default survives the
        // round trip.
        Assert.Equal(setting, FaultSetting.Parse(written));
    }

    /// <summary>
    /// A delay must be above 0 and at most 3600. NaN needs its own row because every ordered
    /// comparison with it is false, so a plain test for values of 0 or less would let it through.
    /// </summary>
    [Theory]
    [InlineData("", "no such fault")]
    [InlineData("broken", "no such fault")]
    [InlineData("down:3", "takes no measure")]
    [InlineData("hang:3", "takes no measure")]
    [InlineData("slow:0", "above 0")]
    [InlineData("slow:-1", "above 0")]
    [InlineData("slow:NaN", "above 0")]
    [InlineData("slow:4000", "at most 3600")]
    [InlineData("huge:lots", "is not a number")]
    [InlineData("huge:2000000000", "at most")]
    public void A_fault_that_is_not_one_says_why(string text, string reason)
    {
        // The type must be ArgumentException itself, as a derived type would fail. The reason is
        // matched as a case-sensitive part of the message, so the words around it may change.
        var e = Assert.Throws<ArgumentException>(() => FaultSetting.Parse(text));
        Assert.Contains(reason, e.Message);
    }
}
