using Korvath.Engine.Core;

namespace Korvath.Game.Hud;

/// <summary>
/// The leaderboard and achievement identifiers of the two phone platforms' game services. This desktop
/// build reports to no such service, so the reports do nothing.
/// </summary>
public sealed class SocialTemp : Component
{
    public string appleLeaderboard = "";
    public List<string> appleAchievements = new() { "", "", "", "", "" };
    public string googleLeaderboard = "";
    public List<string> googleAchievements = new() { "", "", "", "", "" };

    public void highscore(int score) { }

    public void achievements(int x) { }
}
