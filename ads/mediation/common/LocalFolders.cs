namespace OrvaneLocalFiles;

public static class LocalFolders
{
    /// <summary>The folder under the persistent data folder that holds every cache file of the ad framework.</summary>
    public const string localFolder = "OrvaneAds";
}
