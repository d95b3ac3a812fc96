using Korvath.Engine.Input;
using Korvath.Raylib.Input;

namespace App.Tests.Hosting;

/// <summary>The window's focus and the pads plugged in, as the polls between two steps saw them, reach the next step.</summary>
public class DeviceWatchTests
{
    private static (bool Lost, int Pads) Step(DeviceWatch watch)
    {
        var frame = new InputFrame();
        watch.Fill(frame);
        return (frame.FocusLost, frame.Pads);
    }

    [Fact]
    public void A_pad_pulled_out_and_put_back_between_two_steps_is_still_seen_gone_for_one_step()
    {
        var watch = new DeviceWatch();
        watch.Poll(true, 1);
        Assert.Equal((false, 1), Step(watch));
        watch.Poll(true, 0);
        watch.Poll(true, 1);
        Assert.Equal((false, 0), Step(watch));
        Assert.Equal((false, 1), Step(watch));
        watch.Poll(true, 2); // a second pad plugged in mid-game counts at once
        Assert.Equal((false, 2), Step(watch));
    }

    [Fact]
    public void Only_losing_focus_counts_and_a_loss_won_back_before_the_step_is_kept()
    {
        var watch = new DeviceWatch();
        watch.Poll(false, 0); // a window that never had focus, as on a bare X server
        Assert.Equal((false, 0), Step(watch));
        watch.Poll(true, 0);
        Assert.Equal((false, 0), Step(watch));
        watch.Poll(false, 0);
        watch.Poll(true, 0);
        Assert.Equal((true, 0), Step(watch));
        Assert.Equal((false, 0), Step(watch));
    }
}
