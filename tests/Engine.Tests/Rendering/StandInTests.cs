/*
 * Checks when a SpriteRenderer gives way to the one set as its StandIn. Each case changes one
 * thing from a common starting state and then reads Drawn on the body.
 */
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A renderer drawn in another's place hides it while it shows, and leaves its state alone.</summary>
public class StandInTests
{
    [Fact]
    public void A_body_is_drawn_exactly_while_its_stand_in_is_not_showing()
    {
        using var sandbox = new Sandbox();
        var picture = Sprite.Whole(Texture.Solid(Color.White), 15, "body");
        var body = sandbox.Scene.Create("Body").AddComponent<SpriteRenderer>();
        body.Sprite = picture;
        var standIn = sandbox.Scene.Create("Hurt").AddComponent<SpriteRenderer>();
        body.StandIn = standIn;

        var cases = new (string Case, Action Set, bool BodyDrawn)[]
        {
            ("stand-in showing", () => { }, false),
            ("stand-in blinked out by its tint", () => standIn.Color = Color.Clear, false),
            ("stand-in without a picture", () => standIn.Sprite = null, false),
            ("stand-in switched off", () => standIn.Enabled = false, true),
            ("stand-in's object inactive", () => standIn.Object.SetActive(false), true),
            ("no stand-in", () => body.StandIn = null, true),
        };
        foreach (var (name, set, drawn) in cases)
        {
            // Every setting a case may alter is put back first, so cases do not build on each
            // other and can be reordered.
            standIn.Enabled = true;
            standIn.Sprite = picture;
            standIn.Color = Color.White;
            standIn.Object.SetActive(true);
            body.StandIn = standIn;
            set();
            Assert.True(body.Drawn == drawn, name);
            Assert.Same(picture, body.Sprite);
            Assert.True(body.Enabled, name);
        }
    }
}
