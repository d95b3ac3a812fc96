/*
 * Checks what a log line looks like in the file and where each level ends up. The file and the
 * capture receive every line written, while the console has a lowest level of its own and splits
 * its output between two writers. String writers stand in for the console, and the file is read
 * back once the log has been disposed.
 */
using System.Globalization;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Storage;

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
        // The block ends before the file is read, so the log has let go of it by then.
        using (var log = new DevLog { ToConsole = false })
        {
            log.OpenFile(path);
            log.Info("1");
            log.Warning("could not save preferences: disk full");
            log.Error(longText);
            log.Info("");
        }

        var lines = File.ReadAllLines(path);
        // The empty message must still produce a line, holding a stamp and a space.
        Assert.Equal(4, lines.Length);
        var texts = new List<string>();
        foreach (var line in lines)
        {
            // The stamp contains no space, so the first one ends it and any later ones belong to
            // the text.
            int space = line.IndexOf(' ');
            // RoundtripKind keeps the UTC mark of the stamp; a plain parse would convert it to
            // local time and fail the next check.
            var stamp = DateTime.Parse(line[..space], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, stamp.Kind);
            Assert.InRange(stamp, started, DateTime.UtcNow);
            texts.Add(line[(space + 1)..]);
        }
        Assert.Equal(["1", "warning: could not save preferences: disk full", "error: " + longText, ""], texts);
    }

    /// <summary>
    /// Warnings go to standard error even when the console shows everything; plain lines go to
    /// standard output.
    /// </summary>
    public static TheoryData<LogLevel, LogLevel, string, string> Console => new()
    {
        // the line's level, the lowest level the console shows, then what reaches standard output and standard error
        { LogLevel.Log, LogLevel.Warning, "", "" },
        { LogLevel.Warning, LogLevel.Warning, "", "warning: x" },
        { LogLevel.Error, LogLevel.Warning, "", "error: x" },
        { LogLevel.Log, LogLevel.Log, "x", "" },
        { LogLevel.Warning, LogLevel.Log, "", "warning: x" },
        { LogLevel.Error, LogLevel.Log, "", "error: x" },
        { LogLevel.Warning, LogLevel.Error, "", "" },
    };

    [Theory]
    [MemberData(nameof(Console))]
    public void The_console_shows_a_line_from_its_level_up_while_the_file_and_the_capture_get_every_line(LogLevel level, LogLevel shown, string output, string errors)
    {
        using var tmp = new TempFolder("korvath-log-");
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        using (var log = new DevLog(stdout, stderr) { ConsoleLevel = shown })
        {
            log.OpenFile(tmp.File("dev.log"));
            log.StartCapture();
            log.Write(level, "x");
            // Holds in the rows where the console stays empty too, since the console level must
            // not filter the capture.
            Assert.True(log.Contains("x", level));
            Assert.Equal(1, log.Count(level));
        }

        Assert.Equal(output, stdout.ToString().TrimEnd());
        Assert.Equal(errors, stderr.ToString().TrimEnd());
        // A plain line carries no level word, so its text follows the space after the stamp
        // directly.
        Assert.EndsWith(" " + (level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" }) + "x", File.ReadAllText(tmp.File("dev.log")).TrimEnd());
    }

    [Fact]
    public void A_new_log_shows_warnings_and_errors_only_and_a_runtime_takes_the_level_it_is_given()
    {
        Assert.Equal(LogLevel.Warning, new DevLog().ConsoleLevel);
        Assert.Equal(LogLevel.Warning, new RuntimeOptions().LogConsoleLevel);
        using var tmp = new TempFolder("korvath-log-");
        using var runtime = new Runtime(new RuntimeOptions { Folders = new DataFolders(tmp.Path, tmp.Path), InMemoryPreferences = true, LogConsoleLevel = LogLevel.Log });
        Assert.Equal(LogLevel.Log, runtime.Log.ConsoleLevel);
    }
}
