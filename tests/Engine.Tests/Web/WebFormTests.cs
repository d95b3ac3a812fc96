/*
 * Checks WebForm's encoding as plain strings, without a server: how names and values are escaped
 * and in which order fields go out.
 */
using Korvath.Engine.Web;

namespace Engine.Tests.Web;

public class WebFormTests
{
    /// <summary>
    /// Letters, digits and -_.* pass unchanged and a space becomes a plus. Other characters are
    /// escaped per UTF-8 byte in uppercase hex, so the one character € gives three escapes.
    /// </summary>
    [Theory]
    [InlineData("App", "com.orvane.korvath", "App=com.orvane.korvath")]
    [InlineData("List_Of_Apps", "a,b,", "List_Of_Apps=a%2Cb%2C")]
    [InlineData("q", "two words & more=yes", "q=two+words+%26+more%3Dyes")]
    [InlineData("keep", "Az09-_.*", "keep=Az09-_.*")]
    [InlineData("esc", "~!'()/?#+%", "esc=%7E%21%27%28%29%2F%3F%23%2B%25")]
    [InlineData("ünï", "€", "%C3%BCn%C3%AF=%E2%82%AC")]
    [InlineData("empty", "", "empty=")]
    public void A_field_is_escaped_as_a_browser_escapes_a_form(string name, string value, string expected) =>
        Assert.Equal(expected, new WebForm().AddField(name, value).Encode());

    [Fact]
    public void Fields_go_out_in_the_order_added_with_repeats_and_numbers_in_decimal()
    {
        var form = new WebForm()
            .AddField("Ad_Type", 1)
            .AddField("App", "x")
            .AddField("Ad_Type", -3)
            .AddField("Big", 1234567);
        Assert.Equal("Ad_Type=1&App=x&Ad_Type=-3&Big=1234567", form.Encode());
    }
}
