/*
 * Gives saves and loads through FileManager one shared spelling per cache; after a rename,
 * LoadObject finds no file and returns null, as if nothing had been cached.
 */
namespace OrvaneLocalFiles;

/// <summary>Names of the cache files in <see cref="LocalFolders.localFolder"/>.</summary>
public static class LocalFiles
{
    public const string dbVersion = "dbVersion.dat";
    public const string localData = "localApps.dat";
    public const string localBannerAd = "bannerAdType.dat";
    public const string localIntersitialAd = "interstitialAdType.dat";
    public const string localRewardAd = "rewardAdType.dat";
    public const string listOfInstalledApps = "installedApps.dat";
    /// <summary>
    /// Distinct from localBannerAd, which is bannerAdType.dat; two caches sharing a name would
    /// overwrite each other, since a save replaces the whole file.
    /// </summary>
    public const string localBannerData = "localBannerAds.dat";
    public const string localInterstitialData = "localInterstitialAds.dat";
}
