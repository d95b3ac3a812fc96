/*
 * Lays out the ad test screen in one pass and leaves all later work to the components it adds. The
 * ad manager sits on the canvas root, and its methods are the tap handlers of the request and
 * toggle buttons, so it is created before them. The feed is then handed the manager, and the fault
 * switches are handed the feed, which fixes the order of those steps too. Button and Place pin
 * elements to their parent's top-left corner, with negative y moving down.
 */
using System.Numerics;
using Korvath.App.Ads;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;

namespace Korvath.App.Scenes;

/// <summary>
/// The ad test screen (build index 2): a button per ad request, the three source toggles, the two fault
/// switches and the feed of the last ad events, over a camera whose background shows the forced source.
/// </summary>
public static class AdTestScene
{
    public const int BuildIndex = 2;
    public const string FeedName = "Ad Events";

    public static readonly Color Background = new(0.16f, 0.18f, 0.22f);
    private static readonly Color Request = new(0.22f, 0.45f, 0.85f);
    private static readonly Color Switch = new(0.32f, 0.33f, 0.38f);
    private static readonly Color Panel = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector2 ButtonSize = new(270f, 48f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(Scene scene, BitmapFont font)
    {
        // The camera takes its object name from the manager's own constant, so renaming it there
        // keeps both in step.
        var camera = scene.Create(SampleAdManager.CameraName).AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        scene.Create("EventSystem").AddComponent<EventSystem>();

        var root = UiParts.Canvas(scene, "Sample Ads", 0);
        var manager = root.AddComponent<SampleAdManager>();

        Place(UiParts.Label(root, "Heading", "Orvane ad test screen", font, 32, new Vector2(760f, 40f), TextAnchor.UpperLeft), new Vector2(24f, -16f));
        Place(UiParts.Label(root, "Help", "Ask for each kind of ad, force a source (the background shows which), switch the server's faults and AdMob's failures.",
            font, 14, new Vector2(620f, 40f), TextAnchor.UpperLeft), new Vector2(24f, -60f));

        (string Name, string Text, Action Tap)[] requests =
        [
            ("Show Banner", "Show banner", manager.ShowBanner),
            ("Hide Banner", "Hide banner", manager.HideBanner),
            ("Close Banner", "Close banner", manager.CloseBanner),
            ("Show Interstitial", "Show interstitial", manager.ShowInterstitial),
            ("Show Reward", "Show reward", manager.ShowReward),
        ];
        // Rows are 60 apart and buttons 48 high, leaving a gap of 12: the five rows sit at y -116,
        // -176, -236, -296 and -356. A sixth request would land at -416.
        for (int i = 0; i < requests.Length; i++)
            Button(root, requests[i].Name, requests[i].Text, font, Request, new Vector2(24f, -116f - 60f * i), requests[i].Tap);

        (string Name, string Text, Action Tap)[] toggles =
        [
            (SampleAdManager.OrvaneToggle, "Force OrvaneAds", manager.ToggleOrvaneAds),
            (SampleAdManager.AdMobToggle, "Force AdMob", manager.ToggleAdMobAds),
            (SampleAdManager.AppLovinToggle, "Force AppLovin", manager.ToggleAppLovinAds),
        ];
        // a toggle can be pressed once its source's module exists
        for (int i = 0; i < toggles.Length; i++)
            Button(root, toggles[i].Name, toggles[i].Text, font, Switch, new Vector2(320f, -116f - 60f * i), toggles[i].Tap).Interactable = false;

        var feedPanel = scene.Create(FeedName, root);
        feedPanel.AddComponent<Image>().Color = Panel;
        // Anchored to the top-right corner, so the negative x moves the panel inwards from the
        // right edge.
        UiParts.Place(feedPanel, Vector2.One, new Vector2(-24f, -16f), new Vector2(620f, 600f));
        var feed = feedPanel.AddComponent<AdEventFeed>();
        feed.Manager = manager;
        // The text is the panel's 620 by 600 less a margin of 12 on each side, hence 596 by 576;
        // change the sizes together.
        feed.Lines = UiParts.Label(feedPanel, "Lines", "", font, 14, new Vector2(596f, 576f), TextAnchor.UpperLeft);
        Place(feed.Lines, new Vector2(12f, -12f));
        feed.Add("ad events appear here as they arrive");

        var faults = root.AddComponent<AdFaultSwitches>();
        faults.Feed = feed;
        // The button is made with empty text, and its label is found as the Text among the
        // button's children, so the switch component can be given it to write to.
        faults.ServerLabel = Button(root, "Server Fault", "", font, Switch, new Vector2(320f, -320f), faults.NextServerFault).Object.GetComponentInChildren<Text>();
        faults.AdMobLabel = Button(root, "AdMob Failure", "", font, Switch, new Vector2(320f, -380f), faults.NextAdMobFailure).Object.GetComponentInChildren<Text>();
    }

    /// <summary>A plain coloured button at the top left of the canvas with its label.</summary>
    private static Button Button(SceneObject root, string name, string text, BitmapFont font, Color color, Vector2 at, Action tap)
    {
        var o = UiParts.Place(root.Scene!.Create(name, root), TopLeft, at, ButtonSize);
        var image = o.AddComponent<Image>();
        image.Color = color;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Add(tap);
        // The label gets a zero size because it is stretched over the button straight afterwards.
        UiParts.Stretch(UiParts.Label(o, name + " Label", text, font, 18, Vector2.Zero).Object);
        return button;
    }

    /// <summary>
    /// Passes the text's own size back in, so a caller moves a label without repeating the size it
    /// was made with.
    /// </summary>
    private static void Place(Text text, Vector2 at) => UiParts.Place(text.Object, TopLeft, at, text.RectTransform.SizeDelta);
}
