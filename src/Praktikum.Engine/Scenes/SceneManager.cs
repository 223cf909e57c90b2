using System.Diagnostics;

namespace Praktikum.Engine;

/// <summary>
/// Named scenes and their loading. A scene's builder may come in steps: a background load runs one
/// step at the end of each frame while the current scene plays on, reports the share built as its
/// progress (up to 0.9, where only the switch remains), and switches once the last step is done and
/// activation is allowed. What a step builds stays dormant until the switch (see <see cref="Scene"/>).
/// A host's <see cref="Preparing"/> work on the built scene (a renderer merging its meshes) runs in
/// frames of its own between the last step and the switch, so the switch does not pay for it.
/// With a <see cref="StepBudget"/>, a frame runs further steps while its share of the budget lasts.
/// </summary>
public sealed class SceneManager(Scene scene)
{
    /// <summary>The progress a load reports once everything is built and only the switch remains.</summary>
    public const float BuiltProgress = 0.9f;

    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private SceneLoadOperation? _loading;
    private IEnumerator<float>? _steps;
    private bool _built;
    private IEnumerator<bool>? _preparation;

    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>
    /// A host's work on a background load once it is built and before it switches, given the scene's
    /// name and its dormant components; each item it yields ends one frame's share.
    /// </summary>
    public Func<string, IReadOnlyList<Behaviour>, IEnumerable<bool>>? Preparing { get; set; }

    /// <summary>
    /// How long a frame may go on building or preparing a background load: small steps that fit run
    /// together, so that a load made of many small steps does not take a frame each. None: a step a frame.
    /// </summary>
    public TimeSpan StepBudget { get; set; }

    public void Register(string name, Action<Scene> build) => _builders[name] = s => OneStep(s, build);

    /// <summary>
    /// Registers a builder in steps: the code between two yields is one step, and each yield gives the
    /// share of the scene built so far, 0 to 1.
    /// </summary>
    public void RegisterSteps(string name, Func<Scene, IEnumerable<float>> steps) => _builders[name] = steps;

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the current scene now (outside a frame) by the named one, built in one go.</summary>
    public void LoadScene(string name)
    {
        var build = _builders.GetValueOrDefault(name) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        Abandon();
        scene.Clear();
        scene.Name = name;
        scene.Build(() =>
        {
            foreach (var _ in build(scene)) { }
        });
    }

    /// <summary>Starts loading the named scene in the background; none (with an error line) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            scene.Platform.Log.Error($"SceneManager: no scene named '{name}'.");
            return null;
        }
        Abandon();
        _loading = new SceneLoadOperation(name);
        _steps = build(scene).GetEnumerator();
        _built = false;
        scene.BeginStaging();
        return _loading;
    }

    internal void FinishFrame()
    {
        var op = _loading;
        if (op is null) return;
        var began = Stopwatch.GetTimestamp();
        bool Within() => Stopwatch.GetElapsedTime(began) < StepBudget;
        if (!_built)
        {
            bool more;
            do more = scene.RunStaged(_steps!.MoveNext);
            while (more && Within());
            _built = !more;
            op.Progress = more ? BuiltProgress * Math.Clamp(_steps.Current, 0f, 1f) : BuiltProgress;
            if (more) return;
            _preparation = Preparing?.Invoke(op.SceneName, scene.StagedComponents).GetEnumerator();
            if (_preparation is not null) return;
        }
        else if (_preparation is not null)
        {
            bool more;
            do more = _preparation.MoveNext();
            while (more && Within());
            if (more) return;
            _preparation.Dispose();
            _preparation = null;
        }
        if (!op.AllowSceneActivation) return;
        _loading = null;
        _steps!.Dispose();
        _steps = null;
        scene.EndStaging(op.SceneName);
        op.Complete();
    }

    /// <summary>A load still building is dropped with what it built so far, when another load replaces it.</summary>
    private void Abandon()
    {
        if (_loading is null) return;
        _steps?.Dispose();
        _steps = null;
        _preparation?.Dispose();
        _preparation = null;
        _loading = null;
        scene.AbandonStaging();
    }

    private static IEnumerable<float> OneStep(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }
}

/// <summary>A background scene load: its progress, whether it is done, and whether it may switch.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    public bool AllowSceneActivation { get; set; } = true;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
