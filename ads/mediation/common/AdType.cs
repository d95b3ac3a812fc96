/*
 * Tells the kinds of ad apart; an unset value equals Banner, 0.
 */
namespace OrvaneDatabaseIds;

public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}
