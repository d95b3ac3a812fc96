/*
 * Checks the key table: each name listed below occurs in KeyNames.All, and f11 and f12 do not.
 */
using Korvath.Raylib.Input;

namespace App.Tests.Hosting;

public class KeyNamesTests
{
    /// <summary>
    /// Assert.Single fails on a name that two entries share as well as on a missing one.
    /// </summary>
    [Theory]
    [InlineData("w")]
    [InlineData("a")]
    [InlineData("s")]
    [InlineData("d")]
    [InlineData("space")]
    [InlineData("left shift")]
    [InlineData("up")]
    [InlineData("down")]
    [InlineData("left")]
    [InlineData("right")]
    [InlineData("escape")]
    [InlineData("return")]
    [InlineData("p")]
    [InlineData("7")]
    public void Every_key_the_game_reads_comes_from_a_device_key(string name) =>
        Assert.Single(KeyNames.All, k => k.Name == name);

    [Fact]
    public void The_window_keys_stay_with_the_window() =>
        Assert.DoesNotContain(KeyNames.All, k => k.Name is "f11" or "f12");
}
