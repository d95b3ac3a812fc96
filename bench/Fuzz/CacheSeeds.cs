using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;

namespace Korvath.Bench.Fuzz;

/// <summary>
/// The files the fuzz run damages: each cache file as the store writes it from records such as a start of
/// the game leaves behind (served-ad lists, the catalogue with its icons, ads with their pictures, the
/// installed list), and the damaged files met in play: a text whose length prefix is FF FF FF FF 0A, lists
/// holding an item that is none, entries without a text they need.
/// </summary>
public static class CacheSeeds
{
    public sealed record Seed(string Name, string File, byte[] Bytes);

    private static readonly byte[] NoLength = [0xFF, 0xFF, 0xFF, 0xFF, 0x0A];

    public static List<Seed> Write(string dataDir)
    {
        var store = new FileManager(dataDir);
        var seeds = new List<Seed>();
        void Add(string name, string file, object data)
        {
            store.SaveObject(data, file, LocalFolders.localFolder);
            seeds.Add(new Seed(name, file, File.ReadAllBytes(store.PathOf(file, LocalFolders.localFolder))));
        }

        var pictures = new GameRandom(7);
        const string Store = "https://play.google.com/store/apps/details?id=";
        var apps = new List<OrvaneApps>
        {
            new("app-1", "com.zedurorizodaz.puzzle", 3, Png(pictures, 16, 16)) { isInstalled = true },
            new("app-2", "com.zedurorizodaz.racer", 1, null),
            new("app-3", "com.zedurorizodaz.chess", 2, Png(pictures, 16, 16)),
        };
        var banners = new List<OrvaneLocalAd>
        {
            new("b-11", Store + "com.zedurorizodaz.racer", 4, 3, 64, 16, 0.25f, Png(pictures, 64, 16), Png(pictures, 128, 32), "wifi/b-11.mp4"),
            new("b-12", Store + "com.zedurorizodaz.chess", -1, 1, 64, 16, 0.5f, null, null, ""),
        };
        var interstitials = new List<OrvaneLocalAd>
        {
            new("i-21", Store + "com.zedurorizodaz.puzzle", 2, 2, 48, 48, 2f, Png(pictures, 96, 24), Png(pictures, 96, 96), ""),
        };
        Add("banner served-ad list", LocalFiles.localBannerAd, new List<ServedAd> { new("AdMob", 3), new("OrvaneAds", 1), new("AppLovin", 0) });
        Add("interstitial served-ad list", LocalFiles.localIntersitialAd, new List<ServedAd> { new("OrvaneAds", 2) });
        Add("empty reward served-ad list", LocalFiles.localRewardAd, new List<ServedAd>());
        Add("catalogue", LocalFiles.localData, apps);
        Add("banner ads", LocalFiles.localBannerData, banners);
        Add("interstitial ads", LocalFiles.localInterstitialData, interstitials);
        Add("installed list", LocalFiles.listOfInstalledApps, "com.zedurorizodaz.puzzle,com.zedurorizodaz.chess,");
        Add("interstitial ad without a Wi-Fi location", LocalFiles.localInterstitialData,
            new List<OrvaneLocalAd> { new("i-22", Store + "com.zedurorizodaz.racer", 1, 1, 48, 48, 1f, Png(pictures, 96, 24), null, null) });

        // A text of each file with a length that is no length.
        string[] texts = ["AppLovin", "OrvaneAds", "", "com.zedurorizodaz.chess", banners[1].Ad_Link, interstitials[0].Ad_Id, "com.zedurorizodaz.puzzle,com.zedurorizodaz.chess,", "i-22"];
        foreach (var (whole, text) in seeds.Zip(texts).Where(p => p.Second.Length > 0).ToList())
        {
            byte[] prefixed = [(byte)text.Length, .. System.Text.Encoding.UTF8.GetBytes(text)];
            int site = whole.Bytes.AsSpan().IndexOf(prefixed);
            seeds.Add(whole with { Name = whole.Name + " with a text length FF FF FF FF 0A", Bytes = Mutator.WithTextLength(whole.Bytes, site, NoLength) });
        }

        Add("banner served-ad list holding none", LocalFiles.localBannerAd, new List<ServedAd> { null! });
        Add("interstitial served-ad list holding none", LocalFiles.localIntersitialAd, new List<ServedAd> { new("AdMob", 1), null! });
        Add("reward served-ad list holding none", LocalFiles.localRewardAd, new List<ServedAd> { null! });
        Add("catalogue holding none", LocalFiles.localData, new List<OrvaneApps> { null! });
        Add("banner ads holding none", LocalFiles.localBannerData, new List<OrvaneLocalAd> { banners[0], null! });
        Add("interstitial ads holding none", LocalFiles.localInterstitialData, new List<OrvaneLocalAd> { null!, interstitials[0] });
        Add("interstitial ads of one none", LocalFiles.localInterstitialData, new List<OrvaneLocalAd> { null! });
        var oneNull = seeds[^1].Bytes;
        seeds.Add(new Seed("interstitial ads holding none in a run of two billion", LocalFiles.localInterstitialData, NullRun(oneNull, 2_000_000_000)));
        seeds.Add(new Seed("interstitial ads holding none in a run of sixteen million", LocalFiles.localInterstitialData, NullRun(oneNull, 1 << 24)));
        seeds.Add(new Seed("interstitial ads holding none in a run of one", LocalFiles.localInterstitialData, NullRun(oneNull, 1)));
        Add("served ad without its source", LocalFiles.localBannerAd, new List<ServedAd> { new(null!, 2) });
        Add("app without its ad id", LocalFiles.localData, new List<OrvaneApps> { new(null!, "com.zedurorizodaz.puzzle", 1, null) });
        Add("app without its app id", LocalFiles.localData, new List<OrvaneApps> { new("app-1", null!, 1, null) });
        Add("ad without its id", LocalFiles.localBannerData, new List<OrvaneLocalAd> { new(null!, Store + "x", 1, 1, 64, 16, 0.5f, null, null, "") });
        Add("ad without its link", LocalFiles.localInterstitialData, new List<OrvaneLocalAd> { new("i-23", null!, 1, 1, 48, 48, 0.5f, null, null, "") });
        return seeds;
    }

    /// <summary>
    /// A list of one none, its item array declared <paramref name="count"/> long and all of it one run of
    /// nulls, as other writers put a list's spare room: five bytes, whatever the count.
    /// </summary>
    private static byte[] NullRun(byte[] oneNull, int count)
    {
        // The item array's record: its type (7), id 3, a single-dimension array (0) of rank 1, then its length.
        byte[] items = [0x07, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01, 0x00, 0x00, 0x00];
        int length = oneNull.AsSpan().IndexOf(items) + items.Length;
        var bytes = (byte[])oneNull.Clone();
        BitConverter.TryWriteBytes(bytes.AsSpan(length), count);
        // The one null (10) before the end record (11) becomes a run of nulls (14) of that count.
        return [.. bytes[..^2], 0x0E, .. BitConverter.GetBytes(count), 0x0B];
    }

    /// <summary>A PNG of a soft gradient with noise, so it compresses about as a real ad picture does.</summary>
    private static byte[] Png(GameRandom random, int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[4 * i] = (byte)(i % width * 255 / width + random.Range(0, 24));
            rgba[4 * i + 1] = (byte)(i / width * 255 / height);
            rgba[4 * i + 2] = (byte)random.Range(0, 256);
            rgba[4 * i + 3] = 255;
        }
        return PngEncoder.Encode(new Texture(width, height, rgba));
    }
}
