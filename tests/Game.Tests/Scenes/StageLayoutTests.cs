using Korvath.Content.World;
using Korvath.Game.Scenes;

namespace Game.Tests.Scenes;

public class StageLayoutTests
{
    [Fact]
    public void Stage_zero_uses_every_street_wave_code_and_its_camera_stops_inside_the_street()
    {
        var rows = StageLayouts.Zero;
        Assert.Equal(new[] { 0, 1, 2, 3 }, rows.SelectMany(r => r.Waves).Select(w => w.Code).Distinct().Order());
        Assert.All(rows, r => Assert.InRange(r.Waves.Length, 1, 4));
        Assert.Equal(rows.OrderBy(r => r.X), rows);
        // The camera comes to rest on the last trigger; the view must not pass the street's right end.
        float streetEnd = SceneValues.Scenery.LeftEdge + new DowntownLook().Segments * StreetScenery.SegmentUnits;
        Assert.True(SceneValues.Layout.StageZero.X + rows[^1].X + SceneValues.ViewHalfWidth <= streetEnd);
    }
}
