namespace Praktikum.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object, one layer (layer 0). Parameters are set by
/// name at any time; the machine advances in LateUpdate, so a state read right after a trigger is the
/// state it was fired in. While a transition runs, the current state stays its source and the
/// destination is the next state; <see cref="BlendWeight"/> says how far the blend has gone. Each frame
/// the animator writes the pose of its states' motions, blended during a transition.
/// Transitions are tried from any state first, then from the current state, each in authored order;
/// the first that holds starts and consumes the triggers it tested.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorGraph? _graph;
    private AnimatorPose? _pose;
    private bool[] _values = [];
    private int _current;
    private float _currentTime;
    private int _next = -1;
    private float _nextTime;
    private float _transitionElapsed;
    private float _transitionDuration;

    /// <summary>Setting a controller checks it (throwing on a fault) and starts it in its entry state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _graph = value is null ? null : new AnimatorGraph(value);
            _controller = value;
            _pose = null;
            _values = new bool[_graph?.Parameters.Length ?? 0];
            ResetState();
        }
    }

    public bool IsInTransition(int layer) => CheckLayer(layer) && _next >= 0;

    /// <summary>Weight of the next state in the running transition, 0 to 1; 0 when there is none.</summary>
    public float BlendWeight => _next < 0 ? 0f : _transitionDuration <= 0f ? 1f : Math.Clamp(_transitionElapsed / _transitionDuration, 0f, 1f);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        CheckLayer(layer) && _graph is not null ? Info(_current, _currentTime) : default;

    /// <summary>The destination of the running transition; an empty info when there is none.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        CheckLayer(layer) && _graph is not null && _next >= 0 ? Info(_next, _nextTime) : default;

    public void SetBool(string name, bool value)
    {
        var index = Parameter(name, AnimatorParameterType.Bool);
        if (index >= 0) _values[index] = value;
    }

    public bool GetBool(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Bool);
        return index >= 0 && _values[index];
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it starts, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Trigger);
        if (index >= 0) _values[index] = true;
    }

    public void ResetTrigger(string name)
    {
        var index = Parameter(name, AnimatorParameterType.Trigger);
        if (index >= 0) _values[index] = false;
    }

    /// <summary>Back to the entry state at its start, parameters at their defaults, and that pose written at once.</summary>
    public void Reset()
    {
        if (_graph is null) return;
        ResetState();
        ApplyPose();
    }

    protected override void LateUpdate()
    {
        if (_graph is null) return;
        Advance(Time.DeltaTime);
        ApplyPose();
    }

    private void Advance(float deltaTime)
    {
        _currentTime += deltaTime;
        if (_next >= 0)
        {
            _nextTime += deltaTime;
            _transitionElapsed += deltaTime;
            // A small tolerance, so a duration that is a whole number of fixed steps ends on its last step.
            if (_transitionElapsed >= _transitionDuration - 1e-5f) Enter(_next, _nextTime);
            return;
        }
        if (!TryStart(_graph!.FromAnyState, fromAnyState: true)) TryStart(_graph.FromState[_current], fromAnyState: false);
    }

    private bool TryStart(AnimatorGraph.Transition[] transitions, bool fromAnyState)
    {
        foreach (var t in transitions)
        {
            if (fromAnyState && t.To == _current && !t.CanTransitionToSelf) continue;
            if (!Holds(t)) continue;
            foreach (var c in t.Conditions)
                if (c.IsTrigger) _values[c.Parameter] = false;
            if (t.Duration <= 0f) Enter(t.To, 0f);
            else
            {
                _next = t.To;
                _nextTime = 0f;
                _transitionElapsed = 0f;
                _transitionDuration = t.Duration;
            }
            return true;
        }
        return false;
    }

    private bool Holds(AnimatorGraph.Transition t)
    {
        if (t.HasExitTime && NormalizedTime(_current, _currentTime) < t.ExitTime) return false;
        foreach (var c in t.Conditions)
            if (_values[c.Parameter] != c.Value) return false;
        return true;
    }

    private void Enter(int state, float time)
    {
        _current = state;
        _currentTime = time;
        _next = -1;
        _nextTime = 0f;
        _transitionElapsed = 0f;
        _transitionDuration = 0f;
    }

    private void ResetState()
    {
        Enter(_graph?.Entry ?? 0, 0f);
        if (_graph is null) return;
        for (var i = 0; i < _values.Length; i++) _values[i] = _graph.Parameters[i].DefaultValue && _graph.Parameters[i].Type == AnimatorParameterType.Bool;
    }

    private void ApplyPose()
    {
        _pose ??= new AnimatorPose(_graph!, Transform, Log, this);
        _pose.Apply(_current, _currentTime, _next, _nextTime, BlendWeight);
    }

    private AnimatorStateInfo Info(int state, float time)
    {
        var s = _graph!.States[state];
        return new AnimatorStateInfo(s.Name, s.Length, NormalizedTime(state, time), s.Loop);
    }

    private float NormalizedTime(int state, float time)
    {
        var length = _graph!.States[state].Length;
        return length > 0f ? time / length : 1f;
    }

    /// <summary>The parameter's index, or -1 after one error line when it is missing or of the other kind.</summary>
    private int Parameter(string name, AnimatorParameterType type)
    {
        var index = _graph?.ParameterIndex(name) ?? -1;
        if (index < 0)
        {
            Log.Error($"Animator on '{Name}' has no parameter '{name}'.", this);
            return -1;
        }
        if (_graph!.Parameters[index].Type != type)
        {
            Log.Error($"Animator parameter '{name}' on '{Name}' is a {_graph.Parameters[index].Type}, not a {type}.", this);
            return -1;
        }
        return index;
    }

    private bool CheckLayer(int layer)
    {
        if (layer == 0) return true;
        Log.Error($"Animator on '{Name}' has only layer 0, not {layer}.", this);
        return false;
    }
}
