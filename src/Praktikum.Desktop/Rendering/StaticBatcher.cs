using System.Numerics;
using Praktikum.Desktop.Rendering.Culling;
using Praktikum.Engine;
using Raylib_cs;
using EngineMaterial = Praktikum.Engine.Material;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Merges the static renderers of one surface, layer and set of rooms into a few world-space meshes,
/// so a room of many parts costs a few draws and a room out of sight costs none. Parts that differ
/// only in colour and shininess share a batch: each carries both in its vertices. See-through parts
/// (glass) batch by their opacity and are drawn with the other see-through things. Batches are
/// regrouped only when their members change (the scene's rendering version) or one of them moves (its
/// transform version) or takes another material; a batch whose members stay as they were is kept.
/// </summary>
internal sealed class StaticBatcher(PrimitiveLibrary primitives) : IDisposable
{
    private readonly List<Batch> _batches = new();
    private readonly MeshData _scratch = new();
    private int _renderingVersion = int.MinValue;
    private object? _plan;

    public List<Batch> Batches => _batches;

    /// <summary>Whether the renderer is drawn through a batch rather than on its own.</summary>
    public static bool Merges(MeshRenderer renderer) => renderer.GameObject.IsStatic;

    public void Sync(Scene scene, List<MeshRenderer> renderers, RoomSight rooms)
    {
        // A part that moved may have moved into another room, so a stale batch regroups too.
        var stale = false;
        foreach (var batch in _batches) stale |= batch.IsStale();
        if (!stale && scene.RenderingVersion == _renderingVersion && ReferenceEquals(rooms.Plan, _plan)) return;
        _renderingVersion = scene.RenderingVersion;
        _plan = rooms.Plan;
        Regroup(renderers, rooms);
    }

    private void Regroup(List<MeshRenderer> renderers, RoomSight rooms)
    {
        var groups = new List<(EngineMaterial Material, int Layer, int Rooms, List<MeshRenderer> Members)>();
        var index = new Dictionary<(EngineMaterial, int, int), int>();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || !Merges(r)) continue;
            var (min, max) = ViewFrustum.UnitBox(r.Transform.LocalToWorldMatrix);
            var key = (Surface(r.Material), r.GameObject.Layer, rooms.RoomsOf(min, max, r.GameObject));
            if (!index.TryGetValue(key, out var i))
            {
                i = groups.Count;
                index[key] = i;
                groups.Add((key.Item1, key.Item2, key.Item3, new List<MeshRenderer>()));
            }
            groups[i].Members.Add(r);
        }

        var previous = _batches.ToList();
        _batches.Clear();
        foreach (var (material, layer, roomMask, members) in groups)
        {
            var same = previous.FirstOrDefault(b => b.Material == material && b.Layer == layer && b.Rooms == roomMask && b.Members.SequenceEqual(members) && !b.IsStale());
            if (same is not null)
            {
                previous.Remove(same);
                _batches.Add(same);
                continue;
            }
            var batch = new Batch(material, layer, roomMask, members);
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

    /// <summary>The material a batch is drawn with: its members' surface and opacity, white and at full shine, their own values being in the vertices.</summary>
    internal static EngineMaterial Surface(EngineMaterial material) => material with { Color = Engine.Color.White with { A = material.Color.A }, Specular = 1f };

    /// <summary>A merged part's vertex colour: its colour, and its shininess in the alpha that an opaque part does not use.</summary>
    internal static Engine.Color PartColor(EngineMaterial material) => material.Color.WithAlpha(material.Specular);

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

    internal sealed class Batch(EngineMaterial material, int layer, int rooms, List<MeshRenderer> members)
    {
        public EngineMaterial Material { get; } = material;
        public int Layer { get; } = layer;
        /// <summary>The rooms its members lie in, one bit each (see <see cref="RoomSight"/>).</summary>
        public int Rooms { get; } = rooms;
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
