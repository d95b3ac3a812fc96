/*
 * Checks how CacheFile.Load treats good, damaged, missing and mismatched cache files on top of
 * FileManager. Write saves a known object under a file name and spoils it, either in the object
 * before the save or in the bytes after it; Load then reads it as the type belonging to that name.
 * The damage names in the tables are the case labels in Write, so the two have to be changed
 * together. The captured log is part of the result, as the tests count its entries.
 */
using Korvath.Engine.Diagnostics;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;

namespace Ads.Tests.Store;

public sealed class CacheFileTests : IDisposable
{
    private const string Folder = LocalFolders.localFolder;

    private readonly TempFolder _data = new();
    private readonly FileManager _store;
    private readonly DevLog _log = new() { ToConsole = false };

    public CacheFileTests()
    {
        _store = new FileManager(_data.Path);
        // Capture starts before any load, so that the counts of log entries cover the whole test.
        _log.StartCapture();
    }

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The path comes from the store itself, so the tests look at the very file it reads and
    /// writes.
    /// </summary>
    private string FilePath(string file) => _store.PathOf(file, Folder);

    /// <summary>
    /// The parameters may be null although the record's are not declared so; the null-forgiving
    /// marks let Write build entries with a missing id or link.
    /// </summary>
    private static OrvaneLocalAd Ad(string? id, string? link = "https://store.test/alpha", byte[]? banner = null, byte[]? sheet = null, string? wifi = "wifi/a") =>
        new(id!, link!, 2, 3, 32, 8, 0.5f, banner, sheet, wifi);

    private static OrvaneApps App(string? adId, string? appId = "com.test.alpha", byte[]? icon = null) => new(adId!, appId!, 1, icon);

    /// <summary>The list or text each file holds, whole, with a text whose length prefix the damage below can spoil.</summary>
    private static object Whole(string file) => file switch
    {
        LocalFiles.localBannerAd or LocalFiles.localIntersitialAd or LocalFiles.localRewardAd => new List<ServedAd> { new("AdMob", 3), new("OrvaneAds", 1) },
        LocalFiles.localData => new List<OrvaneApps> { App("A1", icon: [0x89, 0x50, 0x4E, 0x47]), App("A2", "com.test.beta") },
        LocalFiles.localBannerData or LocalFiles.localInterstitialData => new List<OrvaneLocalAd> { Ad("B1", banner: [1, 2, 3], sheet: [4, 5]), Ad("B2") },
        _ => "com.test.alpha,",
    };

    /// <summary>
    /// Picks a text that Whole puts into the file, since its length prefix is searched for in the
    /// bytes. Changing a text in Whole means changing it here too.
    /// </summary>
    private static string Spoilt(object whole) => whole switch
    {
        List<ServedAd> => "OrvaneAds",
        List<OrvaneLocalAd> => "https://store.test/alpha",
        string text => text,
        _ => "com.test.alpha",
    };

    /// <summary>The second item of a list replaced, or none put in its place.</summary>
    private static object WithSecond(object whole, object? item)
    {
        // The list is changed in place, which is harmless because Whole makes a new one for each
        // call. A null item passes the casts and is stored as null; a plain text matches no case
        // and comes back unchanged.
        switch (whole)
        {
            case List<ServedAd> served: served[1] = (ServedAd)item!; break;
            case List<OrvaneApps> apps: apps[1] = (OrvaneApps)item!; break;
            case List<OrvaneLocalAd> ads: ads[1] = (OrvaneLocalAd)item!; break;
        }
        return whole;
    }

    /// <summary>Writes the file as the store does, then damages it as named; the bytes left in the file.</summary>
    private byte[] Write(string file, string damage)
    {
        // Spoilt is asked about this object further down, after WithSecond may have changed it.
        // For lists it goes by the type alone, so the change does not matter.
        var whole = Whole(file);
        // Damage the store itself can write: well-formed files whose content lacks something.
        // Names for damage to the bytes fall through to the whole object.
        var content = damage switch
        {
            "a null item" => WithSecond(whole, null),
            "an entry without its source" => WithSecond(whole, new ServedAd(null!, 1)),
            "an app without its ad id" => WithSecond(whole, App(null)),
            "an app without its app id" => WithSecond(whole, App("A2", null)),
            "an ad without its id" => WithSecond(whole, Ad(null)),
            "an ad without its link" => WithSecond(whole, Ad("B2", null)),
            "without its pictures and Wi-Fi location" => WithSecond(whole, Ad("B2", wifi: null)),
            "an app without its icon" => WithSecond(whole, App("A2")),
            _ => whole,
        };
        _store.SaveObject(content, file, Folder);
        var bytes = File.ReadAllBytes(FilePath(file));
        // Damage the store would not write. The header is one byte and four integers, 17 bytes, so
        // keeping 9 ends inside it. Names handled above fall through and leave the bytes alone.
        bytes = damage switch
        {
            "a text's length prefix FF FF FF FF 0A" => StoredBytes.WithLengthPrefix(bytes, Spoilt(whole), 0xFF, 0xFF, 0xFF, 0xFF, 0x0A),
            "cut in half" => bytes[..(bytes.Length / 2)],
            "its last byte cut" => bytes[..^1],
            "cut inside its header" => bytes[..9],
            "junk" => [0x00, 0x01, 0x02, 0xFF, 0x13],
            _ => bytes,
        };
        // The returned bytes are what now stands on disk, and the tests compare against them to
        // show that the content was kept.
        File.WriteAllBytes(FilePath(file), bytes);
        return bytes;
    }

