using Korvath.Content;
using Orvane.Ads.Mediation.Common;
using Orvane.Ads.OwnNetwork;
using OrvaneLocalFiles;

namespace Korvath.Bench.Soak;

/// <summary>
/// The data folder's caches after a run: the ad framework's files in "OrvaneAds" each read back as what it
/// holds, and the rendered sound in "content-cache" byte for byte what the forge renders now; a file seen
/// earlier in the run and gone, one set aside as unreadable, or a temporary file left behind is a problem.
/// </summary>
public static class CacheCheck
{
    private const string ContentFolder = "content-cache";

    private static readonly (string File, Func<object?, bool> Holds)[] AdFiles =
    [
        (LocalFiles.localBannerAd, o => o is List<ServedAd>),
        (LocalFiles.localIntersitialAd, o => o is List<ServedAd>),
        (LocalFiles.localRewardAd, o => o is List<ServedAd>),
        (LocalFiles.localData, o => o is List<OrvaneApps>),
        (LocalFiles.localBannerData, o => o is List<OrvaneLocalAd>),
        (LocalFiles.localInterstitialData, o => o is List<OrvaneLocalAd>),
        (LocalFiles.listOfInstalledApps, o => o is string),
    ];

    /// <summary>The cache files now, as paths inside the data folder.</summary>
    public static IReadOnlyList<string> Listing(string dataDir) =>
        new[] { LocalFolders.localFolder, ContentFolder }
            .Select(f => Path.Combine(dataDir, f))
            .Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f, "*", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(dataDir, f))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <param name="seenEarlier">Cache files seen during the run, each of which must still be there.</param>
    /// <returns>Each problem found, and the number of files checked.</returns>
    public static (List<string> Problems, int Checked) Check(string dataDir, IEnumerable<string> seenEarlier)
    {
        var problems = new List<string>();
        var now = Listing(dataDir).ToHashSet(StringComparer.Ordinal);
        // A save's temporary file seen during the run was renamed into its cache file since.
        problems.AddRange(seenEarlier.Where(f => !now.Contains(f) && !IsSaveUnderWay(f)).Select(f => $"{f}: lost"));
        problems.AddRange(now.Where(f => f.EndsWith(".bad", StringComparison.Ordinal)).Select(f => $"{f}: set aside as unreadable"));
        problems.AddRange(now.Where(IsSaveUnderWay).Select(f => $"{f}: a save left unfinished"));
        int checkedFiles = 0;
        var store = new FileManager(dataDir);
        foreach (var (file, holds) in AdFiles)
        {
            if (!now.Contains(Path.Combine(LocalFolders.localFolder, file))) continue;
            checkedFiles++;
            try
            {
                if (!holds(store.LoadObject(file, LocalFolders.localFolder))) problems.Add($"{file}: holds something else");
            }
            catch (InvalidDataException e) { problems.Add($"{file}: unreadable ({e.Message})"); }
        }
        checkedFiles += CheckSound(dataDir, problems);
        return (problems, checkedFiles);
    }

    private static bool IsSaveUnderWay(string file) => Path.GetFileName(file).StartsWith('.') && file.EndsWith(".tmp", StringComparison.Ordinal);

    /// <summary>Renders the sound into a cache of its own and compares each entry with the run's.</summary>
    private static int CheckSound(string dataDir, List<string> problems)
    {
        string fresh = Directory.CreateTempSubdirectory("korvath-soak-sound-").FullName;
        try
        {
            Forge.Build(new ContentCache(fresh));
            var entries = Listing(fresh).Where(f => f.StartsWith(ContentFolder, StringComparison.Ordinal)).ToList();
            if (entries.Count == 0) problems.Add("content-cache: the forge stored no sound to compare with");
            foreach (var entry in entries)
            {
                var run = Path.Combine(dataDir, entry);
                if (!File.Exists(run)) problems.Add($"{entry}: missing");
                else if (!File.ReadAllBytes(run).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(fresh, entry)))) problems.Add($"{entry}: differs from the forge's");
            }
            return entries.Count;
        }
        finally { Directory.Delete(fresh, recursive: true); }
    }
}
