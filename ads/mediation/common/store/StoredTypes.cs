using Orvane.Ads.OwnNetwork;

namespace Orvane.Ads.Mediation.Common.Store;

/// <summary>
/// The names written into the cache files. They are part of the file format: keep them as they are
/// even when a class moves or the assembly is renamed, or old cache files stop loading.
///
/// Library "Orvane.Ads, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null" holds the records
///   "Orvane.Ads.Mediation.Common.ServedAd"   adType (text), Priority (Int32)
///   "Orvane.Ads.OwnNetwork.OrvaneApps"       adId, appId (text), iconVersion (Int32), appIcon (bytes), isInstalled (Boolean)
///   "Orvane.Ads.OwnNetwork.OrvaneLocalAd"    Ad_Id, Ad_Link (text), Ad_Version, Ad_Priority, Ad_Width, Ad_Height (Int32),
///                                            Banner_Delay (Single), Ad_Banner, Ad_Animated (bytes), WiFiAd (text)
/// A list is the system class "System.Collections.Generic.List`1[[record, library]]" with members
/// _items (record[]), _size and _version (Int32); a text is a bare string record.
///
/// The texts are needed: the source, the ids the lists are matched by and the link are what an entry is for.
/// The pictures may be none (a failed download keeps its entry), and so may the Wi-Fi location, which is only
/// ever tested for being empty.
/// </summary>
internal static class StoredTypes
{
    public const string Library = "Orvane.Ads, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string GenericList = "System.Collections.Generic.List`1";

    public static readonly StoredRecord<ServedAd> ServedAd = new(
        "Orvane.Ads.Mediation.Common.ServedAd",
        [
            new(nameof(Common.ServedAd.adType), FieldKind.Text, r => r.adType),
            new(nameof(Common.ServedAd.Priority), FieldKind.Int32, r => r.Priority),
        ],
        v => new ServedAd((string)v[0]!, (int)v[1]!));

    public static readonly StoredRecord<OrvaneApps> OrvaneApps = new(
        "Orvane.Ads.OwnNetwork.OrvaneApps",
        [
            new(nameof(OwnNetwork.OrvaneApps.adId), FieldKind.Text, r => r.adId),
            new(nameof(OwnNetwork.OrvaneApps.appId), FieldKind.Text, r => r.appId),
            new(nameof(OwnNetwork.OrvaneApps.iconVersion), FieldKind.Int32, r => r.iconVersion),
            new(nameof(OwnNetwork.OrvaneApps.appIcon), FieldKind.Bytes, r => r.appIcon, Optional: true),
            new(nameof(OwnNetwork.OrvaneApps.isInstalled), FieldKind.Boolean, r => r.isInstalled),
        ],
        v => new OrvaneApps((string)v[0]!, (string)v[1]!, (int)v[2]!, (byte[]?)v[3]) { isInstalled = (bool)v[4]! });

    public static readonly StoredRecord<OrvaneLocalAd> OrvaneLocalAd = new(
        "Orvane.Ads.OwnNetwork.OrvaneLocalAd",
        [
            new(nameof(OwnNetwork.OrvaneLocalAd.Ad_Id), FieldKind.Text, r => r.Ad_Id),
            new(nameof(OwnNetwork.OrvaneLocalAd.Ad_Link), FieldKind.Text, r => r.Ad_Link),
            new(nameof(OwnNetwork.OrvaneLocalAd.Ad_Version), FieldKind.Int32, r => r.Ad_Version),
            new(nameof(OwnNetwork.OrvaneLocalAd.Ad_Priority), FieldKind.Int32, r => r.Ad_Priority),
            new(nameof(OwnNetwork.OrvaneLocalAd.Ad_Width), FieldKind.Int32, r => r.Ad_Width),
            new(nameof(OwnNetwork.OrvaneLocalAd.Ad_Height), FieldKind.Int32, r => r.Ad_Height),
            new(nameof(OwnNetwork.OrvaneLocalAd.Banner_Delay), FieldKind.Single, r => r.Banner_Delay),
            new(nameof(OwnNetwork.OrvaneLocalAd.Ad_Banner), FieldKind.Bytes, r => r.Ad_Banner, Optional: true),
            new(nameof(OwnNetwork.OrvaneLocalAd.Ad_Animated), FieldKind.Bytes, r => r.Ad_Animated, Optional: true),
            new(nameof(OwnNetwork.OrvaneLocalAd.WiFiAd), FieldKind.Text, r => r.WiFiAd, Optional: true),
        ],
        v => new OrvaneLocalAd((string)v[0]!, (string)v[1]!, (int)v[2]!, (int)v[3]!, (int)v[4]!, (int)v[5]!, (float)v[6]!, (byte[]?)v[7], (byte[]?)v[8], (string?)v[9]));

    public static readonly IReadOnlyList<IStoredRecord> All = [ServedAd, OrvaneApps, OrvaneLocalAd];

    /// <summary>What keeps a loaded object from serving the code (<see cref="IStoredRecord.Lack"/>), or none.</summary>
    public static string? Lack(object? stored)
    {
        foreach (var type in All)
        {
            if (type.Lack(stored) is { } lack) return lack;
        }
        return null;
    }

    /// <summary>The stream name of a list of the record type.</summary>
    public static string ListOf(IStoredRecord record) => $"{GenericList}[[{record.TypeName}, {Library}]]";
}
