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
/// A scene built behind another can be merged before it switches in (<see cref="Prepare"/>); the
/// first regroup after the switch takes those batches where their members are still the same.
/// </summary>
internal sealed class StaticBatcher(PrimitiveLibrary primitives) : IDisposable
{
    private readonly List<Batch> _batches = new();
    private readonly List<Batch> _prepared = new();
    private readonly MeshData _scratch = new();
    private int _renderingVersion = int.MinValue;
    private object? _plan;

    public List<Batch> Batches => _batches;

    /// <summary>How many of the last regroup's batches were built then rather than kept or prepared.</summary>
    public int LastBuilt { get; private set; }
    /// <summary>Rises with every regroup: a picture kept of the batches is out of date.</summary>
    public int Regroups { get; private set; }

    /// <summary>The static parts shown at the last regroup, with what they were merged with, in order.</summary>
    private readonly List<(MeshRenderer Renderer, EngineMaterial Material, int Layer, PrimitiveMesh Mesh)> _parts = new();

    private static bool Shown(MeshRenderer r) => r.IsActiveAndEnabled && Merges(r);

    private bool SameParts(List<MeshRenderer> renderers)
    {
        var n = 0;
        foreach (var r in renderers)
        {
            if (!Shown(r)) continue;
            if (n == _parts.Count) return false;
            var (renderer, material, layer, mesh) = _parts[n++];
            if (renderer != r || !ReferenceEquals(material, r.Material) || layer != r.GameObject.Layer || mesh != r.Mesh) return false;
        }
        return n == _parts.Count;
    }

    private void TakeParts(List<MeshRenderer> renderers)
    {
        _parts.Clear();
        foreach (var r in renderers)
            if (Shown(r)) _parts.Add((r, r.Material, r.GameObject.Layer, r.Mesh));
    }

    /// <summary>Whether the renderer is drawn through a batch rather than on its own.</summary>
    public static bool Merges(MeshRenderer renderer) => renderer.GameObject.IsStatic;

    public void Sync(Scene scene, List<MeshRenderer> renderers, RoomSight rooms)
    {
        // A part that moved may have moved into another room, so a stale batch regroups too.
        var stale = false;
        foreach (var batch in _batches) stale |= batch.IsStale();
        if (!stale && scene.RenderingVersion == _renderingVersion && ReferenceEquals(rooms.Plan, _plan)) return;
        var sameParts = !stale && ReferenceEquals(rooms.Plan, _plan) && SameParts(renderers);
        _renderingVersion = scene.RenderingVersion;
        _plan = rooms.Plan;
        // Something else changed (the tablet's parts switched on, a material of a moving thing): the batches hold.
        if (sameParts) return;
        TakeParts(renderers);
        Regroups++;
        var previous = _batches.ToList();
        _batches.Clear();
        var preparedBefore = _prepared.Count;
        LastBuilt = 0;
        foreach (var group in Group(renderers, rooms, live: true))
            if (Take(group, previous, _batches)) LastBuilt++;
        foreach (var unused in previous) unused.Unload();
        // The scene prepared for has switched in: what it did not take is of no more use.
        if (_prepared.Count < preparedBefore) UnloadPrepared();
    }

    /// <summary>
    /// Merges the renderers of a scene still dormant, as they will be once it is live, a batch a step (the
    /// load runs as many steps in a frame as its budget allows), and keeps the batches for the first regroup
    /// after it switches in.
    /// </summary>
    public IEnumerable<bool> Prepare(List<MeshRenderer> dormant, RoomSight rooms)
    {
        UnloadPrepared();
        var none = new List<Batch>();
        foreach (var group in Group(dormant, rooms, live: false))
        {
            Take(group, none, _prepared);
            yield return true;
        }
    }

    private void UnloadPrepared()
    {
        foreach (var batch in _prepared) batch.Unload();
        _prepared.Clear();
    }

    /// <summary>The renderers by surface, layer and rooms: one group a batch.</summary>
    private static List<(EngineMaterial Material, int Layer, int Rooms, List<MeshRenderer> Members)> Group(List<MeshRenderer> renderers, RoomSight rooms, bool live)
    {
        var groups = new List<(EngineMaterial Material, int Layer, int Rooms, List<MeshRenderer> Members)>();
        var index = new Dictionary<(EngineMaterial, int, int), int>();
        foreach (var r in renderers)
        {
            // A dormant renderer is judged as it will be once awake.
            var shown = live ? r.IsActiveAndEnabled : r.Enabled && r.GameObject.ActiveInHierarchy;
            if (!shown || !Merges(r)) continue;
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
        return groups;
    }

    /// <summary>Adds the group's batch to <paramref name="into"/>: one of <paramref name="previous"/> or the prepared ones still the same, or a new one; true when new.</summary>
    private bool Take((EngineMaterial Material, int Layer, int Rooms, List<MeshRenderer> Members) group, List<Batch> previous, List<Batch> into)
    {
        var (material, layer, roomMask, members) = group;
        bool Same(Batch b) => b.Material == material && b.Layer == layer && b.Rooms == roomMask && b.Members.SequenceEqual(members) && !b.IsStale();
        var same = previous.FirstOrDefault(Same);
        if (same is not null) previous.Remove(same);
        else if ((same = _prepared.FirstOrDefault(Same)) is not null) _prepared.Remove(same);
        if (same is not null)
        {
            into.Add(same);
            return false;
        }
        var batch = new Batch(material, layer, roomMask, members);
        Rebuild(batch);
        into.Add(batch);
        return true;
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
    internal static EngineMaterial Surface(EngineMaterial material) =>
        // Kept per material: every regroup asks it for each of a thousand parts, and a new record each time was most of what a regroup allocated.
        Surfaces.GetValue(material, static m => m with { Color = Engine.Color.White with { A = m.Color.A }, Specular = 1f });

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineMaterial, EngineMaterial> Surfaces = new();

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
        UnloadPrepared();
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
