/*
 * Gives the tests a component that writes down its lifecycle and a short way to make hosts and
 * probes. Tests share one journal list among probes, so the list shows the order of hooks across
 * objects.
 */
using System.Collections;
using Praktikum.Engine;

namespace Praktikum.Engine.Tests;

/// <summary>Records every lifecycle hook into a shared journal as "name:Hook".</summary>
public class Probe : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public bool DisableInAwake { get; set; }
    public Action<Probe>? OnUpdate { get; set; }

    protected void Write(string hook) => Journal.Add($"{Name}:{hook}");

    protected override void Awake()
    {
        Write("Awake");
        if (DisableInAwake) Enabled = false;
    }

    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void Update() { Write("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");

    /// <summary>
    /// Writes a numbered line before each yield and one after the last, so n yields give n + 1
    /// lines: two nulls give step0, step1 and step2.
    /// </summary>
    public IEnumerator Steps(params object?[] yields)
    {
        var i = 0;
        foreach (var y in yields)
        {
            Write($"step{i++}");
            yield return y;
        }
        Write($"step{i}");
    }
}

public static class Fixture
{
    /// <summary>
    /// Frames of 0.1 s; the frame counts in the routine tests are worked out from this.
    /// </summary>
    public static HeadlessHost Host() => new(step: 0.1f);

    /// <summary>Adds a probe on a new object, configured before it wakes.</summary>
    public static Probe AddProbe(this Scene scene, string name, List<string> journal, GameObject? parent = null, bool disableInAwake = false) =>
        scene.Build(() =>
        {
            var go = scene.Create(name, parent);
            var probe = go.AddComponent<Probe>();
            // Awake writes to the journal and reads DisableInAwake, so both must be set before
            // Build returns and the probe wakes.
            probe.Journal = journal;
            probe.DisableInAwake = disableInAwake;
            return probe;
        });
}
