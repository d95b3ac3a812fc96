/*
 * Pins down the order in which a scene runs its objects: when clones start, when destruction and
 * activation take effect, what lookups find, and what happens when a component throws. Most tests
 * build objects in a sandbox, step it frame by frame and read the journal in which a Probe notes
 * its callbacks as label:event. A test that needs the order between several parties hands them one
 * shared list, so the sequence of entries is itself the result.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Hosting;

namespace Engine.Tests.Core;

public class SceneLifecycleTests
{
    /// <summary>
    /// Clones its template from inside Update, in the middle of a frame, which is the case where
    /// the start of the new object has to wait. Template and Journal must be set before the first
    /// step.
    /// </summary>
    private sealed class Cloner : Component
    {
        public SceneObject Template = null!;
        public List<string> Journal = null!;
        public SceneObject? Made;

        protected override void Update()
        {
            // Update runs again on the second step, and without this guard it would make another
            // clone and journal it.
            if (Made is not null) return;
            Made = Scene.Clone(Template, new Vector3(1, 2, 3), Quaternion.Identity);
            var probe = Made.GetComponent<Probe>()!;
            probe.Label = "clone"; // set before its start, as a cloner may
            probe.Journal = Journal;
            Journal.Add("cloned");
        }
    }

    [Fact]
    public void A_clone_starts_on_the_frame_after_it_was_made_and_sees_the_fields_its_cloner_set()
    {
        using var f = new Sandbox();
        var journal = new List<string>();
        var template = new SceneObject("Fred");
        // The template is built outside the scene and its Probe keeps its own journal, so any
        // callback run on it would show there and not in the shared list.
        template.AddComponent<Probe>().Label = "template";
        var cloner = f.Scene.Create("Spawner").AddComponent<Cloner>();
        cloner.Template = template;
        cloner.Journal = journal;

        f.Step();
        // The first step runs the cloner's Update but none of the clone's callbacks. They follow
        // on the second step under the label set after cloning, which proves that the fields were
        // in place before enable.
        Assert.Equal(new[] { "cloned" }, journal);
        f.Step();
        Assert.Equal(new[] { "cloned", "clone:enable", "clone:start", "clone:update" }, journal);
        Assert.Equal("Fred(Clone)", cloner.Made!.Name);
        Assert.Equal(new Vector3(1, 2, 3), cloner.Made.Transform.Position);
        Assert.Empty(template.GetComponent<Probe>()!.Journal); // templates never run
    }

    /// <summary>
    /// Writes to the same list as the Probe, so each callback appears between the before and after
    /// entries that enclose it. Parts other than a Probe are named by their type.
    /// </summary>
    private sealed class Observer(List<string> journal) : IStepObserver
    {
        public void Before(object part) => journal.Add("before " + Name(part));
        public void After(object part) => journal.Add("after " + Name(part));
        private static string Name(object part) => part is Probe p ? p.Label : part.GetType().Name;
    }

    /// <summary>A platform service that steps with every scene, as an SDK answering on the main loop does.</summary>
    private sealed class PlatformService : ISceneSystem
    {
        public void Step(Scene scene, float delta) { }
    }

    [Fact]
    public void An_observer_is_told_around_each_start_frame_step_and_system_and_nothing_else()
    {
        using var f = new Sandbox(services: [_ => new PlatformService()]);
        var journal = new List<string>();
        var probe = f.Scene.Create("Fred").AddComponent<Probe>();
        probe.Label = "fred";
        probe.Journal = journal;
        f.Scene.Observer = new Observer(journal);

        f.Step();
        // With the observer removed, the second step adds just the Probe's own update, the last
        // entry expected below.
        f.Scene.Observer = null;
        f.Step();

        // Enable and start share one pair of observer calls, and update gets a pair of its own.
        // The systems step after the components, with the service handed in last.
        Assert.Equal(new[]
        {
            "before fred", "fred:enable", "fred:start", "after fred",
            "before fred", "fred:update", "after fred",
            "before TaskRunner", "after TaskRunner", "before AudioClockSystem", "after AudioClockSystem", "before PlatformService", "after PlatformService",
            "fred:update",
        }, journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_the_children()
    {
        using var f = new Sandbox();
        var parent = f.Scene.Create("Boss");
        parent.Tag = "Boss";
        var child = f.Scene.Create("Arm", parent);
        var probe = child.AddComponent<Probe>();
        probe.Label = "arm";
        f.Step();

        f.Scene.Destroy(parent);
        Assert.Same(parent, f.Scene.FindWithTag("Boss")); // still there during the frame
        Assert.True(child.Exists);
        f.Step();

        Assert.False(parent.Exists);
        Assert.False(child.Exists);
        Assert.Null(f.Scene.FindWithTag("Boss"));
        Assert.Null(f.Scene.Find("Arm"));
        // The second update comes from the step after Destroy was called: the child still runs
        // that frame, then gets disable and destroy at its end.
        Assert.Equal(new[] { "arm:enable", "arm:start", "arm:update", "arm:update", "arm:disable", "arm:destroy" }, probe.Journal);
    }

    [Fact]
    public void Lookups_see_active_objects_only_in_creation_order()
    {
        using var f = new Sandbox();
        var a = f.Scene.Create("enemy1"); a.Tag = "enemy";
        var b = f.Scene.Create("enemy2"); b.Tag = "enemy";
        var c = f.Scene.Create("enemy3"); c.Tag = "enemy";
        var holder = f.Scene.Create("holder");
        var d = f.Scene.Create("enemy4", holder); d.Tag = "enemy";

        a.SetActive(false);
        holder.SetActive(false);
        // The first enemy is inactive itself and the fourth through its parent, so the second is
        // the first match.
        Assert.Same(b, f.Scene.FindWithTag("enemy"));
        Assert.Equal(new[] { b, c }, Collect(f.Scene.FindAllWithTag("enemy")));

        a.Tag = "Untagged";
        a.Tag = "enemy"; // retagging keeps creation order
        a.SetActive(true);
        holder.SetActive(true);
        Assert.Equal(new[] { a, b, c, d }, Collect(f.Scene.FindAllWithTag("enemy")));
        Assert.Null(f.Scene.Find("missing"));
        Assert.Null(f.Scene.FindWithTag("missing"));

        // A name asked for before any object has it is found once one does, and a rename moves it.
        const string late = "GameOver(Clone)";
        Assert.Null(f.Scene.Find(late));
        var panel = f.Scene.Create(late);
        Assert.Same(panel, f.Scene.Find(late));
        panel.Name = "Options(Clone)";
        Assert.Null(f.Scene.Find(late));
        Assert.Same(panel, f.Scene.Find("Options(Clone)"));
    }

    [Fact]
    public void A_clone_redirects_references_inside_its_tree_and_copies_its_arrays()
    {
        using var f = new Sandbox();
        var outside = f.Scene.Create("MainCamera");
        var root = f.Scene.Create("Larz");
        var body = f.Scene.Create("Char", root);
        var rootProbe = root.AddComponent<Probe>();
        var bodyProbe = body.AddComponent<Probe>();
        rootProbe.Other = body;
        rootProbe.Peer = bodyProbe;
        bodyProbe.Other = outside;

        // Other and Peer point inside the cloned tree and must lead to the copies. The body's
        // Other points outside it and must stay on the same camera, or a clone would refer to an
        // object that was never copied.
        var copy = f.Scene.Clone(root, Vector3.Zero, Transform.HalfTurn);
        var copyProbe = copy.GetComponent<Probe>()!;
        var copyBody = copy.FindChild("Char")!;

        Assert.Same(copyBody, copyProbe.Other);
        Assert.Same(copyBody.GetComponent<Probe>(), copyProbe.Peer);
        Assert.Same(outside, copyBody.GetComponent<Probe>()!.Other);
        // A shared array would let a change in one Probe show up in the other, so the copy needs
        // equal contents in an array of its own.
        Assert.NotSame(rootProbe.Numbers, copyProbe.Numbers);
        Assert.Equal(rootProbe.Numbers, copyProbe.Numbers);
        // A half turn about the Y axis is the quaternion (0, 1, 0, 0), as sin 90° is 1.
        Assert.Equal(1f, copy.Transform.Rotation.Y);
    }

    [Fact]
    public void Deactivation_calls_disable_and_a_component_first_activated_later_starts_then()
    {
        using var f = new Sandbox();
        var o = f.Scene.Create("Pause");
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        p.Label = "p";
        // The Probe was added while its object was inactive, so two whole frames pass without even
        // an enable.
        f.Step(2);
        Assert.Empty(p.Journal);
        o.SetActive(true);
        f.Step();
        o.SetActive(false);
        f.Step();
        Assert.Equal(new[] { "p:enable", "p:start", "p:update", "p:disable" }, p.Journal);
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_component_that_throws_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var f = new Sandbox();
        f.Scene.Create("Bad").AddComponent<Thrower>();
        var p = f.Scene.Create("Good").AddComponent<Probe>();
        p.Label = "good";
        f.Step();
        // Good's update must be noted in the same step in which Bad throws.
        Assert.Contains("good:update", p.Journal);
        Assert.Contains(f.Runtime.Log.Captured, l => l.Level == Korvath.Engine.Diagnostics.LogLevel.Error && l.Text.StartsWith("Thrower on 'Bad' failed in Update: InvalidOperationException: boom"));
    }

    /// <summary>
    /// Walks the query into a list, so that the order of the results can be compared as well as
    /// their members.
    /// </summary>
    private static List<SceneObject> Collect(ObjectQuery q)
    {
        var list = new List<SceneObject>();
        foreach (var o in q) list.Add(o);
        return list;
    }
}
