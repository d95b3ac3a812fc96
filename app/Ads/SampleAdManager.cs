/*
 * Builds the ad facade once in Start, then polls it on every Update so that each source's toggle
 * button follows whether that source is enabled. Button handlers pass requests straight to the
 * facade and do nothing while it is null. The source toggles also recolour the camera background,
 * from state kept here and not read back from the facade.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Orvane.Ads.Mediation;
using OrvaneDatabaseIds;

namespace Korvath.App.Ads;

/// <summary>
/// The ad test screen's manager: a button per request, and a toggle per source that forces it, the camera's
/// background showing which source is forced. A toggle can be pressed only while its source's module exists.
/// </summary>
public sealed class SampleAdManager : Component
{
    public const string CameraName = "Main Camera";
    public const string OrvaneToggle = "OrvaneAds Toggle", AdMobToggle = "AdMob Toggle", AppLovinToggle = "AppLovin Toggle";

    public static readonly Color Blue = new(0f, 0f, 1f), Red = new(1f, 0f, 0f), Orange = new(1f, 0.5f, 0f);

    public OrvaneAds? ads;
    public Button? orvaneAds, AdMobAds, AppLovinAds;
    public bool orvaneEnabled, adMobEnabled, appLovinEnabled;
    public Color currentColor, defaultColor;

    private Camera? _camera;

    protected override void Start()
    {
        _camera = Scene.Find(CameraName)?.GetComponent<Camera>();
        // Must run before any toggle, since this is the colour a second press restores; black
        // stands in when there is no camera.
        currentColor = defaultColor = _camera?.BackgroundColor ?? Color.Black;
        try { ads = new OrvaneAds(this); }
        catch (InvalidOperationException e) { Log.Error("the ad test screen has no ad framework: " + e.Message); }
    }

    protected override void Update()
    {
        if (ads is null) return;
        Follow(AdSource.OrvaneAds, ref orvaneEnabled, ref orvaneAds, OrvaneToggle);
        Follow(AdSource.AdMob, ref adMobEnabled, ref AdMobAds, AdMobToggle);
        Follow(AdSource.AppLovin, ref appLovinEnabled, ref AppLovinAds, AppLovinToggle);
    }

    /// <summary>
    /// Acts only on a change. The flags start false, so a source that is disabled from the outset
    /// leaves its button as the scene set it. The flag is stored before the button is looked up, so
    /// a button not found is sought again only at the next change.
    /// </summary>
    private void Follow(AdSource source, ref bool enabled, ref Button? toggle, string name)
    {
        bool now = ads!.CheckIfSourceEnabled(source);
        if (now == enabled) return;
        enabled = now;
        toggle ??= Scene.Find(name)?.GetComponent<Button>();
        if (toggle is not null) toggle.Interactable = now;
    }

    public void ShowBanner() => ads?.ShowBanner();
    public void HideBanner() => ads?.HideBanner();
    public void CloseBanner() => ads?.DestroyBanner();
    public void ShowInterstitial() => ads?.ShowInterstitial();
    public void ShowReward() => ads?.ShowRewardVideo();

    public void ToggleOrvaneAds() => Toggle(AdSource.OrvaneAds, Blue);
    public void ToggleAdMobAds() => Toggle(AdSource.AdMob, Red);
    public void ToggleAppLovinAds() => Toggle(AdSource.AppLovin, Orange);

    /// <summary>The same colour again goes back to the default, as the same toggle again lifts the force.</summary>
    public void SetBGColor(Color NEW_COLOR)
    {
        // From the default, blue then red gives red, and red again gives the default.
        currentColor = Near(NEW_COLOR, currentColor) ? defaultColor : NEW_COLOR;
        if (_camera is not null) _camera.BackgroundColor = currentColor;
    }

    private void Toggle(AdSource source, Color color)
    {
        // With no facade this call is skipped, yet the colour below still changes.
        ads?.ToggleAdVender(source);
        SetBGColor(color);
    }

    private static bool Near(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        // Compares squared distance, so colours match when less than 0.00001 apart, alpha
        // included.
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }
}
