/*
 * Builds the overlay's canvas, button and optional caption, and then reacts to clicks. Build adds
 * this component to the canvas root and gives it the sound before it registers Clicked on the
 * button. Each click raises the count, plays the sound and rewrites the caption, if there is one.
 */
using System.Numerics;
using Korvath.Content;
using Korvath.Content.Drawing;
using Korvath.Engine.Audio;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;

namespace Korvath.App.Scenes;

/// <summary>
/// The placeholder's overlay: a caption in the pack's first font (when it has one) and a button at the
/// bottom-right that plays the walker's sound and counts its clicks. Laid out on a 1280x720 reference
/// that scales with the window's height.
/// </summary>
public sealed class PlaceholderHud : Component
{
    public static readonly Color ButtonColor = SolidBlock.FromPalette(Palette.Gold[2]);
    public AudioSource? Sound;
    public Text? Caption;
    public int Clicks;

    public static PlaceholderHud Build(Scene scene, ContentPack content, AudioSource sound)
    {
        var root = scene.Create("Hud");
        root.AddComponent<Canvas>().SortingOrder = 10;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        // A match of 1 follows height alone: in a window 1440 high the scale is 1440 / 720 = 2,
        // whatever the width.
        scaler.MatchWidthOrHeight = 1f;
        root.AddComponent<GraphicRaycaster>();
        scene.Create("EventSystem").AddComponent<EventSystem>();
        var hud = root.AddComponent<PlaceholderHud>();
        hud.Sound = sound;

        // Anchored at the bottom-right corner, so x is negative to move left into view and y
        // positive to move up.
        var button = Element(scene, "Button", root, new Vector2(1, 0), new Vector2(-120, 80), new Vector2(160, 80));
        button.Object.AddComponent<Image>().Color = ButtonColor;
        button.Object.AddComponent<Button>().OnClick.Add(hud.Clicked);

        var font = content.Fonts.Values.FirstOrDefault();
        // Without a font Caption stays null, and the button still counts and plays.
        if (font is not null)
        {
            var caption = Element(scene, "Caption", root, new Vector2(0, 1), new Vector2(340, -40), new Vector2(640, 60));
            hud.Caption = caption.Object.AddComponent<Text>();
            hud.Caption.Font = font;
            hud.Caption.FontSize = font.LineHeight * 3;
            hud.Caption.Color = Color.White;
            hud.Caption.Value = "KORVATH";
        }
        return hud;
    }

    /// <summary>
    /// The first click shows "KORVATH 1", as the count is raised before the text is written.
    /// </summary>
    private void Clicked()
    {
        Clicks++;
        Sound?.Play();
        if (Caption is not null) Caption.Value = $"KORVATH {Clicks}";
    }

    private static RectTransform Element(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Of(scene.Create(name, parent));
        rt.Anchor = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
