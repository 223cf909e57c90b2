using System.Numerics;
using Praktikum.Engine;
using Raylib_cs;
using EngineMaterial = Praktikum.Engine.Material;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Merges the static, opaque renderers of one surface and layer into a few world-space meshes, so a
/// room of many parts costs a few draws. Parts that differ only in colour and shininess share a batch:
/// each carries both in its vertices. A batch is rebuilt only when its members change (the scene's
/// rendering version) or one of them moves (its transform version) or takes another material.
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
            if (batch.IsStale()) Rebuild(batch);
    }

    private void Regroup(List<MeshRenderer> renderers)
    {
        var groups = new List<(EngineMaterial Material, int Layer, List<MeshRenderer> Members)>();
        var index = new Dictionary<(EngineMaterial, int), int>();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || !Merges(r)) continue;
            var key = (Surface(r.Material), r.GameObject.Layer);
            if (!index.TryGetValue(key, out var i))
            {
                i = groups.Count;
                index[key] = i;
                groups.Add((key.Item1, r.GameObject.Layer, new List<MeshRenderer>()));
            }
            groups[i].Members.Add(r);
        }

        var previous = _batches.ToList();
        _batches.Clear();
        foreach (var (material, layer, members) in groups)
        {
            var same = previous.FirstOrDefault(b => b.Material == material && b.Layer == layer && b.Members.SequenceEqual(members) && !b.IsStale());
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
            batch.Materials[i] = r.Material;
            var world = r.Transform.LocalToWorldMatrix;
            var (_, radius) = ViewFrustum.UnitBounds(world);
            var shape = primitives.Data(r.Mesh, coarse: radius * 2 / 3 < PrimitiveLibrary.CoarseBelowUnits);
            if (_scratch.VertexCount + shape.VertexCount > GpuMesh.MaxVertices) Flush(batch);
            _scratch.Append(shape, world, PartColor(r.Material));
        }
        Flush(batch);
    }

    /// <summary>The material a batch is drawn with: its members' surface, white and at full shine, their own values being in the vertices.</summary>
    private static EngineMaterial Surface(EngineMaterial material) => material with { Color = Engine.Color.White, Specular = 1f };

    /// <summary>A merged part's vertex colour: its colour, and its shininess in the alpha that an opaque part does not use.</summary>
    private static Engine.Color PartColor(EngineMaterial material) => material.Color.WithAlpha(material.Specular);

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
        /// <summary>Each member's material when the batch was built: its colour is in the vertices.</summary>
        public EngineMaterial[] Materials { get; } = new EngineMaterial[members.Count];
        public List<Chunk> Chunks { get; } = new();

        /// <summary>Whether a member moved or took another material since the batch was built.</summary>
        public bool IsStale()
        {
            for (var i = 0; i < Members.Count; i++)
                if (Members[i].Transform.Version != Versions[i] || !ReferenceEquals(Members[i].Material, Materials[i])) return true;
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
