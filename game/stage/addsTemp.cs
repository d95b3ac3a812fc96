using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>
/// The game's ad glue on "MasterMind". For now no ad framework runs in play, so every interstitial counts
/// as closed at once: a continue resumes play straight away.
/// </summary>
public sealed class addsTemp : Component
{
    /// <summary>Before a continue: play resumes on the game-over panel once the ad has closed.</summary>
    public void Continues() => Scene.Find(ObjectNames.GameOverPanel)?.GetComponent<reset>()?.ResumePlay();

    /// <summary>At game over.</summary>
    public void GameOver() { }

    /// <summary>Play begins: hides the banner and any interstitial.</summary>
    public void StartGame() { }
}
