/*
 * Checks the blinking sign that tells the player to walk on. The test clears the way with a
 * "spawnerEnd" object, records for 240 frames whether the sign can be seen, and turns that record
 * into runs of lit and dark frames. An object tagged "enemy" then has to hide the sign.
 */
using Korvath.Engine.Rendering;
using Korvath.Game.Hud;

namespace Game.Tests.Stage;

public class GoOnSignTests
{
    [Fact]
    public void The_sign_waits_two_seconds_then_shows_half_a_second_and_hides_a_quarter_in_turn()
    {
        using var f = new FlowRig();
        f.Add("spawnerEnd", "spawnerEnd");
        f.Rig.Camera.AddComponent<cameraScroll>();
        var sign = f.Scene.Create("Go");
        var picture = sign.AddComponent<SpriteRenderer>();
        picture.Color = picture.Color with { A = 0 };
        sign.AddComponent<progression>();

        var shown = new List<bool>();
        for (int i = 0; i < 240; i++)
        {
            f.Step();
            shown.Add(picture.Color.A > 0);
        }
        int first = shown.IndexOf(true);
        // If the sign never showed, IndexOf would give -1 and this range would refuse it.
        Assert.InRange(first, 118, 122); // two seconds of waiting
        // Joins equal neighbours into runs with their lengths: lit, dark, dark becomes (true, 1),
        // (false, 2).
        var phases = shown.Skip(first).Aggregate(new List<(bool On, int Frames)>(), (runs, on) =>
        {
            if (runs.Count > 0 && runs[^1].On == on) runs[^1] = (on, runs[^1].Frames + 1);
            else runs.Add((on, 1));
            return runs;
        });
        // a one-frame flash opens the cycle, then 0.25 s dark and 0.5 s lit in turn
        Assert.Equal((true, 1), phases[0]);
        // The last run is left out because the recording may stop in the middle of it. At 60
        // frames a second a dark run is 15 frames and a lit one 30, each give or take one.
        Assert.All(phases.Skip(1).SkipLast(1), p => Assert.InRange(p.Frames, p.On ? 29 : 14, p.On ? 31 : 16));

        f.Add("Fred", "enemy"); // the street is held again
        f.Step(2);
        Assert.Equal(0f, picture.Color.A);
    }
}
