/*
 * Checks a shadow that follows its actor and a spark that plays a short burst of sprites, by
 * stepping a sandbox and reading the sprite renderers after each step. The test framework makes a
 * new instance of the class for each test, so each has its own sandbox and disposes it at the end.
 * ShadowUnder builds the pair of objects for the shadow tests, while the spark test builds its
 * own.
 */
using System.Numerics;
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Game.Presentation;

namespace Game.Tests.Presentation;

/// <summary>The ground shadow under an actor and the spark of a landed blow.</summary>
public class ActorFxTests : IDisposable
{
    private readonly Sandbox _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The shadow is not a child of the actor, so it can follow only through its target. Nothing
    /// has stepped yet on return: place the actor and step before reading the shadow.
    /// </summary>
    private (Korvath.Engine.Core.SceneObject Actor, SpriteRenderer Shadow) ShadowUnder(Vector2 feet)
    {
        var actor = _s.Scene.Create("Actor");
        var shadow = _s.Scene.Create("Shadow");
        var renderer = shadow.AddComponent<SpriteRenderer>();
        var follow = shadow.AddComponent<GroundShadow>();
        follow.target = actor;
        follow.feet = feet;
        return (actor, renderer);
    }

    [Fact]
    public void The_shadow_follows_the_feet_and_lies_between_the_body_and_the_street()
    {
        // an enemy's body object stands 1.55 above its feet
        var (actor, shadow) = ShadowUnder(new Vector2(0, -1.55f));
        foreach (var at in new[] { new Vector3(2, 1, 0), new Vector3(-7.5f, -3.2f, 4) })
        {
            actor.Transform.Position = at;
            _s.Step();
            var p = shadow.Transform.Position;
            Assert.Equal(new Vector2(at.X, at.Y - 1.55f), new Vector2(p.X, p.Y));
            float feetLine = at.Y - 1.55f, body = feetLine - 0.1f;
            // Depth is judged from height, not from the actor's own z. For the second place, y
            // -3.2 and z 4, the feet line is -4.75 and the body -4.85, and the shadow must lie
            // strictly between.
            Assert.True(p.Z > body && p.Z < feetLine, $"shadow depth {p.Z}, body {body}");
        }
    }

    [Fact]
    public void The_shadow_goes_with_its_actor()
    {
        var (actor, shadow) = ShadowUnder(Vector2.Zero);
        _s.Step();
        Assert.True(shadow.Enabled);
        actor.SetActive(false);
        _s.Step();
        Assert.False(shadow.Enabled);
        actor.SetActive(true);
        _s.Step();
        Assert.True(shadow.Enabled);
        _s.Scene.Destroy(actor);
        _s.Step(2);
        Assert.False(shadow.Enabled);
    }

    [Fact]
    public void A_landed_blow_plays_the_burst_once_through_and_a_blow_during_it_starts_it_again()
    {
        var fist = _s.Scene.Create("Spark");
        var renderer = fist.AddComponent<SpriteRenderer>();
        var spark = fist.AddComponent<HitSpark>();
        var pixel = Texture.Solid(Color.White);
        for (int i = 0; i < 3; i++) spark.frames.Add(Sprite.Whole(pixel, 15, "burst" + i));
        // 60 steps a second at 20 pictures a second: each picture three steps
        spark.framesPerSecond = 20;
        _s.Step();
        Assert.False(renderer.Enabled);

        // A hidden renderer reads as "-", so the end of a burst shows up in the list.
        string Shown() => renderer.Enabled ? renderer.Sprite!.Name : "-";
        List<string> Run(int steps)
        {
            var seen = new List<string>();
            for (int i = 0; i < steps; i++)
            {
                _s.Step();
                seen.Add(Shown());
            }
            return seen;
        }
        // two blows reported in one frame still make one burst
        spark.Land();
        spark.Land();
        // Three pictures of three steps fill nine; the last two steps prove that the burst does
        // not loop.
        Assert.Equal(["burst0", "burst0", "burst0", "burst1", "burst1", "burst1", "burst2", "burst2", "burst2", "-", "-"], Run(11));

        spark.Land();
        var first = Run(4);
        // Four steps end on the first step of burst1, so a blow that failed to restart the burst
        // would go on with burst1 here instead of burst0.
        spark.Land();
        Assert.Equal(["burst0", "burst0", "burst0", "burst1"], first);
        Assert.Equal(["burst0", "burst0", "burst0", "burst1"], Run(4));
    }
}
