namespace Praktikum.Engine;

/// <summary>
/// Named scenes and their loading. A background load climbs to 0.9 over <see cref="LoadSeconds"/> of
/// game time and holds there until activation is allowed; the switch happens at the end of a frame.
/// </summary>
public sealed class SceneManager(Scene scene)
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private SceneLoadOperation? _loading;

    /// <summary>Game time a background load takes to reach 0.9.</summary>
    public float LoadSeconds { get; set; } = 0.6f;

    public IEnumerable<string> SceneNames => _builders.Keys;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene now (outside a frame) by the named one.</summary>
    public void LoadScene(string name)
    {
        var build = _builders.GetValueOrDefault(name) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        Switch(name, build);
    }

    /// <summary>Starts loading the named scene in the background; none (with an error line) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            scene.Platform.Log.Error($"SceneManager: no scene named '{name}'.");
            return null;
        }
        _loading = new SceneLoadOperation(name, scene.Time.Time);
        return _loading;
    }

    internal void FinishFrame()
    {
        var op = _loading;
        if (op is null) return;
        var elapsed = scene.Time.Time - op.StartedAt;
        op.Progress = LoadSeconds <= 0 ? 0.9f : (float)Math.Min(0.9, 0.9 * elapsed / LoadSeconds);
        if (op.Progress < 0.9f || !op.AllowSceneActivation) return;
        _loading = null;
        Switch(op.SceneName, _builders[op.SceneName]);
        op.Complete();
    }

    private void Switch(string name, Action<Scene> build)
    {
        scene.Clear();
        scene.Name = name;
        scene.Build(() => build(scene));
    }
}

/// <summary>A background scene load: its progress, whether it is done, and whether it may switch.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, double startedAt)
    {
        SceneName = sceneName;
        StartedAt = startedAt;
    }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    public bool AllowSceneActivation { get; set; } = true;
    internal double StartedAt { get; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
