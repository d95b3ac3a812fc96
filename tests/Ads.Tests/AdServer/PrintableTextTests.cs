/*
 * Checks that PrintableText.Of escapes control characters and line separators and leaves other
 * Unicode text alone.
 */
using Orvane.AdServer.Protocol;

namespace Ads.Tests.AdServer;

public class PrintableTextTests
{
    /// <summary>
    /// The last row doubles a backslash already in the text, so it differs from an escaped line
    /// break.
    /// </summary>
    [Theory]
    [InlineData("APP_ID", "APP_ID")]
    [InlineData("Ünïcode €", "Ünïcode €")]
    [InlineData("a\nb\r\tc", @"a\nb\r\tc")]
    [InlineData("bell\u0007 nul\0 del\u007F esc\u001B", @"bell\u0007 nul\u0000 del\u007F esc\u001B")]
    [InlineData("next\u0085line\u2028sep\u2029para", @"next\u0085line\u2028sep\u2029para")]
    [InlineData(@"a\nb", @"a\\nb")]
    public void Control_characters_and_line_separators_become_escapes_that_cannot_be_mistaken(string text, string printable)
    {
        Assert.Equal(printable, PrintableText.Of(text));
    }
}
