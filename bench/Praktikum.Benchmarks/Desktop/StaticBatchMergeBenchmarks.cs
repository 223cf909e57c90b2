using System.Numerics;
using BenchmarkDotNet.Attributes;
using Praktikum.Desktop.Rendering;
using Praktikum.Desktop.Scenes;
using Praktikum.Engine;

namespace Praktikum.Benchmarks.Desktop;

/// <summary>
/// The CPU side of rebuilding static batches: merging the preview room's static parts into world-space
/// meshes, as happens at scene load and whenever one of them moves (the upload is not included).
/// </summary>
[MemoryDiagnoser]
public class StaticBatchMergeBenchmarks
{
    private readonly MeshData _merged = new();
    private (MeshData Shape, Matrix4x4 World)[] _parts = [];

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        BuiltInScenes.Register(host.Scene.SceneManager);
        host.Scene.SceneManager.LoadScene(BuiltInScenes.Preview);
        _parts = host.Scene.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.GameObject.IsStatic)
            .Select(r => (PrimitiveShapes.Build(r.Mesh, coarse: true), r.Transform.LocalToWorldMatrix))
            .ToArray();
        MergeAll();
    }

    [Benchmark]
    public int MergeAll()
    {
        _merged.Clear();
        foreach (var (shape, world) in _parts) _merged.Append(shape, world, Color.White);
        return _merged.VertexCount;
    }
}
