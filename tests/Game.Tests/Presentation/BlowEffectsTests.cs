using Korvath.Engine.Core;
using Korvath.Game;
using Korvath.Game.Presentation;
using Korvath.Game.Stage;
using static Game.Tests.Presentation.BlowRig;

namespace Game.Tests.Presentation;

/// <summary>What the player sees of a blow: the spark and points, a hurt, a beaten body's fall, the shake; and that none of it counts in the game.</summary>
public class BlowEffectsTests
{
    [Fact]
    public void Each_blow_on_a_thug_shows_its_hurt_spark_and_points_and_the_last_leaves_a_figure_that_falls_lies_and_goes()
    {
        using var rig = new BlowRig();
        var fred = rig.Enemies.Add("Fred", Street with { X = 1.2f }, slot: 1);
        rig.Step();

        rig.PunchAt(fred);
        Assert.Equal(1, fred.Mind.hit);
        // the flinch stands in the body's place while the game runs the body unseen
        Assert.False(fred.Renderer.Drawn);
        var hurt = rig.One("Hurt");
        Assert.Equal("hurt1", hurt.Sprite!.Name);
        Assert.Equal(fred.Renderer.Transform.Position, hurt.Transform.Position);
        rig.Step();
        Assert.True(rig.Spark.Drawn);
        Assert.Equal(["50"], rig.Points());
        rig.Step(Steps(BlowEffects.HurtSeconds));
        Assert.True(fred.Renderer.Drawn);
        Assert.Empty(rig.Drawn("Hurt"));

        rig.Step(40);
        rig.PunchAt(fred);
        rig.Step(40);
        rig.PunchAt(fred);
        Assert.Equal(3, fred.Mind.hit);
        // beaten: its figure takes its place in the same frame, and the enemy itself goes as it always did
        var figure = rig.One("Fallen");
        Assert.Equal("fall1", figure.Sprite!.Name);
        Assert.False(fred.Renderer.Drawn);
        Assert.Empty(rig.Drawn("Hurt"));
        float feet = fred.Position.Y;
        rig.Step();
        Assert.False(fred.Object.Exists);
        Assert.False(rig.Scene.AnyWithTag(Tags.Enemy));
        Assert.Equal(SceneObject.Untagged, figure.Object.Tag);

        // thrown away from the player (who stands at its left) until it lands in a puff of dust
        float x = figure.Transform.Position.X;
        int flying = 0;
        while (rig.Drawn("Dust").Count == 0)
        {
            rig.Step();
            Assert.True(figure.Transform.Position.X >= x, "the figure flies back toward the player");
            x = figure.Transform.Position.X;
            Assert.True(++flying <= Steps(FallenFigure.FlySeconds), "no dust where it lands");
        }
        Assert.True(x - 1.2f > 1f, $"thrown {x - 1.2f:F2}");
        var dust = rig.One("Dust");
        // on the street under the body, to the art's pixel
        Assert.InRange(dust.Transform.Position.Y - feet, -BlowShake.Pixel, BlowShake.Pixel);
        Assert.Equal(x, dust.Transform.Position.X, 3);
        rig.Step(Steps(FallenFigure.BounceSeconds + FallenFigure.LieSeconds) - 4);
        Assert.Equal("down1", figure.Sprite!.Name);
        Assert.Equal(1f, figure.Color.A);
        // it blinks out, then is gone
        var alphas = new HashSet<float>();
        for (int i = 0; i < Steps(FallenFigure.BlinkSeconds) + 4; i++)
        {
            rig.Step();
            alphas.Add(figure.Color.A);
        }
        Assert.Equal([0f, 1f], alphas.Order());
        Assert.Empty(rig.Drawn("Fallen"));
    }

    [Fact]
    public void A_blow_on_a_boss_shows_its_hurt_and_shakes_the_picture_not_the_camera_and_its_last_leaves_its_figure()
    {
        using var rig = new BlowRig();
        var (boss, check, body) = rig.Boss(hits: 2);
        var camera = rig.Hero.Camera.Transform.Position;

        rig.Hero.Press("space");
        Assert.Equal(1, check.hits);
        Assert.Equal("hurt1", rig.One("Hurt").Sprite!.Name);
        Assert.False(body.Drawn);
        var offsets = new List<System.Numerics.Vector2>();
        for (int i = 0; i < Steps(BlowEffects.BossHitSeconds); i++)
        {
            offsets.Add(rig.Shake);
            Assert.Equal(camera, rig.Hero.Camera.Transform.Position);
            rig.Step();
            // the spark shows on the boss's side toward the player, not at a fist that may point away
            if (i == 0) Assert.InRange(rig.One("BossSpark").Transform.Position.X, rig.Hero.Position.X, boss.Transform.Position.X);
        }
        Assert.Contains(offsets, o => o.Length() >= BlowShake.Pixel);
        Assert.Equal(default, rig.Shake);
        Assert.Equal(["125"], rig.Points());

        rig.Step(40);
        rig.Hero.Press("space");
        Assert.Equal(0, check.hits);
        var figure = rig.One("Fallen");
        Assert.Equal("fall1", figure.Sprite!.Name);
        Assert.Same(rig.Scene.Find("AWE"), boss);
        rig.Step();
        Assert.False(boss.Exists);
        Assert.False(rig.Scene.AnyWithTag(Tags.Boss));
        Assert.True(figure.Drawn);
    }

    [Fact]
    public void The_fallen_hero_is_a_figure_of_his_own_that_goes_before_he_gets_up_and_his_last_fall_lies_on()
    {
        using var rig = new BlowRig();
        var pawl = rig.Hero.Renderer;
        rig.Hero.Health.hit = 0;
        rig.Step();
        Assert.True(rig.Lives.dead);
        Assert.Equal("fall1", rig.One("Fallen").Sprite!.Name);
        Assert.False(pawl.Drawn);
        rig.Step(Steps(FallenFigure.FlySeconds + FallenFigure.BounceSeconds + FallenFigure.LieSeconds + FallenFigure.BlinkSeconds));
        // the figure is gone while he still refills, blinking as the game blinks him
        Assert.True(rig.Lives.dead);
        Assert.Empty(rig.Drawn("Fallen"));
        Assert.False(pawl.StandIn is { IsActiveAndEnabled: true });

        rig.Step(60 * 5);
        Assert.False(rig.Lives.dead);
        rig.Lives.lives = 2;
        rig.Hero.Health.hit = 0;
        rig.Step(60 * 4);
        Assert.Equal(3, rig.Lives.lives);
        Assert.Equal("down1", rig.One("Fallen").Sprite!.Name);
    }

    [Fact]
    public void A_pause_holds_the_show_where_it_is_and_leaving_play_clears_it()
    {
        using var rig = new BlowRig();
        var daddy = rig.Scene.Create(ObjectNames.Daddy).AddComponent<pause>();
        rig.Hero.Health.hit = 0;
        rig.Step(5);
        var figure = rig.One("Fallen");
        var at = figure.Transform.Position;
        daddy.pauseGame = true;
        rig.Step(60);
        Assert.Equal(at, figure.Transform.Position);
        Assert.True(figure.Drawn);
        daddy.pauseGame = false;
        rig.Step();
        Assert.NotEqual(at, figure.Transform.Position);

        rig.Scene.Destroy(rig.Scene.Find(ObjectNames.AnalogStick)!);
        rig.Step(2);
        Assert.Empty(rig.Drawn("Fallen"));
        Assert.False(rig.Hero.Renderer.StandIn is { IsActiveAndEnabled: true });
    }
}
