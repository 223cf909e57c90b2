/*
 * Checks how long SignInThrottle.Wait still holds back a sign-in.
 */
using Praktikum.Dashboard.Web;

namespace Praktikum.Dashboard.Tests.Analysis;

public sealed class SignInThrottleTests
{
    private static readonly DateTime Last = new(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Five failures cost 5 s, doubling from there: six cost 10 s, less 3 already passed leaves 7;
    /// eight cost 40; forty stop at 600.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(5, 0, 5)]
    [InlineData(5, 5, 0)]
    [InlineData(6, 3, 7)]
    [InlineData(8, 0, 40)]
    [InlineData(40, 0, 600)]
    public void Five_failures_are_free_then_each_next_try_waits_twice_as_long(int failures, int secondsAfter, int waitSeconds) =>
        Assert.Equal(TimeSpan.FromSeconds(waitSeconds), SignInThrottle.Wait(failures, Last, Last.AddSeconds(secondsAfter)));
}
