/*
 * Pins down what FileManager writes and what it refuses to read. Some tests save and load through
 * the store; others open its files with the platform's NRBF decoder, or plant bytes of their own,
 * so that the format is checked from outside. Refusals are expected as InvalidDataException, in
 * most tests with the file or the foreign class named in the message. Replace, StoredBytes and
 * WriteNullRunList make the bad files, and Fields turns objects into text for comparison.
 */
using System.Formats.Nrbf;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Korvath.Engine.Storage;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;

namespace Ads.Tests.Store;

public sealed class FileManagerTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly FileManager _store;

    public FileManagerTests() => _store = new FileManager(_data.Path);

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Put together without asking the store, so a change in where it keeps its files shows up
    /// here.
    /// </summary>
    private string FilePath(string file) => Path.Combine(_data.Path, LocalFolders.localFolder, file);

    /// <summary>
    /// The values sit at the edges: texts with line breaks and letters outside ASCII, negative
    /// numbers, the largest int, empty lists. An icon that is null and one that is empty stand side
    /// by side because a load must not turn one into the other.
    /// </summary>
    public static TheoryData<object> StoredObjects => new()
    {
        "Ünïcode text\nwith a line break and a trailing comma,",
        "",
        new List<ServedAd> { new("AdMob", 5), new(" OrvaneAds\n", 2), new("AdMob", int.MaxValue) },
        new List<ServedAd>(),
        new List<OrvaneApps>
        {
            new("ad-1", "com.zedurorizodaz.puzzle", 3, [0x89, 0x50, 0x4E, 0x47, 0, 255]) { isInstalled = true },
            new("ad-2", "", -1, null),
            new("ad-3", "com.zedurorizodaz.racer", 0, []),
        },
        new List<OrvaneLocalAd>
        {
            new("banner-7", "https://127.0.0.1:8767/store?id=a&b=ü", -1, 4, 320, 50, 0.125f, [1, 2, 3], [4, 5, 6, 7], ""),
            new("banner-8", "", 0, 0, 0, 0, -2.5e-3f, null, null, "wifi/clip.bin"),
        },
    };

    [Theory]
    [MemberData(nameof(StoredObjects))]
    public void A_saved_object_loads_back_with_the_same_type_and_values(object data)
    {
        _store.SaveObject(data, "object.dat", LocalFolders.localFolder);

        var loaded = _store.LoadObject("object.dat", LocalFolders.localFolder);

        Assert.NotNull(loaded);
        // Checked apart from the fields, since two empty lists of different records would give the
        // same JSON.
        Assert.Equal(data.GetType(), loaded.GetType());
        Assert.Equal(Fields(data), Fields(loaded));
    }

    [Fact]
    public void A_load_from_a_missing_folder_gives_none_and_leaves_the_folder_missing_until_a_save()
    {
        var folder = Path.Combine(_data.Path, LocalFolders.localFolder);

        // Here the folder itself is missing, and loading must not create it. The last check covers
        // the other case, where the folder exists but the file does not.
        Assert.Null(_store.LoadObject(LocalFiles.localBannerAd, LocalFolders.localFolder));
        Assert.False(Directory.Exists(folder));

        _store.SaveObject(new List<ServedAd> { new("AdMob", 1) }, LocalFiles.localBannerAd, LocalFolders.localFolder);
        Assert.True(File.Exists(Path.Combine(folder, LocalFiles.localBannerAd)));
        Assert.Null(_store.LoadObject(LocalFiles.localRewardAd, LocalFolders.localFolder));
    }

    [Fact]
    public void A_save_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        // The long list goes first, so that a save which only wrote over the start of the file
        // would leave a tail behind the short text.
        var longList = Enumerable.Range(0, 50).Select(i => new ServedAd("AdMob", i)).ToList();
        _store.SaveObject(longList, LocalFiles.localIntersitialAd, LocalFolders.localFolder);
        _store.SaveObject("short", LocalFiles.localIntersitialAd, LocalFolders.localFolder);

        Assert.Equal("short", _store.LoadObject(LocalFiles.localIntersitialAd, LocalFolders.localFolder));
        // The search includes subfolders, so a leftover temporary file is found wherever below the
        // folder it lies.
        Assert.Single(Directory.GetFiles(Path.Combine(_data.Path, LocalFolders.localFolder), "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Only_texts_and_lists_of_the_framework_records_are_stored()
    {
        // A list of an unlisted element type and a bare record outside a list are both turned
        // down, and the last check shows that no file appears for them.
        Assert.Throws<ArgumentException>(() => _store.SaveObject(new List<string> { "AdMob" }, "x.dat", LocalFolders.localFolder));
        Assert.Throws<ArgumentException>(() => _store.SaveObject(new ServedAd("AdMob", 1), "x.dat", LocalFolders.localFolder));
        Assert.False(File.Exists(FilePath("x.dat")));
    }

    /// <summary>
    /// The names are written out by hand because they are part of the file format: renaming a field
    /// or moving a record to another namespace would make existing cache files unreadable, and
    /// fails here first.
    /// </summary>
    public static TheoryData<object, string, string[]> Lists => new()
    {
        { new List<ServedAd> { new("AdMob", 2) }, "Orvane.Ads.Mediation.Common.ServedAd", ["adType", "Priority"] },
        { new List<OrvaneApps> { new("a", "b", 1, [9]) }, "Orvane.Ads.OwnNetwork.OrvaneApps", ["adId", "appId", "iconVersion", "appIcon", "isInstalled"] },
        {
            new List<OrvaneLocalAd> { new("a", "l", 1, 2, 3, 4, 0.5f, [1], null, "w") }, "Orvane.Ads.OwnNetwork.OrvaneLocalAd",
            ["Ad_Id", "Ad_Link", "Ad_Version", "Ad_Priority", "Ad_Width", "Ad_Height", "Banner_Delay", "Ad_Banner", "Ad_Animated", "WiFiAd"]
        },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_file_decodes_as_a_generic_list_of_the_record_with_its_fields_in_declared_order(object list, string recordName, string[] members)
    {
        _store.SaveObject(list, "list.dat", LocalFolders.localFolder);

        using var stream = File.OpenRead(FilePath("list.dat"));
        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));

        // A closed generic name carries its arguments, so the open definition is compared here and
        // the one argument on its own below.
        Assert.Equal("System.Collections.Generic.List`1", root.TypeName.GetGenericTypeDefinition().FullName);
        var element = Assert.Single(root.TypeName.GetGenericArguments());
        Assert.Equal(recordName, element.FullName);
        Assert.Equal("Orvane.Ads", element.AssemblyName?.Name);
        // These are the private fields of the platform's List, in the order in which the file
        // names them.
        Assert.Equal(["_items", "_size", "_version"], root.MemberNames);
        Assert.Equal(1, root.GetInt32("_size"));

        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("_items"));
        // Exactly one element, although a List usually grows its inner array to four at the first
        // Add: the spare places are not written.
        var record = Assert.IsAssignableFrom<ClassRecord>(Assert.Single(items.GetArray()));
        Assert.Equal(recordName, record.TypeName.FullName);
        Assert.Equal(members, record.MemberNames);
        var declared = list.GetType().GetGenericArguments()[0].GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        // The literal names were checked above; this ties them to the class as it is now. A field
        // added to the record but not to the file format fails here.
        Assert.Equal(declared, record.MemberNames);
    }

    [Fact]
    public void A_text_file_decodes_as_a_string_record()
    {
        _store.SaveObject("a,b,", LocalFiles.listOfInstalledApps, LocalFolders.localFolder);

        using var stream = File.OpenRead(FilePath(LocalFiles.listOfInstalledApps));
        // The text is the root record itself, with no list or class around it.
        var root = Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(stream));
        Assert.Equal("a,b,", root.Value);
    }

    [Fact]
    public void Every_truncation_of_a_cache_file_is_refused()
    {
        var list = new List<OrvaneLocalAd> { new("a", "l", 1, 2, 3, 4, 0.5f, [1, 2], [3], "w"), new("b", "m", 1, 2, 3, 4, 0.5f, null, null, "") };
        _store.SaveObject(list, "whole.dat", LocalFolders.localFolder);
        var bytes = File.ReadAllBytes(FilePath("whole.dat"));

        // Runs from the empty file up to one byte short of the whole, so every possible cut is
        // tried. A cut at zero bytes has to fail in the same way as one in the middle of a record.
        for (int length = 0; length < bytes.Length; length++)
        {
            File.WriteAllBytes(FilePath("cut.dat"), bytes[..length]);
            // The exact exception type matters: an end-of-stream or index error escaping from the
            // decoder would fail the test.
            var e = Assert.Throws<InvalidDataException>(() => _store.LoadObject("cut.dat", LocalFolders.localFolder));
            Assert.Contains("cut.dat", e.Message);
        }
    }

    [Theory]
    [InlineData("a second stored object")]
    [InlineData("one stray byte")]
    public void A_file_with_anything_after_its_one_stored_object_is_refused(string tail)
    {
        _store.SaveObject(new List<ServedAd> { new("AdMob", 3) }, "served.dat", LocalFolders.localFolder);
        var path = FilePath("served.dat");
        var bytes = File.ReadAllBytes(path);
        // The tail is either one zero byte or a full second copy of the file. In the second case
        // both halves are valid by themselves, so only a check that the stream ends after its
        // first object can refuse it.
        File.WriteAllBytes(path, [.. bytes, .. tail == "one stray byte" ? [(byte)0] : bytes]);

        var e = Assert.Throws<InvalidDataException>(() => _store.LoadObject("served.dat", LocalFolders.localFolder));
        Assert.Contains("served.dat", e.Message);
    }

    /// <summary>Same-length edits of a valid file, so the stream stays well formed but names something else.</summary>
    [Theory]
    [InlineData("Orvane.Ads.Mediation.Common.ServedAd", "Orvane.Ads.Mediation.Common.ServedAX")]
    [InlineData("Orvane.Ads, Version=1.0.0.0", "Orvane.Adz, Version=1.0.0.0")]
    [InlineData("System.Collections.Generic.List`1", "System.Collections.Generic.Lisp`1")]
    [InlineData("Priority", "Priorit_")]
    [InlineData("_items", "_itemz")]
    public void A_file_naming_another_type_or_member_is_refused(string name, string replacement)
    {
        _store.SaveObject(new List<ServedAd> { new("AdMob", 3) }, "served.dat", LocalFolders.localFolder);
        var path = FilePath("served.dat");
        // Only the first occurrence changes, and the new name is as long as the old, so the length
        // prefixes still fit and the refusal has to come from the name.
        File.WriteAllBytes(path, Replace(File.ReadAllBytes(path), name, replacement));

        Assert.Throws<InvalidDataException>(() => _store.LoadObject("served.dat", LocalFolders.localFolder));
    }

    /// <summary>
    /// Lengths are stored seven bits to a byte, lowest first, with the high bit meaning that more
    /// follow. FF FF FF FF 07 gives 0x7FFFFFFF, far past the end of the file; with 0A as the last
    /// byte the result is 0xAFFFFFFF, which is negative as an int. The third prefix runs to a sixth
    /// byte, one more than a 32-bit number may take.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0A })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })]
    [InlineData(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 })]
    public void A_text_length_that_is_no_length_or_runs_past_the_end_is_refused_as_unreadable(byte[] prefix)
    {
        _store.SaveObject(new List<ServedAd> { new("AdMob", 3) }, "served.dat", LocalFolders.localFolder);
        var path = FilePath("served.dat");
        // The prefix in front of "AdMob" is exchanged and the rest of the file is kept, so the
        // length is the one thing wrong with it.
        File.WriteAllBytes(path, StoredBytes.WithLengthPrefix(File.ReadAllBytes(path), "AdMob", prefix));

        var e = Assert.Throws<InvalidDataException>(() => _store.LoadObject("served.dat", LocalFolders.localFolder));
        Assert.Contains("served.dat", e.Message);
    }

    /// <summary>
    /// The store cannot be made to save such a class, so the stream is written record by record.
    /// BinaryWriter writes integers in little-endian order and puts a seven-bit length before each
    /// text, which is what the format asks for.
    /// </summary>
    [Fact]
    public void A_well_formed_stream_of_a_foreign_class_is_refused_without_creating_it()
    {
        using (var file = new BinaryWriter(File.Create(Path.Combine(Directory.CreateDirectory(Path.Combine(_data.Path, LocalFolders.localFolder)).FullName, "foreign.dat"))))
        {
            file.Write((byte)0); file.Write(1); file.Write(-1); file.Write(1); file.Write(0);          // header, root 1
            file.Write((byte)12); file.Write(2); file.Write("PresentationFramework, Version=4.0.0.0"); // library 2
            file.Write((byte)5); file.Write(1); file.Write("System.Windows.Data.ObjectDataProvider");  // class record 1
            file.Write(1); file.Write("MethodName"); file.Write((byte)1); file.Write(2);              // one text member
            file.Write((byte)6); file.Write(3); file.Write("Start");
            // The end record completes the stream, so the refusal cannot be put down to a cut
            // file. The writer has to be closed before the load below, or the bytes might not have
            // reached the disk.
            file.Write((byte)11);
        }

        var e = Assert.Throws<InvalidDataException>(() => _store.LoadObject("foreign.dat", LocalFolders.localFolder));
        // The class name in the message shows that the type was the reason for the refusal.
        Assert.Contains("System.Windows.Data.ObjectDataProvider", e.Message);
    }

    /// <summary>
    /// A list of served ads whose item array declares <paramref name="length"/> elements, all of them one
    /// run of nulls (five bytes, whatever the length), and whose _size is <paramref name="size"/>.
    /// </summary>
    private void WriteNullRunList(string file, int length, int size)
    {
        const string library = "Orvane.Ads, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
        const string record = "Orvane.Ads.Mediation.Common.ServedAd";
        using var w = new BinaryWriter(File.Create(Path.Combine(Directory.CreateDirectory(Path.Combine(_data.Path, LocalFolders.localFolder)).FullName, file)));
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);                        // header, root 1
        w.Write((byte)12); w.Write(2); w.Write(library);                                          // library 2
        // Record type 4 is a class of the system library, so no library id follows its members as
        // it does for the foreign class with type 5.
        w.Write((byte)4); w.Write(1); w.Write($"System.Collections.Generic.List`1[[{record}, {library}]]");
        w.Write(3); w.Write("_items"); w.Write("_size"); w.Write("_version");
        // The kinds of the three members come first: 4 for a class array, then 0 twice for
        // primitives. Their details follow in the same order: the array's type name with library
        // 2, then 8 for each int.
        w.Write((byte)4); w.Write((byte)0); w.Write((byte)0); w.Write(record + "[]"); w.Write(2); w.Write((byte)8); w.Write((byte)8);
        // The array is not written in place: record 9 points to id 3, which follows next. The two
        // ints stand here directly, as primitives have no record of their own.
        w.Write((byte)9); w.Write(3); w.Write(size); w.Write(0);                                   // _items -> 3, _size, _version
        // Record 7 is a general array: id 3, kind 0 for a single dimension, rank 1, the claimed
        // length, then the element type with its library.
        w.Write((byte)7); w.Write(3); w.Write((byte)0); w.Write(1); w.Write(length); w.Write((byte)4); w.Write(record); w.Write(2);
        // One byte for the record type and four for the count, so 100,000,000 nulls cost no more
        // than three. An empty array has no elements and so gets no run.
        if (length > 0) { w.Write((byte)14); w.Write(length); }                                  // one run of nulls
        w.Write((byte)11);
    }

    /// <summary>
    /// The first two rows claim a huge array with no items in use, and the third claims one in
    /// which all are in use, so agreement between the two numbers is not enough. The last three
    /// have a _size that cannot fit the array: 3 in 2, a negative one, and the largest int in an
    /// empty array.
    /// </summary>
    [Theory]
    [InlineData(2_000_000_000, 0)]
    [InlineData(100_000_000, 0)]
    [InlineData(100_000_000, 100_000_000)]
    [InlineData(2, 3)]
    [InlineData(2, -1)]
    [InlineData(0, int.MaxValue)]
    public void A_list_that_declares_more_than_its_file_holds_is_refused_before_anything_is_allocated(int length, int size)
    {
        WriteNullRunList("claims.dat", length, size);
        // Shows that the file stays tiny whatever it claims, so nothing in its size could justify
        // a large allocation.
        Assert.True(new FileInfo(FilePath("claims.dat")).Length < 400);

        // Counted for this thread alone, so tests running in parallel do not disturb the figure.
        // The load has to run on this thread for the count to mean anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<InvalidDataException>(() => _store.LoadObject("claims.dat", LocalFolders.localFolder));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("claims.dat", e.Message);
        // An array of 100,000,000 references would take 800 MB at eight bytes each. One mebibyte
        // leaves room for the decoder and the exception, but not for such an array.
        Assert.True(allocated < 1024 * 1024, $"the refused load allocated {allocated} bytes");
    }

    /// <summary>
    /// The other side of the limit: a run of nulls is valid in itself, and three of them fit their
    /// array. The store hands them over as null entries; turning such a list down is left to
    /// CacheFile.
    /// </summary>
    [Fact]
    public void A_list_of_a_few_null_entries_in_one_run_still_loads()
    {
        WriteNullRunList("nulls.dat", 3, 3);

        var list = Assert.IsType<List<ServedAd>>(_store.LoadObject("nulls.dat", LocalFolders.localFolder));
        Assert.Equal(3, list.Count);
        Assert.All(list, Assert.Null);
    }

    [Fact]
    public void Byte_arrays_are_written_as_member_references_with_their_array_records_after_the_classes()
    {
        // The search below goes by content, so these bytes must not turn up elsewhere in the file
        // behind the same length.
        byte[] first = [0xAB, 0xCD, 0xEF], second = [0x5A, 0x5B];
        _store.SaveObject(new List<OrvaneApps> { new("a", "b", 1, first) { isInstalled = true }, new("c", "d", 2, second) }, "apps.dat", LocalFolders.localFolder);
        var bytes = File.ReadAllBytes(FilePath("apps.dat"));

        // The decoder finds each icon as a byte array record of its own, reached from its record's member.
        using (var stream = new MemoryStream(bytes))
        {
            var root = (ClassRecord)NrbfDecoder.Decode(stream, out var records);
            var apps = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_items")!).GetArray().Cast<ClassRecord>().ToList();
            var icons = apps.Select(app => Assert.IsAssignableFrom<SZArrayRecord<byte>>(app.GetArrayRecord("appIcon"))).ToList();
            Assert.Equal([first, second], icons.Select(icon => icon.GetArray()));
            // The record reached through the member is the same object the decoder lists under its
            // id, so the icon is a record in its own right.
            Assert.All(icons, icon => Assert.Same(icon, records[icon.Id]));
        }

        // In the stream: each icon member is a reference (09, id), and the array records (0F, id, length, Byte)
        // stand after the last class record, in the records' order, before the end record.
        int ArrayRecord(byte[] content)
        {
            // What stands in an array record after its id: the length in four bytes, 02 for the
            // element type Byte, then the content. For the first icon that is 03 00 00 00 02 AB CD
            // EF.
            var header = BitConverter.GetBytes(content.Length).Append((byte)0x02).Concat(content).ToArray();
            // Steps back over the four-byte id and the record type, to where 0F should be. If
            // nothing is found, -1 becomes -6 and the check below fails.
            int at = bytes.AsSpan().IndexOf(header) - 5;
            Assert.True(at > 0 && bytes[at] == 0x0F, "the icon's array record is in the file");
            return at;
        }
        int firstArray = ArrayRecord(first), secondArray = ArrayRecord(second);
        int lastClass = bytes.AsSpan().LastIndexOf(Encoding.UTF8.GetBytes("Orvane.Ads.OwnNetwork.OrvaneApps"));
        Assert.True(lastClass < firstArray && firstArray < secondArray, "the arrays follow the classes in order");
        // Five bytes for type and id, five for length and element type, then the content: the
        // second array ends 12 bytes after its start. What remains is the single end byte.
        Assert.Equal(secondArray + 5 + 5 + second.Length, bytes.Length - 1);
        foreach (int array in new[] { firstArray, secondArray })
        {
            // The four id bytes are copied from the array record itself, so the check holds
            // whatever ids the store hands out.
            byte[] reference = [0x09, .. bytes.AsSpan(array + 1, 4)];
            int at = bytes.AsSpan().IndexOf(reference);
            Assert.True(at > 0 && at < firstArray, "the record refers to its icon before the arrays begin");
        }
    }

    /// <summary>A list of one OrvaneLocalAd as this store wrote it before, its two byte arrays inline among the members.</summary>
    private const string InlineArraysFile =
        "0001000000FFFFFFFF01000000000000000C02000000414F7276616E652E4164732C2056657273696F6E3D312E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6E756C6C" +
        "04010000008B0153797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460315B5B4F7276616E652E4164732E4F776E4E6574776F726B2E4F7276616E654C6F63616C41642C204F7276616E652E4164732C2056657273696F6E3D312E302E302E302C2043756C747572653D6E65757472616C2C205075626C69634B6579546F6B656E3D6E756C6C5D5D" +
        "03000000065F6974656D73055F73697A65085F76657273696F6E040000254F7276616E652E4164732E4F776E4E6574776F726B2E4F7276616E654C6F63616C41645B5D020000000808090300000001000000000000000703000000000100000001000000" +
        "04234F7276616E652E4164732E4F776E4E6574776F726B2E4F7276616E654C6F63616C4164020000000504000000234F7276616E652E4164732E4F776E4E6574776F726B2E4F7276616E654C6F63616C41640A0000000541645F49640741645F4C696E6B" +
        "0A41645F56657273696F6E0B41645F5072696F726974790841645F57696474680941645F4865696768740C42616E6E65725F44656C61790941645F42616E6E65720B41645F416E696D617465640657694669416401010000000000070701080808080B020202000000" +
        "060500000003622D3706060000000F68747470733A2F2F73746F72652F61020000000400000020000000100000000000803E0F0700000003000000020102030F08000000020000000204050609000000000B";

    [Fact]
    public void A_file_written_with_inline_byte_arrays_still_loads()
    {
        // Nothing has been saved in this test, so the folder has to be made before the file can be
        // planted.
        Directory.CreateDirectory(Path.Combine(_data.Path, LocalFolders.localFolder));
        File.WriteAllBytes(FilePath(LocalFiles.localBannerData), Convert.FromHexString(InlineArraysFile));

        var ad = Assert.Single(Assert.IsType<List<OrvaneLocalAd>>(_store.LoadObject(LocalFiles.localBannerData, LocalFolders.localFolder)));

        // The expected ad is spelt out by hand, since no saved object exists to compare with.
        Assert.Equal(Fields(new OrvaneLocalAd("b-7", "https://store/a", 2, 4, 32, 16, 0.25f, [1, 2, 3], [4, 5], "")), Fields(ad));
    }

    [Fact]
    public void A_save_sweeps_the_stale_temporary_files_of_saves_cut_short_and_nothing_else()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_data.Path, LocalFolders.localFolder)).FullName;
        // The time is set after the text is written, because writing would make the file new
        // again.
        string Plant(string name, TimeSpan age)
        {
            var path = Path.Combine(folder, name);
            File.WriteAllText(path, "half a file");
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow - age);
            return path;
        }
        // The swept names share a shape: a dot, the name of a cache file, a number, a Guid and
        // ".tmp". This one belongs to a file other than the one saved below, so the sweep is not
        // limited to the file being saved.
        var orphan = Plant($".{LocalFiles.localData}.4242.{Guid.NewGuid():N}.tmp", TimeSpan.FromHours(2));
        // One minute past the limit, taken from the constant itself, so the test moves with it.
        var otherOrphan = Plant($".{LocalFiles.localBannerAd}.17.{Guid.NewGuid():N}.tmp", AtomicFile.StaleTempAge + TimeSpan.FromMinutes(1));
        // The right shape but only five seconds old: another save may still be writing it, so it
        // has to stay.
        var inProgress = Plant($".{LocalFiles.localData}.4243.{Guid.NewGuid():N}.tmp", TimeSpan.FromSeconds(5));
        // Old enough, but without the shape of a temporary cache file. Age alone must not be a
        // reason to delete.
        var notOurs = Plant(".notes.tmp", TimeSpan.FromDays(3));
        var alsoNotOurs = Plant("backup.dat.tmp", TimeSpan.FromDays(3));

        _store.SaveObject("a,b,", LocalFiles.listOfInstalledApps, LocalFolders.localFolder);

        Assert.False(File.Exists(orphan));
        Assert.False(File.Exists(otherOrphan));
        Assert.All(new[] { inProgress, notOurs, alsoNotOurs }, path => Assert.True(File.Exists(path), $"{path} was swept"));
        Assert.Equal("a,b,", _store.LoadObject(LocalFiles.listOfInstalledApps, LocalFolders.localFolder));
    }

    /// <summary>
    /// Changes the first place where the name occurs and leaves the given array untouched. Both
    /// names must have the same number of UTF-8 bytes; otherwise the length prefix before the text
    /// would no longer fit, and the file would be refused for another reason than the one tested.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string name, string replacement)
    {
        var from = Encoding.UTF8.GetBytes(name);
        var to = Encoding.UTF8.GetBytes(replacement);
        Assert.Equal(from.Length, to.Length);
        int at = bytes.AsSpan().IndexOf(from);
        Assert.True(at >= 0, $"'{name}' is not in the file");
        var copy = (byte[])bytes.Clone();
        to.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// The records keep their data in public fields, which the serializer skips by default; without
    /// IncludeFields, different records could compare as equal. Arrays are compared by content this
    /// way, and null stays distinct from empty.
    /// </summary>
    private static string Fields(object value) => JsonSerializer.Serialize(value, value.GetType(), new JsonSerializerOptions { IncludeFields = true });
}
