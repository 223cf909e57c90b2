namespace Praktikum.Engine;

/// <summary>
/// The authored state machine an <see cref="Animator"/> runs: its states, parameters and transitions,
/// and the state it starts in. Names are checked when an animator takes the controller.
/// </summary>
public sealed record AnimatorController(
    string EntryState,
    IReadOnlyList<AnimatorState> States,
    IReadOnlyList<AnimatorParameter> Parameters,
    IReadOnlyList<AnimatorTransition> Transitions);

/// <summary>One state: a name, a length in seconds and, optionally, the pose it moves its objects through.</summary>
public sealed record AnimatorState(string Name, float Length)
{
    /// <summary>A looping state starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; init; }
    public Motion? Motion { get; init; }
}

public enum AnimatorParameterType { Bool, Trigger }

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, bool DefaultValue = false)
{
    public static AnimatorParameter Bool(string name, bool defaultValue = false) => new(name, AnimatorParameterType.Bool, defaultValue);
    public static AnimatorParameter Trigger(string name) => new(name, AnimatorParameterType.Trigger);
}

/// <summary>Holds when a bool parameter equals <see cref="Value"/>, or when a trigger is set (triggers only take true).</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Value = true);

/// <summary>
/// A move from the state <see cref="From"/> (null: from any state) to <see cref="To"/>, taken when every
/// condition holds and, with an exit time, once the source state's normalized time has reached it.
/// The move blends the two states over <see cref="Duration"/> seconds; it cannot be interrupted.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, params AnimatorCondition[] Conditions)
{
    public float Duration { get; init; }
    /// <summary>Normalized time of the source state (1 is its end) before which the transition waits.</summary>
    public float? ExitTime { get; init; }
    /// <summary>For any-state transitions: whether it may restart the state the animator is already in.</summary>
    public bool CanTransitionToSelf { get; init; }

    public static AnimatorTransition FromAnyState(string to, params AnimatorCondition[] conditions) => new(null, to, conditions);
}
