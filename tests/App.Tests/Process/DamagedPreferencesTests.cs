/*
 * Writes a preferences file with a sound best score beside damaged entries, runs the game on it
 * and reads the file again afterwards. The game must exit 0 with the score intact, whatever became
 * of the other entries. Headless rows also check the warning and the .bad file, while the window
 * row checks the size of the screenshot.
 */
using System.Text.Json;
using Korvath.Engine.Rendering;

namespace App.Tests.Process;

/// <summary>The game started on a preferences file that once stopped it at every start.</summary>
public class DamagedPreferencesTests
{
    /// <summary>
    /// A bare JSON member without braces; the test joins it to a row's entries with a comma inside
    /// one object.
    /// </summary>
    private const string Best = """ "HighScore": { "type": "int", "value": 4150 } """;

    /// <summary>
    /// The damage is, in turn, a name given twice, a number beyond the float range (which ends near
    /// 3.4e38), and a window of huge width and negative height.
    /// </summary>
    public static TheoryData<string, bool> Files => new()
    {
        // the file's other entries, and whether the run has a window (headless when not)
        { """ "MusicVol": { "type": "float", "value": 0.5 }, "MusicVol": { "type": "float", "value": 0.25 } """, false },
        { """ "MusicVol": { "type": "float", "value": 1e39 } """, false },
        { """ "WindowX": { "type": "int", "value": 0 }, "WindowY": { "type": "int", "value": 0 }, "WindowWidth": { "type": "int", "value": 2147483647 }, "WindowHeight": { "type": "int", "value": -5 } """, true },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_starts_runs_and_keeps_the_best_score(string others, bool window)
    {
        using var tmp = new TempFolder();
        File.WriteAllText(tmp.File("prefs.json"), "{" + Best + "," + others + "}");
        string[] run = window
            ? ["--mute", "--unpaced", "--screenshot", tmp.File("shot.png"), "--frames", "30"]
            : ["--headless", "--frames", "150"];

        var r = AppProcess.Run(window, ["--scene", "game", "--ad-server", "none", "--data-dir", tmp.Path, .. run]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.DoesNotContain("Unhandled exception", r.Stderr);
        // Parse throws on malformed text, so this also proves that the file left behind is valid
        // JSON.
        using (var saved = JsonDocument.Parse(File.ReadAllText(tmp.File("prefs.json"))))
            Assert.Equal(4150, saved.RootElement.GetProperty("HighScore").GetProperty("value").GetInt32());
        if (window)
        {
            var shot = new StbTextureDecoder().Decode(File.ReadAllBytes(tmp.File("shot.png")))!;
            Assert.InRange(shot.Width, 320, AppProcess.HasDisplay ? 16384 : 2560); // the virtual display's screen
            Assert.InRange(shot.Height, 180, AppProcess.HasDisplay ? 16384 : 1440);
        }
        else
        {
            // Both headless rows damage MusicVol, and the name given twice still counts as 1
            // entry.
            Assert.Contains("dropped 1 unreadable entry, \"MusicVol\"", r.Stderr);
            Assert.True(File.Exists(tmp.File("prefs.json.bad")));
        }
    }
}
