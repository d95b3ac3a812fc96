/*
 * Checks that the stored "set" number, the intro toggle and the director's firstTime flag agree,
 * both at start and after a switch. Option prepares the three, wires the toggle to checkIntro and
 * runs one frame, in which the stored choice is applied. The flag runs opposite to the toggle: on
 * stores 1 and clears firstTime, off stores 0 and sets it.
 */
using Game.Tests.Stage;
using Korvath.Engine.UI;
using Korvath.Game.Presentation;

namespace Game.Tests.Presentation;

public class IntroOptionTests
{
    private static (FlowRig Flow, Toggle Toggle, checkIntro Check) Option(int? stored, bool toggleOn, bool firstTime)
    {
        var f = new FlowRig();
        // A null leaves the key out altogether, which is the first launch and differs from a
        // stored 0.
        if (stored is { } v) f.Scene.Runtime.Prefs.SetInt("set", v);
        f.Director.firstTime = firstTime;
        var o = f.Scene.Create("IntroToggle");
        var toggle = o.AddComponent<Toggle>();
        // The starting value is set silently and before the listener is added, so preparing the
        // toggle cannot write a choice of its own.
        toggle.SetIsOnWithoutNotify(toggleOn);
        var check = o.AddComponent<checkIntro>();
        toggle.OnValueChanged.Add(check.auto);
        f.Step();
        return (f, toggle, check);
    }

    [Theory]
    // First launch: the key is made and the scene's own values stand.
    [InlineData(null, false, true, 1, false, true)]
    [InlineData(null, true, false, 1, true, false)]
    [InlineData(1, false, true, 1, true, false)]
    [InlineData(7, false, true, 7, true, false)]
    [InlineData(0, true, false, 0, false, true)]
    public void At_start_the_stored_choice_sets_the_toggle_and_the_director(int? stored, bool toggleOn, bool firstTime, int key, bool shownOn, bool playsAtOnce)
    {
        var (f, toggle, _) = Option(stored, toggleOn, firstTime);
        using var _f = f;
        // The fallback of -1 tells a missing key from a stored 0. A stored 7 shows as on and stays
        // 7, while a first launch writes 1 even where the toggle stands off.
        Assert.Equal(key, f.Scene.Runtime.Prefs.GetInt("set", -1));
        Assert.Equal(shownOn, toggle.IsOn);
        Assert.Equal(playsAtOnce, f.Director.firstTime);
    }

    [Fact]
    public void Switching_the_toggle_stores_the_choice_and_tells_the_director()
    {
        var (f, toggle, _) = Option(1, true, false);
        using var _f = f;
        toggle.IsOn = false;
        Assert.Equal(0, f.Scene.Runtime.Prefs.GetInt("set", -1));
        Assert.True(f.Director.firstTime);
        toggle.IsOn = true;
        Assert.Equal(1, f.Scene.Runtime.Prefs.GetInt("set", -1));
        Assert.False(f.Director.firstTime);
    }

    [Fact]
    public void The_options_panel_switch_shows_the_stored_choice_and_a_tap_stores_the_other()
    {
        // The stored 0 makes firstTime true at start, so the false at the end can come only from
        // the tap on the panel's toggle.
        var (f, _, _) = Option(0, true, false);
        using var _f = f;
        // The panel is a template, cloned each time it opens.
        var panel = Korvath.Game.Scenes.UiParts.Canvas(null, "Options", 10);
        Korvath.Game.Scenes.OpeningSceneObjects.Toggle(panel, Game.Tests.Scenes.SharedContent.Pack);
        var toggle = f.Scene.Clone(panel).GetComponentInChildren<Toggle>()!;
        f.Step();
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, toggle.Checkmark!.DrawColor.A); // the "on" picture hidden
        toggle.IsOn = true;
        Assert.Equal(1, f.Scene.Runtime.Prefs.GetInt("set", -1));
        Assert.False(f.Director.firstTime);
    }
}
