using Korvath.Engine.Core;
using Korvath.Engine.Rendering;

namespace App.Tests.Process;

/// <summary>The recorded fight through stage 0's street in the real window: the enemies and shots are drawn where the simulation puts them.</summary>
public class StreetFightWindowTests
{
    [Theory]
    [InlineData(2150, "wave")] // the last wave around the player
    [InlineData(2352, "charge")] // the first Larz tackles the player
    [InlineData(2422, "volley")] // a Frie's two shots in flight
    public void The_character_in_front_and_the_shots_in_flight_are_drawn_where_the_simulation_puts_them(int frames, string moment)
    {
        using var tmp = new TempFolder();
        var script = ScreenCheck.Script("street-fight.txt");
        // A deadline only, as long as the fight's game time and a minute more: unpaced, it takes a fraction of that.
        var shot = ScreenCheck.Screenshot(tmp, AppProcess.SecondsFor(frames), "--scene", "game", "--frames", frames.ToString(), "--controls", "keyboard", "--input", script);
        File.Copy(tmp.File("shot.png"), Path.Combine(Path.GetTempPath(), $"korvath-fight-{moment}.png"), overwrite: true);
        using var sim = ScreenCheck.Simulate(frames, script);
        var scene = sim.Scene;
        var camera = ScreenCheck.ShakenCamera(scene);
        Assert.True(scene.FindAllWithTag("enemy").Count >= (moment == "wave" ? 4 : 1));
        Assert.Equal(moment == "volley" ? 2 : 0, scene.FindAllWithTag("shot").Count);

        // The character nearest the viewer is drawn whole, and a shot flies in front of its Frie.
        var front = scene.Find("Pawl")!;
        foreach (var enemy in scene.FindAllWithTag("enemy"))
        {
            var body = enemy.FindChild("Char")!;
            if (body.Transform.Position.Z < front.Transform.Position.Z) front = body;
        }
        ScreenCheck.AssertShown(shot, front.GetComponent<SpriteRenderer>()!, camera);
        foreach (var flying in scene.FindAllWithTag("shot")) ScreenCheck.AssertShown(shot, flying.GetComponent<SpriteRenderer>()!, camera, samples: 4);
    }
}
