namespace Korvath.Content.Ads;

/// <summary>
/// One of the maker's apps in the sample catalogue: its name, catalogue entry id, store package id and link,
/// its icon file and icon version, and its banner and interstitial ads.
/// </summary>
public sealed record SampleAdApp(
    string Name, string CatalogueId, string PackageId, string StoreLink, string IconFile, int IconVersion,
    SampleAdImages Banner, SampleAdImages Interstitial);
