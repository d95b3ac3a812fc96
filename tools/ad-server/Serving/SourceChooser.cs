using Orvane.AdServer.Data;

namespace Orvane.AdServer.Serving;

/// <summary>
/// Answers the mediation serve request of each ad type by the data's rule. The weighted pick draws from the
/// whole list, not only from the sources the game named: the game makes a module for any source it is told.
/// </summary>
public sealed class SourceChooser
{
    /// <summary>Contains "Error", which the game takes as no ad.</summary>
    public const string NoSource = "Error: no source with a weight of 1 or more";

    private readonly Mediation _mediation;
    private readonly WeightedPick[] _picks;

    public SourceChooser(Mediation mediation)
    {
        _mediation = mediation;
        _picks = [new(mediation.Banner.Serve.Seed), new(mediation.Interstitial.Serve.Seed), new(mediation.Reward.Serve.Seed)];
    }

    public string Choose(int adType)
    {
        var rule = _mediation.For(adType);
        if (rule.Serve.Pick == ServeRule.Fixed) return rule.Serve.Source!;
        return _picks[adType].Pick(rule.List, e => e.Priority)?.Type ?? NoSource;
    }
}
