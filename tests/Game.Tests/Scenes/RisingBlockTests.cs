using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Scenes;
using Korvath.Game.Stage;

namespace Game.Tests.Scenes;

/// <summary>
/// The block that the AWE's entrance lifts out of the street and the ending sinks into it, as the renderer
/// stacks it (the nearer, lower z, in front): it stands on the street's ground line, farther than every
/// character's feet, so it is drawn behind all of them; the floor in front of it hides what is under that
/// line; and its radio waves are whole on screen or under the floor.
/// </summary>
public class RisingBlockTests
{
    private static readonly string[] Characters = ["Player", "enemy", "Boss", "cronies", "Intro"];

    [Theory]
    [InlineData("entrance")]
    [InlineData("ending")]
    public void The_block_stands_behind_every_fighter_with_its_foot_and_its_waves_never_cut_by_the_screen(string scene)
    {
        using var s = new Sandbox(build: sc => GameScene.Build(sc, SharedContent.Pack, ControlScheme.Keyboard));
        s.Step();
        var director = s.Scene.Find("MasterMind")!.GetComponent<spawnLevels>()!;
        if (scene == "entrance") director.SpawnThreeBoss(); // as BOSS 4 does
        else director.SpawnEnd();
        float lowest = float.MaxValue, highest = float.MinValue;
        int frames = 0;
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            s.Step();
            if (s.Scene.FindWithTag("Plot") is not { } plot) continue;
            frames++;
            lowest = MathF.Min(lowest, plot.Transform.Position.Y);
            highest = MathF.Max(highest, plot.Transform.Position.Y);
            Check(s.Scene, plot, frame);
        }
        Assert.True(frames > 600, $"the block stood {frames} frames");
        // it went the whole way: from under the street up into view, or back down
        Assert.True(highest - lowest > 3.9f, $"the block moved from {lowest} to {highest}");
    }

    private static void Check(Scene scene, SceneObject plot, int frame)
    {
        var tower = plot.Children.Single(c => c.Name == "Tower").GetComponent<SpriteRenderer>()!;
        var block = Drawn.World(tower);
        var floor = scene.All<SpriteRenderer>().Where(r => r.IsActiveAndEnabled && r.Object.Name.StartsWith("front")).ToList();
        Assert.NotEmpty(floor);
        var under = Drawn.Union(floor.Select(Drawn.World));
        float ground = under.YMax;
        float floorZ = floor.Max(r => r.Transform.Position.Z);
        Assert.True(floorZ < tower.Transform.Position.Z, $"frame {frame}: the floor behind the block");
        var camera = scene.Find("MainCamera")!.Transform.Position;
        var view = Rect.FromMinMax(camera.X - SceneValues.ViewHalfWidth, camera.Y - SceneValues.ViewHalfHeight, camera.X + SceneValues.ViewHalfWidth, camera.Y + SceneValues.ViewHalfHeight);
        // what of the block lies in view under the ground line, the floor covers
        if (block.YMin < ground)
            Assert.True(under.XMin <= block.XMin && under.XMax >= block.XMax && under.YMin <= MathF.Max(block.YMin, view.YMin), $"frame {frame}: the block's foot at {block} shows past the floor at {under}");

        foreach (var r in scene.All<SpriteRenderer>())
        {
            if (!r.IsActiveAndEnabled || r.Sprite is null || !IsCharacter(r.Object)) continue;
            Assert.True(r.Transform.Position.Y < ground, $"frame {frame}: {r.Object.Name} stands at {r.Transform.Position.Y}, past the ground line at {ground}");
            Assert.True(r.Transform.Position.Z < floorZ, $"frame {frame}: {r.Object.Name} at z {r.Transform.Position.Z} drawn behind the floor at {floorZ}");
        }

        foreach (var wave in scene.FindAllWithTag("Gaga"))
        {
            var r = wave.GetComponent<SpriteRenderer>()!;
            Assert.True(r.Transform.Position.Z > floorZ, $"frame {frame}: the wave {wave.Name} drawn in front of the floor");
            var drawn = Drawn.World(r);
            var shown = Rect.FromMinMax(drawn.XMin, MathF.Max(drawn.YMin, ground), drawn.XMax, drawn.YMax);
            if (shown.YMax > shown.YMin)
                Assert.True(Drawn.Within(shown, view, 0.01f), $"frame {frame}: the wave {wave.Name} shows at {shown}, cut by the view at {view}");
        }
    }

    private static bool IsCharacter(SceneObject o)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (Characters.Contains(at.Tag)) return true;
        return false;
    }
}
