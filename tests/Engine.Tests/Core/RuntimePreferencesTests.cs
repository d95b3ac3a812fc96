/*
 * Runs a runtime whose preferences live on disk, in a temporary folder made for each test, and
 * checks how it copes with saves that fail and with files left by saves that were cut short. The
 * first test drives the clock by stepping, and the second needs no step because the sweep happens
 * while the runtime is being built.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Input;
using Korvath.Engine.Storage;

namespace Engine.Tests.Core;

public class RuntimePreferencesTests : IDisposable
{
    private readonly TempFolder _tmp = new("korvath-runtime-prefs-");

    private Runtime Start() => new(new RuntimeOptions { Folders = new DataFolders(_tmp.Path, _tmp.Path), LogToConsole = false });

    [Fact]
    public void A_save_that_keeps_failing_warns_at_once_and_then_at_most_once_a_minute_of_the_runtime_clock()
    {
        Directory.CreateDirectory(_tmp.File("prefs.json")); // a folder where the file goes: every save fails
        using var runtime = Start();
        runtime.Log.StartCapture();
        var input = new InputFrame();

        for (int step = 0; step < 150 * 60; step++)
        {
            // A new value each step keeps the preferences changed, so another save keeps falling
            // due.
            runtime.Prefs.SetInt("HighScore", step);
            runtime.Step(FrameClock.FixedStep, input);
            runtime.Prefs.Flush(); // each second's save ends before the next is due, as on a disk that answers at once
        }

        var warnings = runtime.Log.Captured.Where(l => l.Text.StartsWith("could not save preferences", StringComparison.Ordinal)).ToList();
        // The run lasts 150 s, so a fourth warning at 181 s lies beyond it.
        Assert.Equal(3, warnings.Count); // at 1 s, 61 s and 121 s
        Assert.All(warnings, w => Assert.Equal(LogLevel.Warning, w.Level));
        Assert.Contains("more since the last warning", warnings[1].Text);
        // A failed save must leave the change marked as unsaved, or it would be lost without
        // another try.
        Assert.True(runtime.Prefs.Dirty);
    }

    [Fact]
    public void Temporary_files_that_killed_saves_left_are_swept_at_start()
    {
        string Touch(string name, TimeSpan age)
        {
            var path = _tmp.File(name);
            File.WriteAllText(path, "{");
            // Set after the write, since writing stamps the file with the present time.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }
        // The sweep needs both a matching name and enough age: the second file is too young and
        // the third has another name.
        var stale = Touch(".prefs.json.4711.0123456789abcdef0123456789abcdef.tmp", TimeSpan.FromHours(2));
        var young = Touch(".prefs.json.4712.fedcba9876543210fedcba9876543210.tmp", TimeSpan.FromSeconds(5));
        var other = Touch("notes.tmp", TimeSpan.FromHours(2));

        using var runtime = Start();

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(young), "a save of another instance may still be writing it");
        Assert.True(File.Exists(other));
    }

    public void Dispose() => _tmp.Dispose();
}
