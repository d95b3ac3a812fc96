namespace OrvaneDatabaseIds;

/// <summary>Paths of the sources' settings assets; an asset loads under its path without the extension.</summary>
public static class AdSetting
{
    public const string OrvaneAds = "OrvaneAdSettings.asset";
    public const string AdMob = "OrvaneAdSettings.AdMob.asset";
    public const string AppLovin = "OrvaneAdSettings.AppLovin.asset";

    /// <summary>The app asset name of a settings path: "OrvaneAdSettings.AdMob.asset" loads as "OrvaneAdSettings.AdMob".</summary>
    public static string AssetName(string path) => Path.GetFileNameWithoutExtension(path);
}
