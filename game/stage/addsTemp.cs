using Korvath.Engine.Core;
using Korvath.Game.Hud;
using Orvane.Ads.Mediation;

namespace Korvath.Game.Stage;

/// <summary>
/// The game's use of its ad framework, on "MasterMind": a banner from the start, an interstitial at every
/// second start, before a continue and at game over, the music paused while an interstitial covers the
/// game, and the ads taken away when play begins. When the framework cannot be built the game runs
/// without ads, and a continue resumes play at once, since no closed interstitial will ever resume it.
/// </summary>
public sealed class addsTemp : Component
{
    public const int AdFrameRate = 300;

    /// <summary>The facade, or none until the start step (and for good when it could not be built).</summary>
    public OrvaneAds? ads;

    protected override void Start()
    {
        Time.TargetFrameRate = AdFrameRate;
        try { ads = new OrvaneAds(this); }
        catch (Exception e) when (e is InvalidOperationException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("the game runs without ads: " + e.Message);
            return;
        }
        ads.OnInterstitialShown += OnInterstitialOpened;
        ads.OnInterstitialClosed += OnInterstitialClosed;
        ShowBanner();
        var prefs = Scene.Runtime.Prefs;
        if (prefs.HasKey(PrefKeys.GameCount) && prefs.GetInt(PrefKeys.GameCount) == 1) ShowIntersitial();
        else prefs.SetInt(PrefKeys.GameCount, 1);
    }

    public void ShowBanner()
    {
        if (ads is null) return;
        Log.Info("Showing Banner");
        ads.ShowBanner();
    }

    /// <summary>Every interstitial asked for sets the count to 0, so the next start shows none.</summary>
    public void ShowIntersitial()
    {
        if (ads is null) return;
        ads.ShowInterstitial();
        Scene.Runtime.Prefs.SetInt(PrefKeys.GameCount, 0);
    }

    public void OnInterstitialOpened() => Object.GetComponent<masterSound>()?.PauseAudio(true);

    /// <summary>On the game-over panel the close resumes play; the music comes back in every case.</summary>
    public void OnInterstitialClosed()
    {
        ResumeGameOverPanel();
        Object.GetComponent<masterSound>()?.PauseAudio(false);
    }

    /// <summary>Before a continue: play resumes when the interstitial closes, or at once without ads.</summary>
    public void Continues()
    {
        if (ads is null) ResumeGameOverPanel();
        else ShowIntersitial();
    }

    /// <summary>At game over (give up): an interstitial, then the banner on the title menu.</summary>
    public void GameOver()
    {
        ShowIntersitial();
        ShowBanner();
    }

    /// <summary>Play begins: the banner goes and any interstitial is withdrawn.</summary>
    public void StartGame()
    {
        RemoveBanner();
        RemoveInterstital();
    }

    public void RemoveBanner()
    {
        if (ads is null) return;
        Log.Info("Showing Banner");
        ads.DestroyBanner();
    }

    public void RemoveInterstital() => ads?.HideInterstitial();

    private void ResumeGameOverPanel() => Scene.Find(ObjectNames.GameOverPanel)?.GetComponent<reset>()?.ResumePlay();
}
