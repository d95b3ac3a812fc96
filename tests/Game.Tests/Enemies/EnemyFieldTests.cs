using System.Numerics;
using Game.Tests.Scenes;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;
using Korvath.Game.Scenes;

namespace Game.Tests.Enemies;

public class EnemyFieldTests
{
    private static readonly Lazy<EnemyTemplates> Templates = new(() => new EnemyTemplates(SharedContent.Pack));

    /// <summary>
    /// A Frie released at the right of the view, waiting at slot 4 (6.5 right of the player). The player can
    /// walk no further than 9.5 right of the camera and reaches 1.6 past that; shots go 8 from the camera.
    /// </summary>
    [Theory]
    [InlineData(false, 8f, true)] // the scene's field: it stays at the edge, within reach, and its shots fly
    [InlineData(true, 12.5f, false)] // the mind's default field: it waits out of reach, firing shots that vanish
    public void A_waiting_frie_stands_where_the_player_can_reach_it_and_its_shots_fly(bool defaultField, float waitsAt, bool shotsFly)
    {
        using var rig = new EnemyRig();
        rig.Rig.Player.Transform.Position = new Vector3(6f, -4.8f, -4.8f);
        var frie = rig.Scene.Clone(Templates.Value.Frie, new Vector3(8, -4.8f, 0), Quaternion.Identity);
        var mind = frie.GetComponent<enemiesAI>()!;
        mind.enemyPos = 4;
        if (defaultField) (mind.minX, mind.maxX) = (new enemiesAI().minX, new enemiesAI().maxX);
        bool flew = false;
        var last = new HashSet<SceneObject>();
        for (int i = 0; i < 900; i++)
        {
            rig.Step();
            var now = new HashSet<SceneObject>();
            foreach (var s in rig.Scene.FindAllWithTag("shot")) now.Add(s);
            flew |= now.Overlaps(last); // one shot still out a frame after it was fired
            last = now;
        }
        Assert.Equal(waitsAt, frie.Transform.Position.X, 0.11f);
        Assert.Equal(shotsFly, flew);
    }
}
