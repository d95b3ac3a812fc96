/*
 * Steps a deterministic runtime with uneven deltas while the clock handed to it runs at another
 * speed, then checks that its real time and local time follow the deltas alone.
 */
using Korvath.Engine.Core;
using Korvath.Engine.Input;
using Korvath.Engine.Storage;

namespace Engine.Tests.Core;

public sealed class DeterministicClockTests
{
    [Fact]
    public void A_deterministic_runtime_takes_real_time_and_the_local_clock_from_its_steps_whatever_clock_it_is_handed()
    {
        double wall = 100;
        using var tmp = new TempFolder("korvath-engine-");
        using var runtime = new Runtime(new RuntimeOptions
        {
            Folders = new DataFolders(Path.Combine(tmp.Path, "data"), Path.Combine(tmp.Path, "assets")),
            Deterministic = true,
            RealClock = () => wall,
            InMemoryPreferences = true,
            LogToConsole = false,
        });
        var input = new InputFrame();
        double expected = 0;

        for (int i = 0; i < 90; i++)
        {
            wall += 7;
            float delta = i % 2 == 0 ? FrameClock.FixedStep : 0.25f;
            runtime.Step(delta, input);
            expected += delta;
        }

        // The 90 steps add up to about 12 s, while the wall clock moved 630 s. Equality is exact
        // because the test sums the same deltas in the same order.
        Assert.Equal(expected, runtime.Time.RealTime);
        Assert.Equal(Runtime.DeterministicStart.AddSeconds(expected), runtime.LocalNow);
    }
}
