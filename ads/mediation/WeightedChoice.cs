using Korvath.Engine.Core;
using Orvane.Ads.Mediation.Common;

namespace Orvane.Ads.Mediation;

/// <summary>
/// The local choice from a served-ad list while only the server is down. The draw runs from 0 to the sum
/// of the weights, both ends included, and the entries' ranges share their bounds, so the first entry with
/// a weight covers one draw more than its weight and a draw on a shared bound goes to the earlier entry.
/// </summary>
public static class WeightedChoice
{
    /// <summary>The chosen entry, or none when the draw falls past every range (weights below 1 only).</summary>
    public static ServedAd? Choose(List<ServedAd> list, GameRandom random)
    {
        long sum = 0;
        foreach (var entry in list) sum += entry.Priority;
        // Weights below 1 count in the sum; a sum below 0 leaves one draw, 0.
        int draw = random.Range(0, (int)Math.Clamp(sum + 1, 1, int.MaxValue));
        return Pick(list, draw);
    }

    /// <summary>The entry whose range from its lower bound to lower bound plus weight holds the draw.</summary>
    public static ServedAd? Pick(List<ServedAd> list, long draw)
    {
        long lower = 0;
        foreach (var entry in list)
        {
            if (entry.Priority < 1) continue;
            long upper = lower + entry.Priority;
            if (lower <= draw && draw <= upper) return entry;
            lower = upper;
        }
        return null;
    }
}
