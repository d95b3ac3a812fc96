using System.Numerics;
using Korvath.App.Ads;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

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
    private static readonly Color Action = new(0.22f, 0.45f, 0.85f);
    private static readonly Color Switch = new(0.32f, 0.33f, 0.38f);
    private static readonly Color Panel = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector2 ButtonSize = new(270f, 48f);

    public static void Build(Scene scene, BitmapFont font)
    {
        var camera = scene.Create(SampleAdManager.CameraName).AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.Transform.Position = new Vector3(0, 0, -10);
        scene.Create("EventSystem").AddComponent<EventSystem>();

        var root = scene.Create("Sample Ads");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();
        var manager = root.AddComponent<SampleAdManager>();

        Label(Place(scene.Create("Heading", root), new Vector2(0f, 1f), new Vector2(24f, -16f), new Vector2(760f, 40f)), "Orvane ad test screen", font, 32, TextAnchor.UpperLeft);
        Label(Place(scene.Create("Help", root), new Vector2(0f, 1f), new Vector2(24f, -60f), new Vector2(620f, 40f)),
            "Ask for each kind of ad, force a source (the background shows which), switch the server's faults and AdMob's failures.", font, 14, TextAnchor.UpperLeft);

        (string Name, string Text, Action Tap)[] requests =
        [
            ("Show Banner", "Show banner", manager.ShowBanner),
            ("Hide Banner", "Hide banner", manager.HideBanner),
            ("Close Banner", "Close banner", manager.CloseBanner),
            ("Show Interstitial", "Show interstitial", manager.ShowInterstitial),
            ("Show Reward", "Show reward", manager.ShowReward),
        ];
        for (int i = 0; i < requests.Length; i++)
            Button(root, requests[i].Name, requests[i].Text, font, Action, new Vector2(24f, -116f - 60f * i), requests[i].Tap);

        (string Name, string Text, Action Tap)[] toggles =
        [
            (SampleAdManager.OrvaneToggle, "Force OrvaneAds", manager.ToggleOrvaneAds),
            (SampleAdManager.AdMobToggle, "Force AdMob", manager.ToggleAdMobAds),
            (SampleAdManager.AppLovinToggle, "Force AppLovin", manager.ToggleAppLovinAds),
        ];
        // a toggle can be pressed once its source's module exists
        for (int i = 0; i < toggles.Length; i++)
            Button(root, toggles[i].Name, toggles[i].Text, font, Switch, new Vector2(320f, -116f - 60f * i), toggles[i].Tap).Interactable = false;

        var feedPanel = Place(Image(scene.Create(FeedName, root), Panel).Object, Vector2.One, new Vector2(-24f, -16f), new Vector2(620f, 600f));
        var feed = feedPanel.AddComponent<AdEventFeed>();
        feed.Manager = manager;
        var feedText = Place(scene.Create("Lines", feedPanel), new Vector2(0f, 1f), new Vector2(12f, -12f), new Vector2(596f, 576f));
        feed.Lines = Label(feedText, "", font, 14, TextAnchor.UpperLeft);
        feed.Add("ad events appear here as they arrive");

        var faults = root.AddComponent<AdFaultSwitches>();
        faults.Feed = feed;
        var server = Button(root, "Server Fault", "", font, Switch, new Vector2(320f, -320f), faults.NextServerFault);
        faults.ServerLabel = server.Object.GetComponentInChildren<Text>();
        var adMob = Button(root, "AdMob Failure", "", font, Switch, new Vector2(320f, -380f), faults.NextAdMobFailure);
        faults.AdMobLabel = adMob.Object.GetComponentInChildren<Text>();
    }

    private static Button Button(SceneObject root, string name, string text, BitmapFont font, Color color, Vector2 at, Action tap)
    {
        var image = Image(root.Scene!.Create(name, root), color);
        Place(image.Object, new Vector2(0f, 1f), at, ButtonSize);
        image.RaycastTarget = true;
        var button = image.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.Add(tap);
        Label(Stretch(root.Scene!.Create(name + " Label", image.Object)), text, font, 18, TextAnchor.MiddleCenter);
        return button;
    }

    private static Image Image(SceneObject o, Color color)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static SceneObject Place(SceneObject o, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = RectTransform.Of(o);
        rect.Anchor = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return o;
    }

    private static SceneObject Stretch(SceneObject o)
    {
        var rect = RectTransform.Of(o);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return o;
    }

    private static Text Label(SceneObject o, string value, BitmapFont font, int size, TextAnchor alignment)
    {
        var text = o.AddComponent<Text>();
        text.Font = font;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }
}
