/*
 * Checks that destroying, activating, retagging and unloading leave the scene's lists and lookups
 * exact. The tests build many objects, change some, step a frame so that pending destroys happen,
 * and then compare lookups with a list worked out independently. Order matters throughout: lookups
 * answer in creation order, whatever order objects were activated in. Probes sharing one journal
 * show which components still ran.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;

namespace Engine.Tests.Core;

/// <summary>Destroys of every size leave the lookups, roots, tracked lists and frame steps as if the objects had never been.</summary>
public class SceneRemovalTests
{
    private static List<SceneObject> Collect(ObjectQuery q)
    {
        var list = new List<SceneObject>();
        foreach (var o in q) list.Add(o);
        return list;
    }

    [Theory]
    [InlineData(3)] // searched from the newest end
    [InlineData(200)] // past the sweep threshold: swept in one pass
    public void Destroying_old_and_new_objects_keeps_every_list_in_creation_order(int destroyed)
    {
        using var f = new Sandbox();
        var scene = f.Scene;
        var all = new List<SceneObject>();
        var journal = new List<string>();
        for (int i = 0; i < 300; i++)
        {
            var o = scene.Create("obj" + i);
            o.Tag = i % 3 == 0 ? "enemy" : "Untagged";
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Probe>().Journal = journal;
            // An untagged child for each root, so that removal has to take children out of the
            // lists along with their parents.
            scene.Create("part", o).AddComponent<SpriteRenderer>();
            all.Add(o);
        }
        f.Step();
        // Every third one from the oldest, and some of the newest.
        var gone = all.Where((_, i) => i % 3 == 1).Take(destroyed - Math.Min(destroyed, 2)).Concat(all.TakeLast(Math.Min(destroyed, 2))).ToHashSet();
        // For 3, the set is objects 1, 298 and 299. For 200, the pick gives the 100 objects with i
        // % 3 == 1, and 299 joins them since 298 is already in: 101 roots, or 202 objects with
        // their parts.
        foreach (var o in gone) scene.Destroy(o);
        journal.Clear();
        f.Step();

        var left = all.Where(o => !gone.Contains(o)).ToList();
        Assert.All(gone, o => Assert.False(o.Exists));
        Assert.Equal(left, scene.Roots);
        Assert.Equal(left.Where(o => o.Tag == "enemy"), Collect(scene.FindAllWithTag("enemy")));
        Assert.Equal(left.Where(o => o.Tag == "enemy").First(), scene.FindWithTag("enemy"));
        Assert.All(gone, o => Assert.Null(scene.Find(o.Name)));
        // Each root was created just before its part, so creation order is root, part, root, part.
        Assert.Equal(left.SelectMany(o => new[] { o, o.Children[0] }).Select(o => o.GetComponent<SpriteRenderer>()), scene.All<SpriteRenderer>());
        Assert.Equal(left.Count(o => o.Tag == "Untagged") + left.Count, Collect(scene.FindAllWithTag("Untagged")).Count); // the parts are untagged too
        // Drops the lines of the destroying frame, in which the doomed objects still ran.
        journal.Clear();
        f.Step();
        // A started probe writes one update line a frame, so 297 or 199 lines are expected.
        Assert.Equal(left.Count, journal.Count); // only the living take a frame step
    }

    [Fact]
    public void The_first_active_match_follows_activation_destroys_and_newcomers()
    {
        using var f = new Sandbox();
        var scene = f.Scene;
        // Fifty inactive objects, older than the active ones and with the same name and tag, which
        // a lookup has to pass over.
        var sleepers = Enumerable.Range(0, 50).Select(i =>
        {
            var o = scene.Create("Fred(Clone)");
            o.Tag = "enemy";
            o.SetActive(false);
            return o;
        }).ToList();
        Assert.Null(scene.FindWithTag("enemy"));
        var awake = scene.Create("Fred(Clone)");
        awake.Tag = "enemy";
        Assert.Same(awake, scene.FindWithTag("enemy"));
        Assert.Same(awake, scene.Find("Fred(Clone)"));

        sleepers[10].SetActive(true);
        // The sleeper was activated later but created earlier than awake, so it becomes the first
        // match.
        Assert.Same(sleepers[10], scene.FindWithTag("enemy"));
        scene.Destroy(sleepers[10]);
        f.Step();
        Assert.Same(awake, scene.FindWithTag("enemy"));

        var parent = scene.Create("group");
        var child = scene.Create("Fred(Clone)", parent);
        child.Tag = "enemy";
        sleepers[0].SetActive(true);
        Assert.Same(sleepers[0], scene.FindWithTag("enemy"));
        sleepers[0].Tag = "Untagged";
        Assert.Same(awake, scene.FindWithTag("enemy"));
        awake.SetActive(false);
        // The child is newer than awake and answers now because nothing older with the tag is
        // active.
        Assert.Same(child, scene.FindWithTag("enemy"));
        parent.SetActive(false); // an ancestor's change reaches the bucket too
        Assert.Null(scene.FindWithTag("enemy"));
    }

    [Fact]
    public void A_component_activated_twice_before_its_start_starts_once()
    {
        using var f = new Sandbox();
        var o = f.Scene.Create("o");
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        probe.Label = "p";
        f.Step();
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        f.Step();
        // Counts the starts alone, since the extra enable and disable lines from the toggling are
        // not in question.
        Assert.Equal(1, probe.Journal.Count(l => l == "p:start"));
    }

    [Fact]
    public void Unloading_a_large_scene_destroys_every_object_and_component()
    {
        using var f = new Sandbox();
        var journal = new List<string>();
        var objects = Enumerable.Range(0, 500).Select(i =>
        {
            var o = f.Scene.Create("obj" + i);
            var p = o.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "x";
            return o;
        }).ToList();
        f.Step();
        journal.Clear();
        // Called directly between frames: the checks below hold at once, with no step to finish
        // the work.
        f.Scene.Unload();
        Assert.All(objects, o => Assert.False(o.Exists));
        Assert.Empty(f.Scene.Roots);
        Assert.Equal(500, journal.Count(l => l == "x:destroy"));
        Assert.Null(f.Scene.Find("obj1"));
    }
}
