using System.Numerics;
using Praktikum.Engine;
using Raylib_cs;
using EngineMaterial = Praktikum.Engine.Material;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Merges the static, opaque renderers of one material and layer into a few world-space meshes, so a
/// room of many parts costs a few draws. A batch is rebuilt only when its members change (the scene's
/// rendering version) or one of them moves (its transform version).
/// </summary>
internal sealed class StaticBatcher(PrimitiveLibrary primitives) : IDisposable
{
    private readonly List<Batch> _batches = new();
    private readonly MeshData _scratch = new();
    private int _renderingVersion = int.MinValue;

    public List<Batch> Batches => _batches;

    /// <summary>Whether the renderer is drawn through a batch rather than on its own.</summary>
    public static bool Merges(MeshRenderer renderer) =>
        renderer.GameObject.IsStatic && renderer.Material.Color.A == 255;

    public void Sync(Scene scene, List<MeshRenderer> renderers)
    {
        if (scene.RenderingVersion != _renderingVersion)
        {
            _renderingVersion = scene.RenderingVersion;
            Regroup(renderers);
            return;
        }
        foreach (var batch in _batches)
            if (batch.HasMoved()) Rebuild(batch);
    }

    private void Regroup(List<MeshRenderer> renderers)
    {
        var groups = new List<(EngineMaterial Material, int Layer, List<MeshRenderer> Members)>();
        var index = new Dictionary<(EngineMaterial, int), int>();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || !Merges(r)) continue;
            var key = (r.Material, r.GameObject.Layer);
            if (!index.TryGetValue(key, out var i))
            {
                i = groups.Count;
                index[key] = i;
                groups.Add((r.Material, r.GameObject.Layer, new List<MeshRenderer>()));
            }
            groups[i].Members.Add(r);
        }

        var previous = _batches.ToList();
        _batches.Clear();
        foreach (var (material, layer, members) in groups)
        {
            var same = previous.FirstOrDefault(b => b.Material == material && b.Layer == layer && b.Members.SequenceEqual(members) && !b.HasMoved());
            if (same is not null)
            {
                previous.Remove(same);
                _batches.Add(same);
                continue;
            }
            var batch = new Batch(material, layer, members);
            Rebuild(batch);
            _batches.Add(batch);
        }
        foreach (var stale in previous) stale.Unload();
    }

    private void Rebuild(Batch batch)
    {
        batch.Unload();
        _scratch.Clear();
        for (var i = 0; i < batch.Members.Count; i++)
        {
            var r = batch.Members[i];
            batch.Versions[i] = r.Transform.Version;
            var world = r.Transform.LocalToWorldMatrix;
            var (_, radius) = ViewFrustum.UnitBounds(world);
            var shape = primitives.Data(r.Mesh, coarse: radius * 2 / 3 < PrimitiveLibrary.CoarseBelowUnits);
            if (_scratch.VertexCount + shape.VertexCount > GpuMesh.MaxVertices) Flush(batch);
            _scratch.Append(shape, world);
        }
        Flush(batch);
    }

    private void Flush(Batch batch)
    {
        if (_scratch.VertexCount == 0) return;
        var (center, radius) = _scratch.BoundingSphere();
        batch.Chunks.Add(new Chunk(GpuMesh.Upload(_scratch), center, radius));
        _scratch.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in _batches) batch.Unload();
        _batches.Clear();
    }

    internal sealed class Batch(EngineMaterial material, int layer, List<MeshRenderer> members)
    {
        public EngineMaterial Material { get; } = material;
        public int Layer { get; } = layer;
        public List<MeshRenderer> Members { get; } = members;
        public int[] Versions { get; } = new int[members.Count];
        public List<Chunk> Chunks { get; } = new();

        public bool HasMoved()
        {
            for (var i = 0; i < Members.Count; i++)
                if (Members[i].Transform.Version != Versions[i]) return true;
            return false;
        }

        public void Unload()
        {
            foreach (var chunk in Chunks) Raylib.UnloadMesh(chunk.Mesh);
            Chunks.Clear();
        }
    }

    internal readonly record struct Chunk(Mesh Mesh, Vector3 Center, float Radius);
}
