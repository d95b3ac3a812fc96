/*
 * Covers how the video settings are put together from stored preferences and the command line, and
 * how the window's place is kept. VideoChoices takes the preferences plus one nullable override
 * per setting, where null means the command line said nothing. Current is asked again after each
 * change to the preferences, so it has to reflect them as they are at that moment.
 */
using Korvath.App.Hosting;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Storage;
using Korvath.Raylib.Hosting;
using Korvath.Raylib.Rendering;

namespace App.Tests.Hosting;

public class VideoChoicesTests
{
    private static Preferences Prefs() => new(null, new DevLog());

    [Fact]
    public void The_stored_choices_stand_and_unknown_values_read_as_the_defaults()
    {
        var prefs = Prefs();
        Assert.Equal(new VideoOptions(DisplayMode.Windowed, Scaling.Auto, false), new VideoChoices(prefs, null, null, null).Current());
        prefs.SetString("WindowMode", "borderless");
        prefs.SetString("Scaling", "fit");
        prefs.SetInt("VSync", 1);
        Assert.Equal(new VideoOptions(DisplayMode.Borderless, Scaling.Fit, true), new VideoChoices(prefs, null, null, null).Current());
        // An unknown text must fall back to Windowed and not throw, since stored preferences can
        // hold anything.
        prefs.SetString("WindowMode", "huge");
        Assert.Equal(DisplayMode.Windowed, new VideoChoices(prefs, null, null, null).Current().Mode);
    }

    [Fact]
    public void A_command_line_choice_holds_for_the_run_until_the_player_changes_that_one_on_the_page()
    {
        var prefs = Prefs();
        // The same instance is used through the whole test, because it must notice which setting
        // changes after it was made.
        var video = new VideoChoices(prefs, DisplayMode.Fullscreen, Scaling.Whole, null);
        Assert.Equal(new VideoOptions(DisplayMode.Fullscreen, Scaling.Whole, false), video.Current());
        prefs.SetInt("VSync", 1); // another choice changed: the command line's stay
        Assert.Equal(new VideoOptions(DisplayMode.Fullscreen, Scaling.Whole, true), video.Current());
        // Storing a new window mode ends only that override: the mode turns Borderless while
        // scaling stays Whole, which still comes from the command line.
        prefs.SetString("WindowMode", "borderless");
        Assert.Equal(new VideoOptions(DisplayMode.Borderless, Scaling.Whole, true), video.Current());
        Assert.False(prefs.HasKey("Scaling"), "the command line's choice is not stored");
    }

    [Fact]
    public void The_window_place_is_stored_and_read_back_whole()
    {
        var prefs = Prefs();
        Assert.Null(VideoChoices.StoredPlace(prefs));
        VideoChoices.StorePlace(prefs, new WindowPlace(-40, 25, 1600, 900));
        Assert.Equal(new WindowPlace(-40, 25, 1600, 900), VideoChoices.StoredPlace(prefs));
    }

    /// <summary>
    /// Width is held to 320 to 16384 and height to 180 to 16384, each on its own: 20000x720 reads
    /// as 16384x720. The extreme position must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(2147483647, -5, 16384, 180)]
    [InlineData(-2147483648, 2147483647, 320, 16384)]
    [InlineData(0, 0, 320, 180)]
    [InlineData(64, 64, 320, 180)]
    [InlineData(20000, 720, 16384, 720)]
    [InlineData(1600, 900, 1600, 900)]
    public void A_stored_size_is_read_within_a_playable_minimum_and_the_largest_window(int width, int height, int readWidth, int readHeight)
    {
        var prefs = Prefs();
        VideoChoices.StorePlace(prefs, new WindowPlace(int.MaxValue, int.MinValue, width, height));
        Assert.Equal(new WindowPlace(int.MaxValue, int.MinValue, readWidth, readHeight), VideoChoices.StoredPlace(prefs));
    }
}
