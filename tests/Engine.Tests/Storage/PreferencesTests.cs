/*
 * Exercises the Preferences store against real files: what a save writes, what a reload gives
 * back, and what happens to damaged files, unwritable values and failed writes. Tests set values,
 * save either at once with Save or with SaveInBackground followed by Flush, and then open a second
 * store on the same path, so that values come from disk and not from memory. A captured DevLog
 * shows which warnings were raised. The last test checks AtomicFile by itself.
 */
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Storage;

namespace Engine.Tests.Storage;

public class PreferencesTests : IDisposable
{
    private readonly TempFolder _tmp = new("korvath-prefs-");
    private readonly DevLog _log = new() { ToConsole = false };

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder
    /// and an empty capture. Capturing starts here because loading can already log a warning.
    /// </summary>
    public PreferencesTests() => _log.StartCapture();

    private string PrefsPath => _tmp.File("prefs.json");

    [Fact]
    public void Values_survive_a_save_and_reload_with_their_types()
    {
        var p = new Preferences(PrefsPath, _log);
        p.SetInt("HighScore", 1250);
        p.SetFloat("MusicVol", 0.35f);
        p.SetString("Controls", "stick");
        p.SetInt("set", 0);
        // Deleted before the save, so the reload must find no key at all; a stored 0 would make
        // the fallback of 7 below fail.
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
        // Dirty is cleared when the background save is handed over, before Flush has waited for
        // it.
        Assert.False(p.Dirty);
        // The file may be read only after this, since the write runs in the background.
        p.Flush();
        var inBackground = File.ReadAllBytes(PrefsPath);
        p.SetInt("HighScore", 1250); // the same value again changes nothing
        Assert.False(p.Dirty);

        p.Save();
        // Both ways of saving must give the same bytes, not just the same values.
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
        // A plain file takes the name that the path below needs as a folder, so the write cannot
        // succeed.
        File.WriteAllText(_tmp.File("data"), "a file where the folder should be");
        var p = new Preferences(Path.Combine(_tmp.File("data"), "prefs.json"), _log);
        p.SetInt("HighScore", 50);
        p.SaveInBackground();
        p.Flush();
        // The failure surfaces by the time Flush returns. The store is marked dirty again, so the
        // value still counts as unsaved.
        Assert.True(p.Dirty);
        Assert.Contains(_log.Captured, l => l.Level == LogLevel.Warning && l.Text.StartsWith("could not save preferences: "));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_from_defaults()
    {
        // The JSON stops inside the first entry, so nothing can be recovered from it. This differs
        // from the damaged entries further down, where the file as a whole still parses.
        File.WriteAllText(PrefsPath, "{ \"HighScore\": { \"type\": \"int\", ");
        var p = new Preferences(PrefsPath, _log);
        Assert.False(p.HasKey("HighScore"));
        Assert.True(File.Exists(PrefsPath + ".bad"));
        Assert.Contains(_log.Captured, l => l.Level == LogLevel.Warning && l.Text.Contains("prefs.json.bad"));
    }

    /// <summary>
    /// Three sound entries that must survive whatever stands next to them. The trailing comma lets
    /// another entry be appended directly.
    /// </summary>
    private const string Kept = """
          "HighScore": { "type": "int", "value": 4150 },
          "Key.Punch": { "type": "text", "value": "j" },
          "Pad.Punch": { "type": "text", "value": "pad x" },
        """;

    public static TheoryData<string, string, float?> DamagedEntries => new()
    {
        // the entries beside the kept ones, what the warning names, MusicVol as read afterwards
        { """ "MusicVol": { "type": "float", "value": 0.5 }, "MusicVol": { "type": "float", "value": 0.25 } """, "\"MusicVol\" (a second entry", 0.5f },
        { """ "MusicVol": { "type": "float", "value": 1e39 } """, "\"MusicVol\" (out of float range)", null },
        { """ "MusicVol": { "type": "float", "value": -1e39 } """, "\"MusicVol\" (out of float range)", null },
        { """ "MusicVol": { "type": "float", "value": "NaN" } """, "\"MusicVol\" (not a number)", null },
        { """ "MusicVol": { "type": "int", "value": 0.5 } """, "\"MusicVol\" (not a whole number", null },
        { """ "MusicVol": { "type": "text", "value": 0.5 } """, "\"MusicVol\" (not a text)", null },
        { """ "MusicVol": { "type": "text", "value": "\udc00" } """, "\"MusicVol\" (not valid text)", null },
        { """ "MusicVol": { "type": "float" } """, "\"MusicVol\" (no value)", null },
        { """ "MusicVol": { "value": 0.5 } """, "\"MusicVol\" (no type)", null },
        { """ "MusicVol": { "type": "double", "value": 0.5 } """, "\"MusicVol\" (unknown type)", null },
        { """ "MusicVol": 0.5 """, "\"MusicVol\" (not an object)", null },
        { """ "MusicVol": null """, "\"MusicVol\" (not an object)", null },
        { """ "GameCount": { "type": "int", "value": 3000000000 }, "MusicVol": { "type": "float", "value": 0.5 } """, "\"GameCount\" (not a whole number", 0.5f },
        { """ "\ud800": { "type": "int", "value": 1 } """, "a key that is not valid text", null },
        { """ "Key.\n\"Jump\"": [] """, "\"Key.\\n\\\"Jump\\\"\" (not an object)", null },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_bad_entry_is_dropped_with_one_warning_the_rest_kept_and_the_file_kept_aside(string others, string named, float? musicVol)
    {
        string original = "{\n" + Kept + others + "\n}\n";
        File.WriteAllText(PrefsPath, original);

        var p = new Preferences(PrefsPath, _log);

        Assert.Equal((4150, "j", "pad x"), (p.GetInt("HighScore"), p.GetString("Key.Punch"), p.GetString("Pad.Punch")));
        // HasKey separates a dropped entry from one whose value happens to equal the default.
        Assert.Equal(musicVol, p.HasKey("MusicVol") ? p.GetFloat("MusicVol") : null);
        // The copy kept aside must match the damaged file exactly, bad entry included, so nothing
        // the user had is lost.
        Assert.Equal(original, File.ReadAllText(PrefsPath + ".bad"));
        var warning = Assert.Single(_log.Captured);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("dropped 1 unreadable entry, " + named, warning.Text);
        Assert.DoesNotContain("HighScore", warning.Text);
        // A key may itself contain a line break, as in the table's last row; it has to be escaped
        // to keep the warning on one line.
        Assert.DoesNotContain('\n', warning.Text);
        Assert.True(p.Dirty, "the file is written again without the bad entries");

        // Both ways of saving run on the repaired store.
        p.SaveInBackground();
        p.Flush();
        p.Save();
        Assert.False(p.Dirty);
        var again = new Preferences(PrefsPath, _log);
        Assert.Equal((4150, "j", "pad x"), (again.GetInt("HighScore"), again.GetString("Key.Punch"), again.GetString("Pad.Punch")));
        // Still the single warning from the first load: the rewritten file loads without another.
        Assert.Single(_log.Captured);
    }

    [Fact]
    public void A_value_that_a_file_cannot_hold_is_left_out_of_it_and_the_others_are_saved()
    {
        var p = new Preferences(PrefsPath, _log);
        p.SetInt("HighScore", 4150);
        // JSON has no number for NaN or infinity, and half a surrogate pair cannot be encoded as
        // UTF-8. The last case below has the broken half in the key instead of the value.
        p.SetFloat("MusicVol", float.NaN);
        p.SetFloat("Far", float.NegativeInfinity);
        p.SetString("Name", "half a pair \uD800");
        p.SetString("Key.\uDC00", "j");

        p.SaveInBackground();
        p.Flush();
        p.Save();

        // Leaving values out still counts as a completed save; otherwise the store would stay
        // dirty for as long as it held them.
        Assert.False(p.Dirty);
        Assert.True(float.IsNaN(p.GetFloat("MusicVol")), "the value stays for this run");
        var again = new Preferences(PrefsPath, _log);
        // ToString lists the entries, so this one comparison shows that HighScore was saved and
        // that none of the other four were.
        Assert.Equal("HighScore=4150", again.ToString());
        Assert.Empty(_log.Captured);
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_previous_file_whole_and_no_temporary_file()
    {
        AtomicFile.WriteAllText(PrefsPath, "old contents");
        // Fails after part of the new text is written. The exception must reach the caller, and
        // the old file must not have been touched by then.
        Assert.Throws<IOException>(() => AtomicFile.Write(PrefsPath, s =>
        {
            s.Write("new con"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("old contents", File.ReadAllText(PrefsPath));
        // The one file left is the preferences file, so the partial temporary file is gone.
        Assert.Single(Directory.GetFiles(_tmp.Path));
    }

    public void Dispose()
    {
        _log.Dispose();
        _tmp.Dispose();
    }
}
