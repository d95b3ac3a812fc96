using Korvath.Engine.Storage;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation.Common;

/// <summary>
/// Loads the own network's settings for a class that cannot work without them, and stops that class
/// with its configuration error when the asset is missing or the device's app id is empty.
/// </summary>
public static class OrvaneSettingsCheck
{
    /// <param name="owner">The class name at the head of the error message.</param>
    /// <param name="device">The device whose app id must be set.</param>
    /// <param name="devTargetStandsIn">Whether a Development device is checked as the asset's DevTarget; otherwise it passes untested.</param>
    public static OrvaneModuleSettings Load(AppAssets assets, string owner, Device device, bool devTargetStandsIn)
    {
        var settings = OrvaneModuleSettings.Load(assets)
            ?? throw new InvalidOperationException(owner + " ERROR 00: Orvane Ads has not been implemented\nPlease Configure \"Orvane Ads\" -> \"Orvane Ads Settings\" to implement");
        if (device == Device.Development && devTargetStandsIn) device = settings.DevTarget;
        string? field = device switch
        {
            Device.Google => nameof(OrvaneModuleSettings.AndroidAppId),
            Device.Apple => nameof(OrvaneModuleSettings.iOSAppId),
            Device.Amazon => nameof(OrvaneModuleSettings.AmazonAppId),
            _ => null,
        };
        if (field is not null && string.IsNullOrEmpty(settings.AppIdFor(device)))
            throw new InvalidOperationException($"{owner} ERROR 01: Orvane Ads has not been correctly implemented for {device}\nPlease Add the {field} in \"Orvane Ads\" -> \"Orvane Ads Settings\"");
        return settings;
    }
}
