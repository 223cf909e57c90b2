/*
 * Checks StepClock against a time source the tests move by hand: the first step is zero, later
 * ones are the time since the previous call, held between zero and MaxStep.
 */
using Praktikum.Desktop.Window;

namespace Praktikum.Desktop.Tests.Window;

[Trait("Category", "Slow")]
public class StepClockTests
{
    [Fact]
    public void Steps_follow_real_time_and_a_stall_is_capped()
    {
        var now = 100.0;
        var clock = new StepClock(() => now);
        Assert.Equal(0f, clock.Next());
        now += 0.016;
        Assert.Equal(0.016f, clock.Next(), 1e-5f);
        now += 7.5;
        Assert.Equal(StepClock.MaxStep, clock.Next());
        // The capped stall is not paid out later: this step is measured from 107.516, where the
        // last call stood.
        now += 0.02;
        Assert.Equal(0.02f, clock.Next(), 1e-5f);
    }

    [Fact]
    public void Time_running_backwards_gives_no_negative_step()
    {
        var now = 5.0;
        var clock = new StepClock(() => now);
        clock.Next();
        now -= 1;
        Assert.Equal(0f, clock.Next());
    }
}
