using Korvath.Engine.Core;
using Korvath.Engine.Tasks;
using Orvane.Ads.Mediation;
using OrvaneDatabaseIds;

namespace Korvath.App.Ads;

/// <summary>What <c>--show-ad</c> asks the own network for.</summary>
public enum OwnAdKind { Banner, Interstitial }

/// <summary>
/// Shows an own-network ad over a scene, as the game's ad glue will: it waits for the ad server, builds the
/// facade, runs the tracking step, forces the own network and asks for the ad. For a game maker to see the
/// own network's ads in the game's window, and for the window tests.
/// </summary>
public sealed class OwnAdPreview : Component
{
    public const string ObjectName = "OwnAdPreview";

    public OwnAdKind Kind;
    /// <summary>True once the ad server can be asked.</summary>
    public Func<bool> ServerReady = () => true;
    public OrvaneAds? Ads;

    public static OwnAdPreview AddTo(Scene scene, OwnAdKind kind, Func<bool> serverReady)
    {
        var preview = scene.Create(ObjectName).AddComponent<OwnAdPreview>();
        preview.Kind = kind;
        preview.ServerReady = serverReady;
        return preview;
    }

    protected override void Start() => StartTask(Show());

    private IEnumerator<Wait> Show()
    {
        while (!ServerReady()) yield return Wait.NextFrame;
        try { Ads = new OrvaneAds(this); }
        catch (InvalidOperationException e)
        {
            Log.Error("the own ad preview has no ad framework: " + e.Message);
            yield break;
        }
        while (!Ads.ads.adsReady) yield return Wait.NextFrame;
        Ads.RequestTracking();
        Ads.ToggleAdVender(AdSource.OrvaneAds);
        if (Kind == OwnAdKind.Banner) Ads.ShowBanner();
        else Ads.ShowInterstitial();
    }
}
