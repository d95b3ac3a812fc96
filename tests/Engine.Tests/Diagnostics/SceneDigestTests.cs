using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Hosting;

namespace Engine.Tests.Diagnostics;

public class SceneDigestTests
{
    private sealed class Counter : Component
    {
        public int Count;
        protected override void Update() => Count++;
    }

    [OnlyShows]
    private sealed class Overlay : Component
    {
        public float Alpha;
        protected override void Update() => Alpha += 0.1f;
    }

    [Fact]
    public void Objects_that_only_show_are_left_out_with_their_children_wherever_they_hang_and_nothing_else_is()
    {
        using var plain = new Sandbox();
        using var shown = new Sandbox();
        foreach (var s in new[] { plain, shown })
        {
            var player = s.Scene.Create("Player");
            player.AddComponent<Counter>();
            s.Scene.Create("Body", player).Transform.LocalPosition = new Vector3(0, 1, 0);
        }
        var menu = shown.Scene.Create("Menu");
        menu.AddComponent<Overlay>();
        shown.Scene.Create("Button", menu).AddComponent<Counter>();
        var shade = shown.Scene.Create("Shade", shown.Scene.Find("Player"));
        shade.AddComponent<Overlay>();
        shade.Transform.LocalPosition = new Vector3(3, 0, 0);
        plain.Step(5);
        shown.Step(5);

        Assert.Equal(SceneDigest.Compute(plain.Scene), SceneDigest.Compute(shown.Scene));
        shown.Scene.Create("Stray", shown.Scene.Find("Player"));
        Assert.NotEqual(SceneDigest.Compute(plain.Scene), SceneDigest.Compute(shown.Scene));
    }
}
