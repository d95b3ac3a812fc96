namespace Orvane.Ads.OwnNetwork;

/// <summary>One app of the own network's catalogue (the name is plural, the record holds one app).</summary>
public sealed class OrvaneApps
{
    /// <summary>Catalogue entry id; entries are matched by it.</summary>
    public string adId;
    /// <summary>Store package id, asked of the installed-app query.</summary>
    public string appId;
    /// <summary>A different value in a later catalogue downloads the icon again.</summary>
    public int iconVersion;
    /// <summary>The icon file as downloaded; null when the download failed.</summary>
    public byte[]? appIcon;
    public bool isInstalled;

    public OrvaneApps(string adId, string appId, int iconVersion, byte[]? appIcon)
    {
        this.adId = adId;
        this.appId = appId;
        this.iconVersion = iconVersion;
        this.appIcon = appIcon;
    }
}
