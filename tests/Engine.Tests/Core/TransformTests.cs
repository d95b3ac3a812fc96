/*
 * Checks how positions and turns pass from parent to child, how reparenting converts them, and in
 * what order component lookups walk the tree. The scenes are built by hand and read without
 * stepping, so transforms must give current values straight after a change.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;

namespace Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void A_half_turn_mirrors_the_childrens_local_x_and_keeps_y()
    {
        using var f = new Sandbox();
        var player = f.Scene.Create("Player");
        var body = f.Scene.Create("Pawl", player);
        player.Transform.Position = new Vector3(-6.96f, -4.8f, -4.8f);
        body.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);

        Assert.True(Vector3.Distance(new Vector3(-6.46f, -3.8f, -4.8f), body.Transform.Position) < 1e-5f);
        Assert.False(body.Transform.Mirrored);

        player.Transform.Rotation = Transform.HalfTurn;
        Assert.Equal(1f, player.Transform.Rotation.Y); // the game tests turning as y == 1 exactly
        Assert.True(body.Transform.Mirrored);
        // The half turn flips the child's local x: -6.96 - 0.5 = -7.46, where it was -6.96 + 0.5 =
        // -6.46 before. Local y still adds 1.
        Assert.Equal(-7.46f, body.Transform.Position.X, 5);
        Assert.Equal(-3.8f, body.Transform.Position.Y, 5);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_and_setting_world_position_respects_the_parent()
    {
        using var f = new Sandbox();
        var camera = f.Scene.Create("MainCamera");
        camera.Transform.Position = new Vector3(10, 0, -10);
        var bar = f.Scene.Create("EdgeBar");
        bar.Transform.Position = new Vector3(12, 3, 0);
        bar.SetParent(camera);
        // Local is world minus parent here: 12 - 10 = 2 and 0 - (-10) = 10.
        Assert.Equal(new Vector3(2, 3, 10), bar.Transform.LocalPosition);
        camera.Transform.Position = new Vector3(20, 0, -10);
        Assert.Equal(new Vector3(22, 3, 0), bar.Transform.Position);
        bar.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(-20, 0, 10), bar.Transform.LocalPosition);
        // The bar is already the camera's child, so this would close a loop of parents.
        Assert.Throws<InvalidOperationException>(() => camera.SetParent(bar));
    }

    [Fact]
    public void Component_lookup_searches_the_object_then_its_children_depth_first()
    {
        using var f = new Sandbox();
        var root = f.Scene.Create("Boss");
        var a = f.Scene.Create("a", root);
        var a1 = f.Scene.Create("a1", a);
        var b = f.Scene.Create("b", root);
        var deep = a1.AddComponent<Probe>();
        b.AddComponent<Probe>();
        // Depth first reaches a1 through a before it gets to b; a level-by-level search would
        // answer b's probe.
        Assert.Same(deep, root.GetComponentInChildren<Probe>());
        // Switching off a hides a1 too, though a1's own flag is untouched.
        a.SetActive(false);
        Assert.Same(b.GetComponent<Probe>(), root.GetComponentInChildren<Probe>());
        Assert.Same(deep, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Null(root.GetComponent<Probe>());
    }
}
