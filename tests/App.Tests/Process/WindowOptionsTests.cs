/*
 * Runs the app's options scene in child processes with scripted input, then checks the size of the
 * decoded screenshot and the preferences left in prefs.json. Run writes the script, waits for a
 * clean exit and returns the picture; Stored reads the file afterwards, so it needs a finished
 * run. Each test uses one TempFolder as its data directory, which is how a second run sees what
 * the first one stored.
 */
using System.Text.Json;
using Korvath.Engine.Rendering;

namespace App.Tests.Process;

/// <summary>The video page and the remembered window in the real window, under a virtual display.</summary>
public class WindowOptionsTests
{
    private static Texture Run(TempFolder tmp, string script, params string[] args)
    {
        var input = tmp.File("input.txt");
        File.WriteAllText(input, script);
        var png = tmp.File("shot.png");
        var r = AppProcess.Run(true, ["--mute", "--unpaced", "--ad-server", "none", "--data-dir", tmp.Path, "--scene", "options", "--input", input, "--screenshot", png, .. args]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        return new StbTextureDecoder().Decode(File.ReadAllBytes(png))!;
    }

    /// <summary>A stored preference's value as the file holds it.</summary>
    private static string Stored(TempFolder tmp, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(tmp.File("prefs.json")));
        // A key that was not stored gives an empty string, so the assertion shows a difference
        // instead of throwing. ToString turns numbers and strings alike into plain text, so 960
        // compares as "960".
        return doc.RootElement.TryGetProperty(key, out var entry) ? entry.GetProperty("value").ToString() : "";
    }

    [Fact]
    public void A_choice_made_on_the_video_page_and_the_windows_size_are_kept_for_the_next_run()
    {
        using var tmp = new TempFolder();
        // options panel: volume, controls, KEYS, VIDEO; on the page the second row is the scaling
        var shot = Run(tmp, "10 press down\n12 press down\n14 press down\n16 press return\n20 press down\n22 press return\n", "--frames", "40", "--window", "960x540");
        Assert.Equal((960, 540), (shot.Width, shot.Height));
        Assert.Equal(("whole", "960", "540"), (Stored(tmp, "Scaling"), Stored(tmp, "WindowWidth"), Stored(tmp, "WindowHeight")));

        // This run passes no --window, so its 960x540 has to come from what the first run stored
        // in the same folder.
        var again = Run(tmp, "0 key w\n", "--frames", "5");
        Assert.Equal((960, 540), (again.Width, again.Height));
    }

    [Fact]
    public void Borderless_chosen_on_the_page_covers_the_monitor_at_once_and_the_windowed_size_is_still_the_one_kept()
    {
        using var tmp = new TempFolder();
        var shot = Run(tmp, "10 press down\n12 press down\n14 press down\n16 press return\n20 press return\n", "--frames", "40", "--window", "960x540");
        // The monitor's size is not known here, so the shot only has to exceed the requested
        // window on both axes.
        Assert.True(shot.Width > 960 && shot.Height > 540, $"a borderless window of {shot.Width}x{shot.Height}");
        Assert.Equal(("borderless", "960"), (Stored(tmp, "WindowMode"), Stored(tmp, "WindowWidth")));
    }
}
