using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.AdServer.Data;

/// <summary>
/// Everything the server answers from: the own network's catalogue and ads with their serve rules, and the
/// mediation lists with theirs. Read from a JSON file (see sample-data.json); a bad file fails at load, not
/// at the first request.
/// </summary>
public sealed record AdServerData(
    IReadOnlyList<CatalogueApp> Apps,
    IReadOnlyList<OwnAd> Banners,
    IReadOnlyList<OwnAd> Interstitials,
    OwnServe OwnServe,
    Mediation Mediation,
    string ImageLinks = AdServerData.AbsoluteLinks)
{
    /// <summary>Image locations go out as full addresses of this server.</summary>
    public const string AbsoluteLinks = "absolute";

    /// <summary>Image locations go out as paths that the game appends to its server address.</summary>
    public const string RelativeLinks = "relative";

    /// <summary>The file shipped next to the server.</summary>
    public const string SampleFileName = "sample-data.json";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The own ads of an ad type number: 0 banner, 1 interstitial.</summary>
    public IReadOnlyList<OwnAd> OwnAds(int adType) => adType switch
    {
        0 => Banners,
        1 => Interstitials,
        _ => throw new ArgumentOutOfRangeException(nameof(adType), adType, "the own network has banners and interstitials only"),
    };

    public static AdServerData Parse(string json)
    {
        AdServerData data;
        try
        {
            data = JsonSerializer.Deserialize<AdServerData>(json, Json) ?? throw new InvalidDataException("the data is null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("bad ad server data: " + e.Message, e);
        }
        data.Check();
        return data;
    }

    public static AdServerData Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException(path + ": " + e.Message, e);
        }
    }

    /// <summary>The sample data copied beside the server's assembly.</summary>
    public static AdServerData Sample() => Load(Path.Combine(AppContext.BaseDirectory, SampleFileName));

    private void Check()
    {
        if (ImageLinks is not (AbsoluteLinks or RelativeLinks))
            throw new InvalidDataException($"imageLinks must be \"{AbsoluteLinks}\" or \"{RelativeLinks}\", not \"{ImageLinks}\"");
        CheckOwn("ownServe.banner", OwnServe.Banner, Banners);
        CheckOwn("ownServe.interstitial", OwnServe.Interstitial, Interstitials);
        CheckMediation("mediation.banner", Mediation.Banner.Serve);
        CheckMediation("mediation.interstitial", Mediation.Interstitial.Serve);
        CheckMediation("mediation.reward", Mediation.Reward.Serve);
    }

    private static void CheckOwn(string where, ServeRule rule, IReadOnlyList<OwnAd> ads)
    {
        if (rule.Pick == ServeRule.Fixed)
        {
            if (!ads.Any(a => a.Id == rule.Id))
                throw new InvalidDataException($"{where}: the fixed id \"{rule.Id}\" is not one of its ads");
        }
        else if (rule.Pick != ServeRule.ByPriority)
        {
            throw new InvalidDataException($"{where}: pick must be \"{ServeRule.Fixed}\" or \"{ServeRule.ByPriority}\", not \"{rule.Pick}\"");
        }
    }

    private static void CheckMediation(string where, ServeRule rule)
    {
        if (rule.Pick == ServeRule.Fixed)
        {
            if (rule.Source is null) throw new InvalidDataException($"{where}: a fixed pick needs a source");
        }
        else if (rule.Pick != ServeRule.Weighted)
        {
            throw new InvalidDataException($"{where}: pick must be \"{ServeRule.Fixed}\" or \"{ServeRule.Weighted}\", not \"{rule.Pick}\"");
        }
    }
}
