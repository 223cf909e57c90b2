/*
 * Measures what stepping a headless host costs, in two separate setups. The first builds a
 * standing population once and then times single steps of it, so successive measurements work on
 * the same objects and routines. The second starts a batch of short routines on one component and
 * steps once to carry them through, giving a cost per routine rather than per frame.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Praktikum.Engine;

namespace Praktikum.Benchmarks.Engine;

/// <summary>One frame of a busy scene: 2,000 objects, 2,000 updating components, 500 live routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Scene;
        scene.Build(() =>
        {
            // Objects 0 to 499 carry both components and the rest only a Spinner.
            for (var i = 0; i < 2000; i++)
            {
                var go = scene.Create($"object{i}");
                go.AddComponent<Spinner>();
                if (i < 500) go.AddComponent<Ticker>();
            }
        });
        // Frames run here keep first-frame work out of the figures.
        _host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalPosition += new Vector3(Time.DeltaTime, 0, 0);
    }

    private sealed class Ticker : Behaviour
    {
        // One wait reused by every resume, as game code does for its repeating delays.
        private static readonly Wait Pause = Wait.Seconds(0.05f);

        protected override void Start() => StartRoutine(Tick());

        private IEnumerator Tick()
        {
            // The loop has no exit, so the routines stay alive for the whole run.
            while (true)
            {
                yield return null;
                yield return Pause;
            }
        }
    }
}

/// <summary>The cost of starting and finishing a one-frame routine.</summary>
[MemoryDiagnoser]
public class RoutineChurnBenchmarks
{
    private const int Routines = 10_000;
    private HeadlessHost _host = null!;
    private Holder _holder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _holder = _host.Scene.Build(() => _host.Scene.Create("holder").AddComponent<Holder>());
        _host.Step();
    }

    /// <summary>
    /// The measured time is divided by 10,000, so each routine also bears that share of the one
    /// step.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Routines)]
    public void StartAndFinish()
    {
        for (var i = 0; i < Routines; i++) _holder.StartRoutine(OneFrame());
        _host.Step();
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private sealed class Holder : Behaviour;
}
