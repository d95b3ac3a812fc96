using System.Formats.Nrbf;
using System.Reflection;
using System.Text;
using System.Text.Json;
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

    private string FilePath(string file) => Path.Combine(_data.Path, LocalFolders.localFolder, file);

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
            new("banner-7", "https://play.example/store?id=a&b=ü", -1, 4, 320, 50, 0.125f, [1, 2, 3], [4, 5, 6, 7], ""),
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
        Assert.Equal(data.GetType(), loaded.GetType());
        Assert.Equal(Fields(data), Fields(loaded));
    }

    [Fact]
    public void A_load_from_a_missing_folder_gives_none_and_leaves_the_folder_missing_until_a_save()
    {
        var folder = Path.Combine(_data.Path, LocalFolders.localFolder);

        Assert.Null(_store.LoadObject(LocalFiles.localBannerAd, LocalFolders.localFolder));
        Assert.False(Directory.Exists(folder));

        _store.SaveObject(new List<ServedAd> { new("AdMob", 1) }, LocalFiles.localBannerAd, LocalFolders.localFolder);
        Assert.True(File.Exists(Path.Combine(folder, LocalFiles.localBannerAd)));
        Assert.Null(_store.LoadObject(LocalFiles.localRewardAd, LocalFolders.localFolder));
    }

    [Fact]
    public void A_save_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var longList = Enumerable.Range(0, 50).Select(i => new ServedAd("AdMob", i)).ToList();
        _store.SaveObject(longList, LocalFiles.localIntersitialAd, LocalFolders.localFolder);
        _store.SaveObject("short", LocalFiles.localIntersitialAd, LocalFolders.localFolder);

        Assert.Equal("short", _store.LoadObject(LocalFiles.localIntersitialAd, LocalFolders.localFolder));
        Assert.Single(Directory.GetFiles(Path.Combine(_data.Path, LocalFolders.localFolder), "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Only_texts_and_lists_of_the_framework_records_are_stored()
    {
        Assert.Throws<ArgumentException>(() => _store.SaveObject(new List<string> { "AdMob" }, "x.dat", LocalFolders.localFolder));
        Assert.Throws<ArgumentException>(() => _store.SaveObject(new ServedAd("AdMob", 1), "x.dat", LocalFolders.localFolder));
        Assert.False(File.Exists(FilePath("x.dat")));
    }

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

        Assert.Equal("System.Collections.Generic.List`1", root.TypeName.GetGenericTypeDefinition().FullName);
        var element = Assert.Single(root.TypeName.GetGenericArguments());
        Assert.Equal(recordName, element.FullName);
        Assert.Equal("Orvane.Ads", element.AssemblyName?.Name);
        Assert.Equal(["_items", "_size", "_version"], root.MemberNames);
        Assert.Equal(1, root.GetInt32("_size"));

        var items = Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(root.GetArrayRecord("_items"));
        var record = Assert.IsAssignableFrom<ClassRecord>(Assert.Single(items.GetArray()));
        Assert.Equal(recordName, record.TypeName.FullName);
        Assert.Equal(members, record.MemberNames);
        var declared = list.GetType().GetGenericArguments()[0].GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        Assert.Equal(declared, record.MemberNames);
    }

    [Fact]
    public void A_text_file_decodes_as_a_string_record()
    {
        _store.SaveObject("a,b,", LocalFiles.listOfInstalledApps, LocalFolders.localFolder);

        using var stream = File.OpenRead(FilePath(LocalFiles.listOfInstalledApps));
        var root = Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(NrbfDecoder.Decode(stream));
        Assert.Equal("a,b,", root.Value);
    }

    [Fact]
    public void Every_truncation_of_a_cache_file_is_refused()
    {
        var list = new List<OrvaneLocalAd> { new("a", "l", 1, 2, 3, 4, 0.5f, [1, 2], [3], "w"), new("b", "m", 1, 2, 3, 4, 0.5f, null, null, "") };
        _store.SaveObject(list, "whole.dat", LocalFolders.localFolder);
        var bytes = File.ReadAllBytes(FilePath("whole.dat"));

        for (int length = 0; length < bytes.Length; length++)
        {
            File.WriteAllBytes(FilePath("cut.dat"), bytes[..length]);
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
        File.WriteAllBytes(path, Replace(File.ReadAllBytes(path), name, replacement));

        Assert.Throws<InvalidDataException>(() => _store.LoadObject("served.dat", LocalFolders.localFolder));
    }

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
            file.Write((byte)11);
        }

        var e = Assert.Throws<InvalidDataException>(() => _store.LoadObject("foreign.dat", LocalFolders.localFolder));
        Assert.Contains("System.Windows.Data.ObjectDataProvider", e.Message);
    }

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

    private static string Fields(object value) => JsonSerializer.Serialize(value, value.GetType(), new JsonSerializerOptions { IncludeFields = true });
}
