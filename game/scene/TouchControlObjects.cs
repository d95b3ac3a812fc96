using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;
using Korvath.Engine.UI;
using Korvath.Game.Player;
using Korvath.Game.Presentation;
using Korvath.Game.Stage;

namespace Korvath.Game.Scenes;

/// <summary>
/// The controls' overlay canvas, laid out for the reference screen and scaled to the real one, its pieces
/// anchored to the screen's corners: the floating stick, the punch button that jumps under a second
/// finger, "Joy" and "Joytext" at the bottom right, the restart control at the top right, and the help texts.
/// </summary>
public static class TouchControlObjects
{
    private static readonly Color Hidden = new(1, 1, 1, 0);

    public static SceneObject Build(Scene scene, IContentCatalogue assets, ControlScheme scheme)
    {
        var font = assets.Font("game");
        scene.Create("EventSystem").AddComponent<EventSystem>();
        var root = UiParts.Canvas(scene, "Controls", 10);

        var stick = scene.Create(ObjectNames.AnalogStick, root);
        UiParts.Stretch(stick);
        var pad = Picture(scene, stick, "StickBase", assets.Sprite("hud/stickBase"), SceneValues.Stick.BaseSize);
        pad.Tag = Tags.StickPad;
        pad.AddComponent<JoyPadSet>();
        float dpi = scene.Runtime.Input.Dpi;
        // The knob's reach is dots per inch over its rectangle's height, times 0.125: size the rectangle
        // for the reach wanted and scale the picture back up to its drawn size.
        float height = dpi * 0.125f / SceneValues.Stick.Reach;
        var knob = Picture(scene, stick, "StickKnob", assets.Sprite("hud/stickKnob"), height);
        knob.Transform.LocalScale = new Vector3(SceneValues.Stick.KnobSize / height, SceneValues.Stick.KnobSize / height, 1);
        knob.Tag = Tags.JoyStick;
        knob.AddComponent<JoyPadMove>();
        stick.AddComponent<analogPlaying>();
        // "AnalogStick" itself tells the game that play is on (the director shows it only then); its pieces
        // show only when the stick steers.
        ControlsChoice.ShowStick(stick, scheme);

        float buttonRect = dpi * 0.125f / SceneValues.PunchButton.HalfSize;
        var button = Picture(scene, root, ObjectNames.PunchButton, assets.Sprite("hud/punch"), buttonRect);
        button.Transform.LocalScale = new Vector3(SceneValues.PunchButton.Size / buttonRect, SceneValues.PunchButton.Size / buttonRect, 1);
        Place(button, BottomRight, SceneValues.PunchButton.Home);
        button.GetComponent<Image>()!.Color = Hidden;
        // The label is laid out in screen pixels: it undoes the button's scale, or its font would grow with it.
        float unscale = buttonRect / SceneValues.PunchButton.Size;
        var label = Label(scene, button, "PunchText", "PUNCH", font, new Vector2(SceneValues.PunchButton.Size, SceneValues.PunchButton.Size * 0.3f));
        label.Transform.LocalScale = new Vector3(unscale, unscale, 1);
        label.GetComponent<Text>()!.Color = Hidden;
        button.AddComponent<MovingWiththeTimes>();
        button.AddComponent<TouchGesture>();

        var joy = Picture(scene, root, ObjectNames.Joy, assets.Sprite("hud/punch"), SceneValues.Joy.Size);
        Place(joy, BottomRight, SceneValues.Joy.Position);
        joy.GetComponent<Image>()!.Color = new Color(1, 1, 1, SceneValues.Joy.RestAlpha);
        var joyText = Label(scene, root, ObjectNames.Joytext, "POW!", font, SceneValues.Joy.TextSize);
        Place(joyText, BottomRight, SceneValues.Joy.TextPosition);
        joyText.GetComponent<Text>()!.Color = Hidden;

        ControlsChoice.ShowPunchButton(scene, scheme);
        BuildRestart(scene, root, font);

        var help = scene.Create("Tutorial", root);
        UiParts.Stretch(help);
        // One above the other, so that they never sit on top of each other, even before they are blanked.
        var walk = Label(scene, help, "HelpWalk", "DRAG TO WALK", font, SceneValues.Help.Size);
        Place(walk, BottomCentre, SceneValues.Help.Walk);
        var punchHelp = Label(scene, help, "HelpPunch", "TAP TO PUNCH", font, SceneValues.Help.Size);
        Place(punchHelp, BottomCentre, SceneValues.Help.Punch);
        help.AddComponent<tutorial>();
        return root;
    }

    /// <summary>The restart control: a button at the top right; its key is bound by the component.</summary>
    private static void BuildRestart(Scene scene, SceneObject root, BitmapFont font)
    {
        var restart = scene.Create(ObjectNames.Restart, root);
        var rect = RectTransform.Of(restart);
        rect.SizeDelta = SceneValues.Restart.Size;
        Place(restart, TopRight, SceneValues.Restart.Position);
        restart.AddComponent<Image>().Color = SceneValues.Restart.Backing;
        var control = restart.AddComponent<buttons>();
        restart.AddComponent<Button>().OnClick.Add(control.start);
        var label = Label(scene, restart, "RestartText", SceneValues.Restart.Label, font, SceneValues.Restart.Size);
        UiParts.Stretch(label);
    }

    private static SceneObject Picture(Scene scene, SceneObject parent, string name, Sprite sprite, float size)
    {
        var o = scene.Create(name, parent);
        var rect = RectTransform.Of(o);
        rect.Anchor = Vector2.Zero;
        rect.SizeDelta = new Vector2(size, size);
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false; // the controls read raw touches; the picture must not swallow them
        return o;
    }

    internal static SceneObject Label(Scene scene, SceneObject parent, string name, string text, BitmapFont font, Vector2 size)
    {
        var o = scene.Create(name, parent);
        var rect = RectTransform.Of(o);
        rect.SizeDelta = size;
        var t = o.AddComponent<Text>();
        t.Font = font;
        t.FontSize = SceneValues.Hud.FontSize;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = Color.White;
        t.RaycastTarget = false;
        t.Value = text;
        return o;
    }

    private static readonly Vector2 BottomRight = new(1, 0), TopRight = new(1, 1), BottomCentre = new(0.5f, 0);

    /// <summary>Places an element's centre at an offset from a point of the screen (a corner, the bottom's middle).</summary>
    private static void Place(SceneObject o, Vector2 anchor, Vector2 offset)
    {
        var rect = RectTransform.Of(o);
        rect.Anchor = anchor;
        rect.AnchoredPosition = offset;
    }
}
