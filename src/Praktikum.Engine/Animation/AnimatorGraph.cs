/*
 * Compiles an authored controller, all in the constructor: state and parameter names become
 * positions in the arrays, and transitions are grouped by the state they leave. Animator builds a
 * graph when its controller is set and then steps through these arrays by index, while
 * AnimatorPose reads the states to bind their curves. The current state and the parameter values
 * live in Animator, not here.
 */
namespace Praktikum.Engine;

/// <summary>
/// An <see cref="AnimatorController"/> checked and turned into indices, so the per-frame step compares
/// numbers, not names. A fault in the authored data throws here, naming it.
/// </summary>
internal sealed class AnimatorGraph
{
    public readonly AnimatorState[] States;
    public readonly int Entry;
    public readonly AnimatorParameter[] Parameters;
    public readonly Transition[] FromAnyState;
    /// <summary>
    /// Indexed like States; a state with no way out has an empty array, so Animator can loop over
    /// it unchecked.
    /// </summary>
    public readonly Transition[][] FromState;
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    public AnimatorGraph(AnimatorController controller)
    {
        // Copied, so a later change to the controller's lists cannot shift the indices handed out
        // below.
        States = [.. controller.States];
        Parameters = [.. controller.Parameters];
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < States.Length; i++)
        {
            var state = States[i];
            if (!stateIndex.TryAdd(state.Name, i)) throw Fault($"the state '{state.Name}' is named twice");
            // Zero is allowed: Animator gives such a state a normalized time of 1, so an exit time
            // of 1 is met at once.
            if (state.Length < 0f) throw Fault($"the state '{state.Name}' has a negative length");
            if (state.Motion is { } motion)
                foreach (var curve in motion.Curves) curve.Validate($"Animator state '{state.Name}'");
        }
        // Must come before the transitions, since Compile looks up their parameters here.
        for (var i = 0; i < Parameters.Length; i++)
            if (!_parameterIndex.TryAdd(Parameters[i].Name, i)) throw Fault($"the parameter '{Parameters[i].Name}' is named twice");
        if (!stateIndex.TryGetValue(controller.EntryState, out Entry)) throw Fault($"the entry state '{controller.EntryState}' does not exist");

        var any = new List<Transition>();
        var byState = new List<Transition>[States.Length];
        for (var i = 0; i < byState.Length; i++) byState[i] = new List<Transition>();
        // Authored order is kept within each list; it is the priority, as Animator starts the
        // first transition that holds.
        foreach (var authored in controller.Transitions)
        {
            var transition = Compile(authored, stateIndex);
            if (authored.From is null) any.Add(transition);
            else if (stateIndex.TryGetValue(authored.From, out var from)) byState[from].Add(transition);
            else throw Fault($"a transition leaves the unknown state '{authored.From}'");
        }
        FromAnyState = [.. any];
        FromState = new Transition[States.Length][];
        for (var i = 0; i < byState.Length; i++) FromState[i] = [.. byState[i]];
    }

    /// <summary>
    /// Case-sensitive; -1 when unknown, which Compile turns into an exception and Animator into a
    /// logged error.
    /// </summary>
    public int ParameterIndex(string name) => _parameterIndex.GetValueOrDefault(name, -1);

    private Transition Compile(AnimatorTransition authored, Dictionary<string, int> stateIndex)
    {
        var label = $"the transition {authored.From ?? "any state"} -> {authored.To}";
        if (!stateIndex.TryGetValue(authored.To, out var to)) throw Fault($"{label} leads to an unknown state");
        if (authored.Duration < 0f) throw Fault($"{label} has a negative duration");
        // With nothing to wait for, it would hold on the first step it is tried.
        if (authored.Conditions.Length == 0 && authored.ExitTime is null) throw Fault($"{label} has neither conditions nor an exit time");
        var conditions = new Condition[authored.Conditions.Length];
        for (var i = 0; i < conditions.Length; i++)
        {
            var c = authored.Conditions[i];
            var index = ParameterIndex(c.Parameter);
            if (index < 0) throw Fault($"{label} tests the unknown parameter '{c.Parameter}'");
            var isTrigger = Parameters[index].Type == AnimatorParameterType.Trigger;
            if (isTrigger && !c.Value) throw Fault($"{label} tests the trigger '{c.Parameter}' for false");
            conditions[i] = new Condition(index, c.Value, isTrigger);
        }
        // NaN marks a missing exit time because 0 is a valid one; 0.5 on a 2-second state waits
        // until 1 second.
        return new Transition(to, conditions, authored.Duration, authored.ExitTime ?? float.NaN, authored.CanTransitionToSelf);
    }

    private static ArgumentException Fault(string what) => new($"Animator controller: {what}.");

    public readonly record struct Condition(int Parameter, bool Value, bool IsTrigger);

    /// <summary>A compiled transition; <see cref="ExitTime"/> is NaN when there is none.</summary>
    public sealed record Transition(int To, Condition[] Conditions, float Duration, float ExitTime, bool CanTransitionToSelf)
    {
        public bool HasExitTime => !float.IsNaN(ExitTime);
    }
}
