/*
 * Drives the scripted input chain: ScriptedInput.Parse turns text into entries, Sample fills an
 * InputFrame for one frame number, and InputState.Apply turns successive frames into held keys,
 * key-down edges, touch phases and pad state. The replay tests reuse one frame and one state
 * across a loop and compare a compact text log, so a wrong edge shows at its exact frame. Other
 * tests cover refused script lines, sampling cost, sampling out of order, and frames filled by
 * hand without a script.
 */
using System.Numerics;
using Korvath.Engine.Input;

namespace Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void A_script_replays_keys_presses_and_touch_phases_frame_by_frame()
    {
        var script = ScriptedInput.Parse("""
            # walk right, punch once, drag a finger
            0-2   key d
            1     press space
            3-5   touch 0 100,200 -> 300,200
            6-7   touch 0 300,200; key left shift
            screen 800x600
            """);
        var state = new InputState();
        var frame = new InputFrame();
        var log = new List<string>();
        // Runs one frame past the script's last, 7, because a lifted finger is reported as Ended
        // only in the frame after its final touch.
        for (int f = 0; f <= 8; f++)
        {
            script.Sample(f, frame);
            state.Apply(frame);
            // TouchCount is checked first since GetTouch throws for an index that has no touch.
            var t = state.TouchCount > 0 ? $"{state.GetTouch(0).Phase}@{state.GetTouch(0).Position.X}" : "-";
            log.Add($"{(state.GetKey("d") ? "d" : "")}{(state.GetKeyDown("space") ? "!" : "")}{(state.GetKeyDown("left shift") ? "^" : "")} {t}");
        }
        // One entry per frame, 0 to 8. The drag covers frames 3 to 5 inclusive, so X goes 100,
        // 200, 300 with the midpoint on frame 4. Frame 6 starts a new script line with the same
        // finger at the same place, and it reads as Stationary rather than a second Began.
        Assert.Equal(new[]
        {
            "d -", "d! -", "d -",
            " Began@100", " Moved@200", " Moved@300",
            "^ Stationary@300", " Stationary@300", " Ended@300",
        }, log);
        Assert.Equal(800, state.ScreenWidth);
        // The screen line carries no frame number and does not count towards the last frame.
        Assert.Equal(7, script.LastFrame);
    }

    [Fact]
    public void Pad_lines_hold_buttons_push_the_stick_and_keep_a_pad_plugged_in_for_their_frames()
    {
        var script = ScriptedInput.Parse("""
            0-1   pad a
            2-3   pad stick 0.6,-0.2
            4     pad stick 0.4,-0.9; pad start
            5     pad plugged
            7     blur
            """);
        var state = new InputState();
        var frame = new InputFrame();
        var log = new List<string>();
        for (int f = 0; f <= 7; f++)
        {
            script.Sample(f, frame);
            state.Apply(frame);
            // Keys are listed in this array's order, not in the order they went down, which is why
            // start precedes stick down in the log. StickUp is there to catch a flipped sign on
            // the vertical axis; no expected entry contains it.
            var keys = string.Join(",", new[] { PadNames.A, PadNames.Start, PadNames.StickRight, PadNames.StickDown, PadNames.StickUp }
                .Select(k => state.GetKeyDown(k) ? k + "!" : state.GetKey(k) ? k : null).Where(k => k is not null));
            log.Add($"{state.PadCount}{(state.PadRemoved ? " removed" : "")}{(state.FocusLost ? " blur" : "")} {keys}");
        }
        // A push of 0.6 counts as a direction while 0.4 and 0.2 do not. Frame 5 has a pad but no
        // button, frame 6 has no pad line and so reports the removal, and frame 7 shows that the
        // removal lasts a single frame.
        Assert.Equal(new[]
        {
            "1 pad a!", "1 pad a",
            "1 pad stick right!", "1 pad stick right",
            // past the dead zone downward, short of it to the right: the right push ends, the down one begins
            "1 pad start!,pad stick down!",
            "1 ",
            "0 removed ", "0 blur ",
        }, log);
    }

    /// <summary>
    /// Semicolons split a line into actions before their arguments are read, so 'touch 0 1;2'
    /// leaves the point '1', which lacks a second number. Key names are case-sensitive, and an
    /// unknown key is found in a later action of a line as well as in the first.
    /// </summary>
    [Theory]
    [InlineData("x key d", "bad frame")]
    [InlineData("5-2 key d", "bad frame range")]
    [InlineData("0 jump", "unknown action")]
    [InlineData("0 touch 0 1;2", "bad point")]
    [InlineData("screen 10by10", "screen WIDTHxHEIGHT")]
    [InlineData("0 key spcae", "unknown key 'spcae'")]
    [InlineData("0 press Space", "unknown key 'Space'")]
    [InlineData("0-4 key d; key left shif", "unknown key 'left shif'")]
    [InlineData("0 touch 10 1,2", "unknown finger 10; fingers are 0 to 9")]
    [InlineData("0 touch -1 1,2", "expected 'touch FINGER")]
    [InlineData("0 pad z", "unknown pad action 'z'")]
    [InlineData("0 pad", "unknown pad action ''")]
    [InlineData("0 pad stick 1.5,0", "axes go from -1 to 1")]
    [InlineData("0 pad stick 0.5", "bad point")]
    [InlineData("0 blur now", "unknown action 'blur now'")]
    public void A_bad_script_line_is_refused_with_its_line_number(string line, string message)
    {
        var keys = new HashSet<string> { "w", "d", "space", "left shift" };
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("0 key w\n" + line, keys));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The numbers here parse well but lie outside the range: 9223372036854775807 is the largest
    /// long, 2147483648 is one above the largest int, and NaN and Infinity are valid float texts
    /// that a parser alone would let by. For a drag, the end point is checked as well as the start.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775807 key d", "frame 9223372036854775807 is past the last a script may name")]
    [InlineData("0-9223372036854775807 key d", "frame 9223372036854775807 is past the last a script may name")]
    [InlineData("2147483648 press space", "frame 2147483648 is past the last a script may name")]
    [InlineData("0 touch 0 NaN,300", "touch point 'NaN,300' is off any screen")]
    [InlineData("0 touch 0 400,Infinity", "touch point '400,Infinity' is off any screen")]
    [InlineData("0-9 touch 0 400,300 -> -Infinity,300", "touch point '-Infinity,300' is off any screen")]
    [InlineData("0 touch 0 1e30,300", "touch point '1e30,300' is off any screen")]
    [InlineData("0 touch 0 -1,300", "touch point '-1,300' is off any screen")]
    [InlineData("screen 100000x720", "screen 100000x720 is not 1 to 16384 pixels a side")]
    public void A_frame_or_point_out_of_range_is_refused_with_its_line_number(string line, string message)
    {
        // No key set is passed, and the first line is still accepted: key names are checked only
        // against a set the caller gives.
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse("0 key w\n" + line));
        Assert.Contains("line 2: " + message, e.Message);
    }

    [Fact]
    public void A_long_script_is_sampled_at_a_cost_linear_in_its_length()
    {
        const int Lines = 20_000;
        var text = new System.Text.StringBuilder();
        // Line i spans frames 3i to 3i+4: '0-4 key d', then '3-7 touch ...; press space'.
        // Neighbouring lines share two frames, so entries overlap. Odd lines hold two actions,
        // which makes 10,000 + 2 x 10,000 = 30,000 entries.
        for (int i = 0; i < Lines; i++) text.Append(i * 3).Append('-').Append(i * 3 + 4).Append(i % 2 == 0 ? " key d\n" : " touch 0 10,10 -> 50,50; press space\n");
        var script = ScriptedInput.Parse(text.ToString());
        var frame = new InputFrame();

        // Walks 60,002 frames, since the last line spans 59997 to 60001. The count of visited
        // entries is measured rather than time, so the result does not depend on the machine's
        // speed.
        for (long f = 0; f <= script.LastFrame; f++) script.Sample(f, frame);

        // 30,000 entries of five frames each: a few visits apiece, where a scan of them all every frame makes 1.8 billion
        Assert.InRange(script.EntriesVisited, 30_000, 10 * 30_000);
    }

    [Fact]
    public void A_frame_sampled_again_or_out_of_order_reads_as_it_does_in_order()
    {
        var script = ScriptedInput.Parse("""
            10-30 touch 1 100,100 -> 300,100
            0-40  touch 0 50,50 -> 90,50; key d
            5     press space
            20-25 pad stick 0.5,0; pad a
            0-2   blur
            35-50 key left shift
            """);
        var frame = new InputFrame();
        string Read(long f)
        {
            script.Sample(f, frame);
            // Held keys are sorted so that their storage order cannot matter, but pressed keys and
            // fingers keep theirs, as the order of fingers is part of what is checked.
            return $"{string.Join(",", frame.Held.Order())}|{string.Join(",", frame.Pressed)}|{string.Join(",", frame.Fingers)}|{frame.Pads} {frame.Stick} {frame.FocusLost}";
        }
        // Frames 0 to 51, one past the script's last frame 50, serve as the reference the jumps
        // are compared with.
        var inOrder = Enumerable.Range(0, 52).Select(f => Read(f)).ToList();

        // Mixes repeats, steps back and leaps forward. The first, 51, repeats the frame the
        // ordered pass ended on, and the next goes straight back to the start.
        long[] jumps = [51, 0, 0, 22, 5, 5, 40, 10, 30, 29, 1, 50, 36, 2];
        foreach (var f in jumps) Assert.Equal(inOrder[(int)f], Read(f));
        // Finger 0 moves 40 pixels over frames 0 to 40, one per frame, so it is at 55 on frame 5
        // and at 70 on frame 20.
        Assert.Equal("d|space|(0, <55, 50>)|0 <0, 0> False", inOrder[5]);
        // fingers in the script's order, not by the frame they begin on
        Assert.Equal("d,pad a||(1, <200, 100>),(0, <70, 50>)|1 <0.5, 0> False", inOrder[20]);
    }

    [Fact]
    public void A_press_between_steps_is_seen_once_even_without_a_held_frame()
    {
        var state = new InputState();
        var frame = new InputFrame();
        frame.Pressed.Add("space");
        state.Apply(frame);
        Assert.True(state.GetKeyDown("space"));
        // Without this the space added above would still be in Pressed at the next Apply.
        frame.Clear();
        state.Apply(frame);
        Assert.False(state.GetKeyDown("space"));
        frame.Fingers.Add((1, new Vector2(5, 5)));
        state.Apply(frame);
        // GetTouch takes a position in the list of current touches, not a finger number: finger 1
        // is alone here, so it sits at index 0 and index 1 is out of range.
        Assert.Equal(TouchPhase.Began, state.GetTouch(0).Phase);
        Assert.Throws<ArgumentOutOfRangeException>(() => state.GetTouch(1));
    }
}