    /// <summary>
    /// The type asked for has to fit the file name, because a sound file of another type reads as
    /// null too and would hide what a test means to show.
    /// </summary>
    private object? Load(string file) => file switch
    {
        LocalFiles.localBannerAd or LocalFiles.localIntersitialAd or LocalFiles.localRewardAd => CacheFile.Load<List<ServedAd>>(_store, Folder, file, _log),
        LocalFiles.localData => CacheFile.Load<List<OrvaneApps>>(_store, Folder, file, _log),
        LocalFiles.localBannerData or LocalFiles.localInterstitialData => CacheFile.Load<List<OrvaneLocalAd>>(_store, Folder, file, _log),
        _ => CacheFile.Load<string>(_store, Folder, file, _log),
    };

    /// <summary>
    /// A misspelt damage name would leave the file whole, and the test would then fail at its first
    /// check, as the load would return the object.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { LocalFiles.localBannerAd, "a text's length prefix FF FF FF FF 0A" },
        { LocalFiles.localBannerData, "a text's length prefix FF FF FF FF 0A" },
        { LocalFiles.localData, "a text's length prefix FF FF FF FF 0A" },
        { LocalFiles.listOfInstalledApps, "a text's length prefix FF FF FF FF 0A" },
        { LocalFiles.localBannerAd, "a null item" },
        { LocalFiles.localIntersitialAd, "a null item" },
        { LocalFiles.localRewardAd, "a null item" },
        { LocalFiles.localData, "a null item" },
        { LocalFiles.localBannerData, "a null item" },
        { LocalFiles.localInterstitialData, "a null item" },
        { LocalFiles.localIntersitialAd, "an entry without its source" },
        { LocalFiles.localData, "an app without its ad id" },
        { LocalFiles.localData, "an app without its app id" },
        { LocalFiles.localInterstitialData, "an ad without its id" },
        { LocalFiles.localBannerData, "an ad without its link" },
        { LocalFiles.localInterstitialData, "cut in half" },
        { LocalFiles.localData, "its last byte cut" },
        { LocalFiles.listOfInstalledApps, "cut inside its header" },
        { LocalFiles.localRewardAd, "junk" },
    };

    /// <summary>
    /// The file is moved, not copied: the original name is free afterwards and the same bytes stand
    /// under the name with ".bad" added. The second load therefore meets a missing file, which is
    /// no cause for a warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_once_with_one_warning_and_reads_as_missing(string file, string damage)
    {
        var bytes = Write(file, damage);

        Assert.Null(Load(file));
        Assert.False(File.Exists(FilePath(file)));
        Assert.Equal(bytes, File.ReadAllBytes(FilePath(file) + ".bad"));
        var warning = Assert.Single(_log.Captured);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath(file) + ".bad", warning.Text);

        // the next start finds nothing to read and nothing to say
        Assert.Null(Load(file));
        // The log has been captured since the constructor, so a single entry here means that the
        // second load added none.
        Assert.Single(_log.Captured);
        Assert.Equal(bytes, File.ReadAllBytes(FilePath(file) + ".bad"));
    }

    /// <summary>
    /// The form "as written" matches no case in Write, so the file stays as the store saved it. The
    /// other two names put null into fields that may be empty.
    /// </summary>
    public static TheoryData<string, string> Readable => new()
    {
        { LocalFiles.localBannerAd, "as written" },
        { LocalFiles.listOfInstalledApps, "as written" },
        { LocalFiles.localData, "an app without its icon" },
        { LocalFiles.localInterstitialData, "without its pictures and Wi-Fi location" },
    };

    /// <summary>What may be none costs nothing: a failed download keeps its entry, and the Wi-Fi location is only tested for being empty.</summary>
    [Theory]
    [MemberData(nameof(Readable))]
    public void A_file_whose_nones_are_all_optional_reads_back_and_stays(string file, string form)
    {
        var bytes = Write(file, form);

        var loaded = Load(file);

        Assert.NotNull(loaded);
        // The store's own load serves as the measure: going through CacheFile must not change the
        // type.
        Assert.Equal(_store.LoadObject(file, Folder)!.GetType(), loaded.GetType());
        // Equal bytes show that a good file is neither moved nor written anew by reading it.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath(file)));
        Assert.Empty(_log.Captured);
    }

    [Fact]
    public void A_missing_file_and_a_file_of_another_kind_read_as_none_without_a_word_and_stay()
    {
        // This name is read as a list of ServedAd, but the file holds a text. The stream itself is
        // sound, so the load gives null and leaves the file where it is.
        _store.SaveObject("a text", LocalFiles.localRewardAd, Folder);

        Assert.Null(Load(LocalFiles.localBannerAd));
        Assert.Null(Load(LocalFiles.localRewardAd));
        Assert.True(File.Exists(FilePath(LocalFiles.localRewardAd)));
        // Asking for a missing file must not create one.
        Assert.False(File.Exists(FilePath(LocalFiles.localBannerAd)));
        Assert.Empty(_log.Captured);
    }
}
