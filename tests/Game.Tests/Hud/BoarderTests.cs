/*
 * Checks that a finger near the edge of a 1000 by 600 screen makes four red border bars visible,
 * and that they vanish again once it lifts. The bars are children of one canvas, created before
 * the Boarder component that sizes and colours them is added.
 */
using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Hosting;
using Korvath.Engine.UI;
using Korvath.Game.Hud;

namespace Game.Tests.Hud;

public class BoarderTests
{
    /// <summary>
    /// The edge zone is 20 pixels deep and includes its limit: x 20 lights the bars and x 25 does
    /// not. At the far sides 980 and 590 lie within 20 of 1000 and 600.
    /// </summary>
    [Theory]
    [InlineData(5f, 300f, true)]
    [InlineData(25f, 300f, false)]
    [InlineData(20f, 300f, true)] // the bar's own width is still the edge
    [InlineData(980f, 300f, true)]
    [InlineData(500f, 5f, true)]
    [InlineData(500f, 590f, true)]
    [InlineData(500f, 300f, false)]
    public void A_finger_at_any_edge_lights_all_four_bars_for_that_frame(float x, float y, bool lit)
    {
        using var sandbox = new Sandbox();
        sandbox.Input.ScreenWidth = 1000;
        sandbox.Input.ScreenHeight = 600;
        var canvas = sandbox.Scene.Create("Overlay");
        canvas.AddComponent<Canvas>();
        var bars = new[] { "Left", "Bottom", "Up", "Right" }.Select(n => sandbox.Scene.Create(n, canvas).AddComponent<Image>()).ToArray();
        canvas.AddComponent<Boarder>();
        sandbox.Step();
        Assert.Equal(new Vector2(1000, 20), bars[1].RectTransform.SizeDelta);
        Assert.Equal(new Vector2(20, 600), bars[0].RectTransform.SizeDelta);

        sandbox.Input.Fingers.Add((0, new Vector2(x, y)));
        sandbox.Step();
        Assert.All(bars, b => Assert.Equal(lit ? 1f : 0f, b.Color.A));
        // The colour stays red lit or unlit; only the alpha switches between 1 and 0.
        Assert.All(bars, b => Assert.Equal((1f, 0f, 0f), (b.Color.R, b.Color.G, b.Color.B)));

        sandbox.Input.Fingers.Clear();
        sandbox.Step(2); // the lifted finger is still reported, as ended, for one frame
        Assert.All(bars, b => Assert.Equal(0f, b.Color.A));
    }
}
