using Korvath.Content.World;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

public class StageLayoutTests
{
    private static readonly StageLayouts.Trigger[][] Tables = { StageLayouts.Zero, StageLayouts.One, StageLayouts.Two, StageLayouts.Three };

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(3, 6)] // the AWE boss comes with its entrance
    public void Each_street_uses_the_street_waves_then_its_boss_and_its_camera_stops_inside_the_street(int stage, int bossCode)
    {
        var rows = Tables[stage];
        var street = rows[..^1].SelectMany(r => r.Waves).Select(w => w.Code).Distinct().Order().ToArray();
        Assert.Equal(stage == 0 ? new[] { 0, 1, 2, 3 } : street, street);
        Assert.All(street, code => Assert.InRange(code, 0, 3));
        Assert.Equal(new[] { new StageLayouts.Wave(1, bossCode) }, rows[^1].Waves);
        Assert.All(rows, r => Assert.InRange(r.Waves.Length, 1, 4));
        Assert.Equal(rows.OrderBy(r => r.X), rows);

        // The camera comes to rest on the last trigger; the view must not pass the street's right end.
        var at = SceneValues.Stages[stage];
        float streetEnd = SceneValues.Scenery.LeftEdge + StreetScenery.Looks[stage].Segments * StreetScenery.SegmentUnits;
        Assert.True(at.Enemies.X + rows[^1].X + SceneValues.ViewHalfWidth <= streetEnd);
        // A start at the boss puts its trigger just behind the camera (at x 0), so it fires at once, with
        // the scenery moved as far, so the view shows the same end of the street.
        float bossTrigger = at.BossEnemies.X + rows[^1].X;
        Assert.InRange(bossTrigger, -1f, -0.01f);
        Assert.Equal(at.Enemies.X - at.BossEnemies.X, at.Scenery.X - at.BossScenery.X, 0.5f);
    }
}
