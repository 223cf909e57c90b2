namespace Praktikum.Dashboard.Web;

/// <summary>
/// Five failed sign-ins in a row from one address are free; after them each next try must wait, twice as long as
/// the one before (5 s, 10 s, ... up to 10 minutes) from the last failure. A right password clears the count.
/// </summary>
public static class SignInThrottle
{
    public const int FreeFailures = 5;
    private static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(10);

    /// <summary>How long a try at <paramref name="now"/> must still wait, or zero when it may go ahead.</summary>
    public static TimeSpan Wait(int failures, DateTime? last, DateTime now)
    {
        if (failures < FreeFailures || last is not { } at) return TimeSpan.Zero;
        var doublings = Math.Min(failures - FreeFailures, 16);
        var wait = TimeSpan.FromTicks(Math.Min(FirstWait.Ticks << doublings, LongestWait.Ticks));
        var left = at + wait - now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }
}
