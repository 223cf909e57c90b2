namespace Praktikum.Engine;

/// <summary>
/// What a routine step may yield besides <c>null</c> (next frame), another <see cref="System.Collections.IEnumerator"/>
/// (run it nested) or a started <see cref="Routine"/> (wait for it to finish). Waits are immutable, so one
/// instance can be yielded again and again without allocating.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new SecondsWait(seconds);
    public static Wait While(Func<bool> condition) => new WhileWait(condition);
    public static Wait Until(Func<bool> condition) => new WhileWait(() => !condition());
}

/// <summary>Resumes at the first frame at which the given game time has passed since the yield.</summary>
public sealed class SecondsWait(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Resumes at the first frame in which the condition is false.</summary>
public sealed class WhileWait(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
