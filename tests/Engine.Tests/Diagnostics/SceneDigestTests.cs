/*
 * Compares digests of one scene before and after changes. Changes below an object marked OnlyShows
 * must leave the digest alone, and changes to the actor that carries it must alter it.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;

namespace Engine.Tests.Diagnostics;

/// <summary>What the digest of a scene sees: everything of the game's state, and nothing of what only shows it.</summary>
public class SceneDigestTests
{
    [Fact]
    public void Objects_that_only_show_are_left_out_with_their_children_and_clones_and_nothing_else_is()
    {
        using var sandbox = new Sandbox();
        string Digest() => SceneDigest.Compute(sandbox.Scene);
        var actor = sandbox.Scene.Create("Actor");
        var body = actor.AddComponent<Probe>();
        var fx = sandbox.Scene.Create("Spark", actor);
        fx.OnlyShows = true;
        var glow = sandbox.Scene.Create("Glow", fx);
        var glowRenderer = glow.AddComponent<SpriteRenderer>();
        // Stepping first gets enable and start over with before the digest to compare against is
        // taken.
        sandbox.Step();
        string before = Digest();

        fx.Transform.LocalPosition = new Vector3(1, 2, 3);
        glowRenderer.Enabled = false;
        glowRenderer.SortingOrder = 9;
        // Glow is not marked itself; it is left out because its parent is.
        glow.SetActive(false);
        sandbox.Scene.Create("Puff", fx).AddComponent<Probe>().Label = "puff";
        var template = new SceneObject("Dust") { OnlyShows = true };
        template.AddComponent<Probe>();
        sandbox.Scene.Clone(template, Vector3.One, Quaternion.Identity);
        // This step also updates the actor's Probe, so a frame passing must not alter the digest
        // either.
        sandbox.Step();
        Assert.Equal(before, Digest());

        // the same kinds of change anywhere else show
        body.Label = "moved";
        Assert.NotEqual(before, Digest());
        body.Label = "";
        // Putting the label back restores the digest, so it reflects present state and not the
        // changes made on the way.
        Assert.Equal(before, Digest());
        actor.Transform.Position = Vector3.UnitX;
        Assert.NotEqual(before, Digest());
    }
}
