/*
 * Exercises the enemy spawner and, at the end, the component that removes an emptied grouping
 * object. Wave sets up a spawner with named templates in a Sandbox, and its Run method plays the
 * fight by destroying each enemy as it appears, recording names in Released and waiting times in
 * Gaps. Tests that care about a single moment step the Sandbox themselves instead.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Game.Stage;

namespace Game.Tests.Stage;

public class SpawnerTests
{
    private sealed class Wave : IDisposable
    {
        public readonly Sandbox Sandbox = new();
        public readonly SceneObject Object;
        public readonly spawner Spawner;
        public readonly List<string> Released = new();
        public readonly List<int> Gaps = new();

        public Wave(int setLoop, int setCode, bool bosses = true)
        {
            Object = Sandbox.Scene.Create("Spawner");
            // A position away from the origin makes the position check in Run meaningful.
            Object.Transform.Position = new Vector3(8, -4, -1);
            Spawner = Object.AddComponent<spawner>();
            Spawner.Fred = new SceneObject("Fred");
            Spawner.Frie = new SceneObject("Frie");
            Spawner.Larz = new SceneObject("Larz");
            // Without bosses these four templates stay unset, which the missing template test
            // relies on.
            if (bosses)
            {
                Spawner.Ravuv = new SceneObject("Ravuv");
                Spawner.AXE = new SceneObject("AXE");
                Spawner.AWEIntro = new SceneObject("AWEIntro");
                Spawner.AWE = new SceneObject("AWE");
            }
            Spawner.setLoop = setLoop;
            Spawner.setCode = setCode;
        }

        /// <summary>Steps until the spawner is gone, knocking each released enemy out as soon as it shows.</summary>
        public void Run(int frames = 400)
        {
            SceneObject? last = null;
            int sinceDestroy = 0;
            // The frame limit turns a wave that never ends into a failed assertion rather than a
            // hang. The last release is still recorded, because Exists is tested before the step
            // and setEnemy after it.
            for (int i = 0; i < frames && Object.Exists; i++)
            {
                Sandbox.Step();
                sinceDestroy++;
                var now = Spawner.setEnemy;
                // setEnemy keeps pointing at the destroyed enemy until the next release, so an
                // unchanged reference means nothing new has come.
                if (now is null || now == last) continue;
                Released.Add(now.Name);
                // The first release has no predecessor to wait for, so a wave of three gives two
                // gaps.
                if (last is not null) Gaps.Add(sinceDestroy);
                Assert.Equal(Object.Transform.Position, now.Transform.Position);
                last = now;
                Sandbox.Scene.Destroy(now);
                sinceDestroy = 0;
            }
        }

        public void Dispose() => Sandbox.Dispose();
    }

    /// <summary>
    /// Codes 1 and 2 and the boss codes 4 to 7 change the last release, code 3 changes the first,
    /// and codes 0 and 8 leave the whole wave as Fred.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Fred,Fred,Fred")]
    [InlineData(3, 1, "Fred,Fred,Frie")]
    [InlineData(3, 2, "Fred,Fred,Larz")]
    [InlineData(3, 3, "Frie,Fred,Fred")]
    [InlineData(2, 4, "Fred,Ravuv")]
    [InlineData(2, 5, "Fred,AXE")]
    [InlineData(2, 6, "Fred,AWEIntro")]
    [InlineData(2, 7, "Fred,AWE")]
    [InlineData(2, 8, "Fred,Fred")]
    [InlineData(1, 1, "Frie")] // the only release is both the first and the last
    [InlineData(1, 3, "Frie")]
    [InlineData(1, 4, "Ravuv")]
    public void The_wave_code_names_the_special_release(int setLoop, int setCode, string expected)
    {
        using var wave = new Wave(setLoop, setCode);
        wave.Run();
        // Released objects are clones, so their names carry the "(Clone)" suffix.
        Assert.Equal(expected.Split(',').Select(n => n + "(Clone)"), wave.Released);
        Assert.False(wave.Object.Exists);
    }

    [Fact]
    public void Each_release_waits_for_the_last_to_go_and_three_tenths_of_a_second_more()
    {
        using var wave = new Wave(3, 3);
        wave.Sandbox.Step();
        Assert.Equal("Frie(Clone)", wave.Spawner.setEnemy!.Name); // the first comes on the first frame
        wave.Sandbox.Step(100);
        Assert.Equal("Frie(Clone)", wave.Spawner.setEnemy!.Name); // nothing more while it lives
        // Run picks up the Frie already standing as its first release and destroys it, which
        // starts the first measured gap.
        wave.Run();
        // 0.3 s is 18 frames at 60 Hz; the release comes on the frame the clock passes it.
        Assert.All(wave.Gaps, g => Assert.InRange(g, 18, 20));
    }

    [Fact]
    public void It_removes_itself_on_its_last_release_while_the_enemy_lives_on()
    {
        using var wave = new Wave(2, 0);
        wave.Sandbox.Step();
        wave.Sandbox.Scene.Destroy(wave.Spawner.setEnemy);
        // 25 frames cover the 18 frame wait with some to spare, so the second and last enemy is
        // out.
        wave.Sandbox.Step(25);
        var last = wave.Spawner.setEnemy!;
        Assert.False(wave.Object.Exists);
        Assert.True(last.Exists);
        // setLoop counts down as enemies are released, from 2 to 0 here.
        Assert.Equal(0, wave.Spawner.setLoop);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_wave_of_no_enemies_removes_itself_instead_of_standing_for_good(int setLoop)
    {
        using var wave = new Wave(setLoop, 0);
        wave.Sandbox.Step(2);
        Assert.False(wave.Object.Exists);
        Assert.Empty(wave.Released);
    }

    [Fact]
    public void A_boss_code_without_its_template_logs_and_the_wave_still_ends()
    {
        // Code 4 wants Ravuv as the second release, but only Fred has a template.
        using var wave = new Wave(2, 4, bosses: false);
        wave.Run();
        Assert.Equal(new[] { "Fred(Clone)" }, wave.Released);
        Assert.False(wave.Object.Exists);
        Assert.Contains(wave.Sandbox.Runtime.Log.Captured, l => l.Text.Contains("wave code 4 names Ravuv"));
    }

    [Fact]
    public void A_grouping_object_goes_once_its_last_child_is_gone()
    {
        using var sandbox = new Sandbox();
        var layout = sandbox.Scene.Create("Layout");
        layout.AddComponent<distroyEmpty>();
        var a = sandbox.Scene.Create("a", layout);
        var b = sandbox.Scene.Create("b", layout);
        sandbox.Step();
        sandbox.Scene.Destroy(a);
        sandbox.Step(2);
        // One child remains, so the layout has to stay.
        Assert.True(layout.Exists);
        sandbox.Scene.Destroy(b);
        sandbox.Step(2);
        Assert.False(layout.Exists);
    }
}
