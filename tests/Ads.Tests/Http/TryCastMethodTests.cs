/*
 * Tests TryCastMethod.TryCast, which hands back the same object when it has the wanted type and
 * otherwise answers false with the type's default value. It converts nothing: the text "7" does
 * not become the number 7.
 */
using Orvane.Ads.Mediation.Common;

namespace Ads.Tests.Http;

public class TryCastMethodTests
{
    private sealed record Cached(string Id);

    public static TheoryData<object?, bool> Lists => new()
    {
        { new List<Cached> { new("a") }, true },
        { new List<Cached>(), true },
        { null, false },
        { "a cached text", false },
        { new List<object> { new Cached("a") }, false },
        { new[] { new Cached("a") }, false },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_a_list_of_exactly_that_record_type_casts(object? loaded, bool expected)
    {
        Assert.Equal(expected, TryCastMethod.TryCast(loaded, out List<Cached>? list));
        Assert.Same(expected ? loaded : null, list);
    }

    [Fact]
    public void A_failed_cast_gives_the_empty_value_of_the_type()
    {
        Assert.False(TryCastMethod.TryCast("7", out int number));
        Assert.Equal(0, number);
        Assert.False(TryCastMethod.TryCast(7, out string? text));
        Assert.Null(text);
        Assert.True(TryCastMethod.TryCast("7", out text));
        Assert.Equal("7", text);
    }
}
