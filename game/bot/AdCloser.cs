using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.UI;
using Orvane.Ads.AdMob.Desktop;

namespace Korvath.Game.Bot;

/// <summary>
/// Closes a full-screen ad as a player does: a tap (a finger down for one step, lifted the next) on its close
/// button, the AdMob test page's or the own network's interstitial's.
/// </summary>
public sealed class AdCloser
{
    private const int TapEvery = 20;
    private int _wait;
    private bool _down;

    /// <summary>Taps at a full-screen ad's close button; true while one is up.</summary>
    public bool Close(Scene scene, InputFrame into)
    {
        var button = CloseButton(scene);
        if (button is null)
        {
            _down = false;
            return false;
        }
        if (_down)
        {
            // Lifting the finger ends the tap.
            _down = false;
            _wait = TapEvery;
        }
        else if (--_wait <= 0)
        {
            if (button.GetComponent<RectTransform>() is not { } rect) return true;
            into.Fingers.Add((0, rect.ScreenRect.Center));
            _down = true;
        }
        return true;
    }

    private static SceneObject? CloseButton(Scene scene)
    {
        return Within(scene.Find(DesktopAdMobInterstitialAd.PageName), ObjectNames.AdMobClose)
            ?? Within(scene.Find(DesktopAdMobRewardedAd.PageName), ObjectNames.AdMobClose)
            ?? scene.Find(ObjectNames.OwnAdClose);
    }

    /// <summary>The active object of that name anywhere under the root: the AdMob page holds its close below its canvas.</summary>
    private static SceneObject? Within(SceneObject? root, string name)
    {
        if (root is null) return null;
        foreach (var child in root.Children)
        {
            if (!child.ActiveInHierarchy) continue;
            if (child.Name == name) return child;
            if (Within(child, name) is { } found) return found;
        }
        return null;
    }
}
