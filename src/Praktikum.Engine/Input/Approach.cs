using System.Numerics;

namespace Praktikum.Engine;

/// <summary>How a rig behaviour closes the gap to its target each frame.</summary>
public enum ApproachMode
{
    /// <summary>Jumps to the target.</summary>
    Instant,
    /// <summary>Moves at a steady rate (units or degrees per second).</summary>
    Linear,
    /// <summary>Closes the share 1 - e^(-rate * dt) of the gap each frame: fast at first, then easing in.</summary>
    Exponential,
}

internal static class Approach
{
    /// <summary>Below this gap an exponential approach counts as arrived, so it ends exactly on the target.</summary>
    private const float ArrivedGap = 1e-4f;

    /// <summary>One frame's step from <paramref name="current"/> toward <paramref name="target"/>; a rate of zero or less jumps.</summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ApproachMode mode, float rate, float deltaTime)
    {
        if (mode == ApproachMode.Instant || rate <= 0f) return target;
        var gap = target - current;
        var distance = gap.Length();
        if (mode == ApproachMode.Linear)
        {
            var reach = rate * deltaTime;
            return distance <= reach ? target : current + gap * (reach / distance);
        }
        var next = current + gap * (1f - MathF.Exp(-rate * deltaTime));
        return Vector3.Distance(next, target) < ArrivedGap ? target : next;
    }
}
