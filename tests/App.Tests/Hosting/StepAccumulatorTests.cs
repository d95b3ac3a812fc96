using Korvath.Raylib.Hosting;

namespace App.Tests.Hosting;

public class StepAccumulatorTests
{
    [Theory]
    // A 300 Hz display: one step every fifth frame.
    [InlineData(new[] { 1 / 300.0, 1 / 300.0, 1 / 300.0, 1 / 300.0, 1 / 300.0, 1 / 300.0 }, new[] { 0, 0, 0, 0, 1, 0 })]
    // A 30 Hz display: two steps a frame.
    [InlineData(new[] { 1 / 30.0, 1 / 30.0 }, new[] { 2, 2 })]
    // Leftovers carry over: 0.75 + 0.75 of a step.
    [InlineData(new[] { 0.0125, 0.0125 }, new[] { 0, 1 })]
    // A half-second stall runs the most steps allowed and forgets the rest.
    [InlineData(new[] { 0.5, 1 / 60.0 }, new[] { 4, 1 })]
    // A clock that runs backwards adds nothing.
    [InlineData(new[] { -1.0, 1 / 60.0 }, new[] { 0, 1 })]
    public void Steps_follow_real_time_at_60_Hz(double[] elapsed, int[] steps)
    {
        var acc = new StepAccumulator();
        Assert.Equal(steps, elapsed.Select(acc.Advance).ToArray());
    }

    [Fact]
    public void Many_frames_step_as_often_as_real_time_allows_and_no_more()
    {
        var acc = new StepAccumulator();
        int total = 0;
        for (int i = 0; i < 3000; i++) total += acc.Advance(1 / 300.0); // ten seconds at 300 fps
        Assert.InRange(total, 599, 600);
    }

    [Fact]
    public void Reset_forgets_time_that_piled_up()
    {
        var acc = new StepAccumulator();
        acc.Advance(0.015);
        acc.Reset();
        Assert.Equal(0, acc.Advance(0.005));
    }
}
