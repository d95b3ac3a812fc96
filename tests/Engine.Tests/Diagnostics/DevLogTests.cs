/*
 * Checks the format of the log file by writing four entries through DevLog, then reading the lines
 * back and splitting each into stamp and text.
 */
using System.Globalization;
using Korvath.Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class DevLogTests
{
    [Fact]
    public void The_file_gets_one_line_a_write_stamped_in_utc_with_the_level_before_the_text()
    {
        using var tmp = new TempFolder("korvath-log-");
        var path = tmp.File("logs/dev.log");
        var longText = new string('x', 700); // longer than the line buffer starts
        var started = DateTime.UtcNow;
        // The inner scope disposes the log before the file is read, so buffered lines are written
        // out and the file is closed.
        using (var log = new DevLog { ToConsole = false })
        {
            log.OpenFile(path);
            log.Info("1");
            log.Warning("could not save preferences: disk full");
            log.Error(longText);
            log.Info("");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        var texts = new List<string>();
        foreach (var line in lines)
        {
            // The first space ends the stamp; later ones belong to the text.
            int space = line.IndexOf(' ');
            // Without RoundtripKind, Parse would convert a UTC stamp to local time and the Kind
            // check would fail.
            var stamp = DateTime.Parse(line[..space], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, stamp.Kind);
            Assert.InRange(stamp, started, DateTime.UtcNow);
            texts.Add(line[(space + 1)..]);
        }
        Assert.Equal(["1", "warning: could not save preferences: disk full", "error: " + longText, ""], texts);
    }
}
