/*
 * Checks the score keeper, which shows the score and the best score in two texts and keeps the
 * best under the HighScore preference. Hud prepares that preference first, then creates the texts
 * and the keeper and steps once, so a test begins after the keeper's start.
 */
using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Korvath.Game.Hud;

namespace Game.Tests.Hud;

public class ScoreKeepTests
{
    private sealed class Hud : IDisposable
    {
        public readonly Sandbox Sandbox = new();
        public readonly Text Score, High;
        public readonly scoreKeep Keep;

        public Hud(int? stored)
        {
            // Null leaves the key absent, which is how the first test gets a store without a best
            // score.
            if (stored is int s) Sandbox.Runtime.Prefs.SetInt("HighScore", s);
            Score = Sandbox.Scene.Create("Score").AddComponent<Text>();
            High = Sandbox.Scene.Create("HighScore").AddComponent<Text>();
            Keep = Sandbox.Scene.Create("MasterMind").AddComponent<scoreKeep>();
            Sandbox.Step();
        }

        /// <summary>
        /// The fallback of -1 tells a missing key from a stored 0.
        /// </summary>
        public int Stored => Sandbox.Runtime.Prefs.GetInt("HighScore", -1);
        public void Dispose() => Sandbox.Dispose();
    }

    [Fact]
    public void A_missing_high_score_is_stored_as_zero_at_start()
    {
        using var hud = new Hud(null);
        Assert.True(hud.Sandbox.Runtime.Prefs.HasKey("HighScore"));
        Assert.Equal(0, hud.Stored);
        Assert.Equal(("0", "0"), (hud.Score.Value, hud.High.Value));
    }

    [Theory]
    [InlineData(120, 100, "120", 120)]
    [InlineData(80, 100, "100", 100)]
    [InlineData(100, 100, "100", 100)]
    public void A_score_past_the_best_is_shown_in_both_texts_and_stored_at_once(int score, int best, string shownHigh, int stored)
    {
        using var hud = new Hud(best);
        hud.Keep.myScore = score;
        hud.Sandbox.Step();
        Assert.Equal(score.ToString(), hud.Score.Value);
        Assert.Equal(shownHigh, hud.High.Value);
        Assert.Equal(stored, hud.Stored);
    }

    [Fact]
    public void A_best_changed_in_the_store_is_taken_and_restart_zeroes_the_score()
    {
        using var hud = new Hud(100);
        hud.Keep.myScore = 150;
        hud.Sandbox.Step();
        // The store is zeroed while the keeper still holds 150. restart must come before the step,
        // as a score of 150 would beat the zeroed best and be stored again.
        hud.Sandbox.Runtime.Prefs.SetInt("HighScore", 0); // as a reset of the store would
        hud.Keep.restart();
        hud.Sandbox.Step();
        Assert.Equal(("0", "0"), (hud.Score.Value, hud.High.Value));
        Assert.Equal(0, hud.Keep.highScore);
    }
}
