/*
 * Checks that preferences keep their values and types through a file, and what happens when
 * reading or writing goes wrong. A test fills one store, saves it directly or in the background,
 * and opens a second store on the same path to see what reached the disk. Each test has its own
 * temporary folder and a capturing log, through which failed saves and unreadable files are
 * reported. After a background save, Flush must come before the file or the outcome is looked at.
 */
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    private readonly TempFolder _tmp = new("korvath-prefs-");
    private readonly DevLog _log = new() { ToConsole = false };

    public PreferencesTests() => _log.StartCapture();

    private string PrefsPath => _tmp.File("prefs.json");

    [Fact]
    public void Values_survive_a_save_and_reload_with_their_types()
    {
        var p = new Preferences(PrefsPath, _log);
        p.SetInt("HighScore", 1250);
        p.SetFloat("MusicVol", 0.35f);
        p.SetString("Controls", "stick");
        // Set and then deleted, so the reload shows that a deleted key does not come back; the
        // fallback 7 differs from the stored 0.
        p.SetInt("set", 0);
        p.DeleteKey("set");
        p.Save();

        var again = new Preferences(PrefsPath, _log);
        Assert.Equal(1250, again.GetInt("HighScore"));
        Assert.Equal(0.35f, again.GetFloat("MusicVol"));
        Assert.Equal("stick", again.GetString("Controls"));
        Assert.False(again.HasKey("set"));
        Assert.Equal(7, again.GetInt("set", 7));
        Assert.Equal(0, again.GetInt("MusicVol")); // a float key read as int gives the fallback
        Assert.Empty(Directory.GetFiles(_tmp.Path, "*.tmp")); // no temporary file left behind
    }

    [Fact]
    public void A_background_save_writes_what_a_save_writes_and_clears_dirty()
    {
        var p = new Preferences(PrefsPath, _log);
        p.SetInt("HighScore", 1250);
        p.SetFloat("MusicVol", 0.35f);
        p.SetString("Controls", "stick");
        Assert.True(p.Dirty);
        p.SaveInBackground();
        Assert.False(p.Dirty);
        // Dirty is already false before the write is known to be done, so the file may be read
        // only after this wait.
        p.Flush();
        var inBackground = File.ReadAllBytes(PrefsPath);
        p.SetInt("HighScore", 1250); // the same value again changes nothing
        Assert.False(p.Dirty);

        p.Save();
        // Both ways of saving must give the same bytes, not merely equal values.
        Assert.Equal(File.ReadAllBytes(PrefsPath), inBackground);
        var again = new Preferences(PrefsPath, _log);
        Assert.Equal(1250, again.GetInt("HighScore"));
        Assert.Equal(0.35f, again.GetFloat("MusicVol"));
        Assert.Equal("stick", again.GetString("Controls"));
        Assert.Empty(Directory.GetFiles(_tmp.Path, "*.tmp"));
    }

    [Fact]
    public void A_background_save_that_fails_is_logged_and_leaves_the_store_dirty()
    {
        File.WriteAllText(_tmp.File("data"), "a file where the folder should be");
        var p = new Preferences(Path.Combine(_tmp.File("data"), "prefs.json"), _log);
        p.SetInt("HighScore", 50);
        p.SaveInBackground();
        p.Flush();
        // SaveInBackground clears Dirty at once, so the failed write has to set it again;
        // otherwise a later save could take the values for stored.
        Assert.True(p.Dirty);
        Assert.Contains(_log.Captured, l => l.Level == LogLevel.Warning && l.Text.StartsWith("could not save preferences: "));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_from_defaults()
    {
        // The JSON breaks off in the middle, as after an interrupted write.
        File.WriteAllText(PrefsPath, "{ \"HighScore\": { \"type\": \"int\", ");
        var p = new Preferences(PrefsPath, _log);
        Assert.False(p.HasKey("HighScore"));
        Assert.True(File.Exists(PrefsPath + ".bad"));
        Assert.Contains(_log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("prefs.json.bad"));
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_previous_file_whole_and_no_temporary_file()
    {
        AtomicFile.WriteAllText(PrefsPath, "old contents");
        // Part of the new contents is written before the exception, so writing straight into the
        // target would have damaged the old file.
        Assert.Throws<IOException>(() => AtomicFile.Write(PrefsPath, s =>
        {
            s.Write("new con"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("old contents", File.ReadAllText(PrefsPath));
        // The one file left is prefs.json itself, so the temporary one was removed although the
        // writer threw.
        Assert.Single(Directory.GetFiles(_tmp.Path));
    }

    public void Dispose()
    {
        _log.Dispose();
        _tmp.Dispose();
    }
}
