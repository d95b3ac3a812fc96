/*
 * Checks how a link reaches the desktop's opener: the start info is inspected without starting a
 * process, and Open itself runs only with a PATH that holds no opener.
 */
using Korvath.Engine.Platform;

namespace Ads.Tests.Platform;

public class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("https://store.test/app?id=1&x=$(reboot)")]
    [InlineData("https://store.test/a;b|c`d`")]
    public void The_link_goes_to_the_desktop_s_opener_as_one_argument_without_a_shell(string link)
    {
        var psi = DesktopUrlOpener.StartInfo(link);

        Assert.False(psi.UseShellExecute);
        // As an entry of the argument list the link reaches the program unparsed, so $( ),
        // backticks, semicolons and pipes stay plain text.
        Assert.Equal(link, psi.ArgumentList[^1]);
        Assert.Equal("", psi.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal(("xdg-open", 1), (psi.FileName, psi.ArgumentList.Count));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_a_warning_not_a_crash()
    {
        var warnings = new List<string>();
        var path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            // The variable belongs to the whole process, so the finally block must put it back for
            // other tests.
            Environment.SetEnvironmentVariable("PATH", Path.Combine(Path.GetTempPath(), "no-such-folder"));
            new DesktopUrlOpener(warnings.Add).Open("https://store.test/app");
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }

        if (OperatingSystem.IsLinux()) Assert.Single(warnings);
    }
}
