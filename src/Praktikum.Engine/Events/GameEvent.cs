namespace Praktikum.Engine;

/// <summary>
/// An event with listeners wired by the scene builder and listeners added at run time. Scene-wired
/// listeners run first, each list in the order added; <see cref="RemoveAllListeners"/> removes only the
/// run-time ones.
/// </summary>
public sealed class GameEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddSceneListener(Action listener) => _listeners.AddScene(listener);
    public void AddListener(Action listener) => _listeners.AddRuntime(listener);
    public void RemoveListener(Action listener) => _listeners.RemoveRuntime(listener);
    public void RemoveAllListeners() => _listeners.ClearRuntime();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot()) listener();
    }

    /// <summary>
    /// Raises the event for the player's input: a listener that throws is logged as one error line naming
    /// <paramref name="raiser"/>, and the listeners after it still run.
    /// </summary>
    public void InvokeGuarded(Behaviour raiser, string eventName)
    {
        foreach (var listener in _listeners.Snapshot())
        {
            try { listener(); }
            catch (Exception ex)
            {
                // The listener's own component, when it is one's method, is what the line is about.
                raiser.Log.Error($"{eventName} listener of {raiser} failed: {ex.GetType().Name}: {ex.Message}", listener.Target as Behaviour ?? raiser);
            }
        }
    }
}

/// <summary>An event carrying one argument; see <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddSceneListener(Action<T> listener) => _listeners.AddScene(listener);
    public void AddListener(Action<T> listener) => _listeners.AddRuntime(listener);
    public void RemoveListener(Action<T> listener) => _listeners.RemoveRuntime(listener);
    public void RemoveAllListeners() => _listeners.ClearRuntime();

    public void Invoke(T argument)
    {
        foreach (var listener in _listeners.Snapshot()) listener(argument);
    }
}

/// <summary>Two listener lists and a cached invocation array, rebuilt only after a change, so raising allocates nothing.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _scene = new();
    private readonly List<TDelegate> _runtime = new();
    private TDelegate[]? _snapshot;

    public int Count => _scene.Count + _runtime.Count;

    public void AddScene(TDelegate d) { _scene.Add(d); _snapshot = null; }
    public void AddRuntime(TDelegate d) { _runtime.Add(d); _snapshot = null; }

    public void RemoveRuntime(TDelegate d)
    {
        // Last added goes first, as delegates combine.
        var index = _runtime.FindLastIndex(x => x.Equals(d));
        if (index < 0) return;
        _runtime.RemoveAt(index);
        _snapshot = null;
    }

    public void ClearRuntime()
    {
        if (_runtime.Count == 0) return;
        _runtime.Clear();
        _snapshot = null;
    }

    public TDelegate[] Snapshot() => _snapshot ??= [.. _scene, .. _runtime];
}
