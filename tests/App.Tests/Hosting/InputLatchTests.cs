using System.Numerics;
using Korvath.Content;
using Korvath.Engine.Hosting;
using Korvath.Engine.Input;
using Korvath.Game.Player;
using Korvath.Game.Scenes;
using Korvath.Raylib.Input;

namespace App.Tests.Hosting;

/// <summary>
/// The window's event path: presses and releases read from the device between two simulation steps
/// reach the next step, however short they were.
/// </summary>
public class InputLatchTests
{
    private static readonly Lazy<ContentPack> Pack = new(() => Forge.Build());

    /// <summary>Events like "+space", "-space" (a key) or "+0", "-0" (a mouse button), in order.</summary>
    private static void Feed(InputLatch latch, string events)
    {
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool down = e[0] == '+';
            var what = e[1..];
            if (int.TryParse(what, out int button))
            {
                if (down) latch.ButtonDown(button);
                else latch.ButtonUp(button);
            }
            else if (down) latch.KeyDown(what);
            else latch.KeyUp(what);
        }
    }

    private static string Describe(InputFrame f)
    {
        var parts = f.Held.Order().Select(k => "held:" + k)
            .Concat(f.Pressed.Order().Select(k => "pressed:" + k))
            .Concat(f.Fingers.Select(x => "finger:" + x.FingerId)).ToList();
        return parts.Count == 0 ? "-" : string.Join(' ', parts);
    }

    [Theory]
    // the events before each step, and what each step sees
    [InlineData("+space -space |", "held:space pressed:space | -")]                      // a tap shorter than a step
    [InlineData("+d | | -d |", "held:d pressed:d | held:d | -")]
    [InlineData("+d | -d +d |", "held:d pressed:d | held:d pressed:d")]                  // let go and pressed again
    [InlineData("+0 -0 | |", "finger:0 | -")]                                            // a click shorter than a step
    [InlineData("+0 | | -0 |", "finger:0 | finger:0 | -")]
    [InlineData("+0 | -0 +0 | |", "finger:0 | - | finger:0")]                            // the finger ends, then comes down anew
    [InlineData("+0 +1 -1 | -0 |", "finger:0 finger:1 | -")]
    [InlineData("-0 -space | +0 +0 |", "- | finger:0")]                                 // releases of nothing, repeated presses
    public void Every_press_and_release_between_two_steps_reaches_the_next_step(string events, string seen)
    {
        var latch = new InputLatch();
        var frame = new InputFrame();
        var gaps = events.Split('|');
        var steps = seen.Split('|', StringSplitOptions.TrimEntries);
        for (int i = 0; i < steps.Length; i++)
        {
            Feed(latch, i < gaps.Length ? gaps[i] : "");
            frame.Clear();
            latch.Fill(frame, new Vector2(10, 20));
            Assert.Equal(steps[i], Describe(frame));
        }
    }

    [Theory]
    [InlineData(ControlScheme.Keyboard, "+space -space")]
    [InlineData(ControlScheme.Drag, "+0 -0")]
    public void A_press_shorter_than_a_step_punches_in_the_game(ControlScheme controls, string tap)
    {
        using var sandbox = new Sandbox(build: s => GameScene.Build(s, Pack.Value, controls));
        var latch = new InputLatch();
        var body = sandbox.Scene.Find("Pawl")!.GetComponent<animation>()!;
        void Step(string events)
        {
            Feed(latch, events);
            sandbox.Input.Clear();
            latch.Fill(sandbox.Input, new Vector2(640, 200));
            sandbox.Step();
        }
        Step("");
        Step(tap);
        bool punched = false;
        for (int i = 0; i < 4; i++)
        {
            Step("");
            punched |= body.punching;
        }
        Assert.True(punched);
    }
}
