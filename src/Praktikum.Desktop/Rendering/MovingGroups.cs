using System.Numerics;
using Praktikum.Engine;
using Raylib_cs;
using Transform = Praktikum.Engine.Transform;
using EngineMaterial = Praktikum.Engine.Material;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Merges the moving, opaque renderers that share a parent and a surface into one mesh in the parent's
/// space, drawn with the parent's placement: a door leaf with its plate and handles, the hand with its
/// fingers, each one draw that moves as a whole. A group is rebuilt when its members change or one
/// of them moves against its parent.
/// </summary>
internal sealed class MovingGroups(PrimitiveLibrary primitives) : IDisposable
{
    private readonly List<Group> _groups = new();
    /// <summary>Groups merged for a scene still dormant, for the first regroup after it switches in to take.</summary>
    private readonly List<Group> _prepared = new();
    private readonly HashSet<MeshRenderer> _merged = new(ReferenceEqualityComparer.Instance);
    private readonly MeshData _scratch = new();
    private int _renderingVersion = int.MinValue;

    public List<Group> Groups => _groups;
    /// <summary>Rises with every regroup: a picture kept of the groups is out of date.</summary>
    public int Regroups { get; private set; }
    /// <summary>How many groups the last regroup had to merge (the rest were kept, or merged before a switch).</summary>
    public int LastBuilt { get; private set; }

    /// <summary>The renderers that could join a group at the last regroup, with what they joined by, in order.</summary>
    private readonly List<(MeshRenderer Renderer, Transform Parent, EngineMaterial Material, int Layer, PrimitiveMesh Mesh)> _joiners = new();

    private bool SameJoiners(List<MeshRenderer> renderers)
    {
        var n = 0;
        foreach (var r in renderers)
        {
            if (!Joins(r)) continue;
            if (n == _joiners.Count) return false;
            var (renderer, parent, material, layer, mesh) = _joiners[n++];
            if (renderer != r || parent != r.Transform.Parent || !ReferenceEquals(material, r.Material) || layer != r.GameObject.Layer || mesh != r.Mesh) return false;
        }
        return n == _joiners.Count;
    }

    private void TakeJoiners(List<MeshRenderer> renderers)
    {
        _joiners.Clear();
        foreach (var r in renderers)
            if (Joins(r)) _joiners.Add((r, r.Transform.Parent!, r.Material, r.GameObject.Layer, r.Mesh));
    }

    /// <summary>Whether the renderer is drawn as part of a group rather than on its own.</summary>
    public bool Merges(MeshRenderer renderer) => _merged.Contains(renderer);

    /// <summary>Which renderers may join a group: opaque ones the static batches leave alone.</summary>
    private static bool Joins(MeshRenderer r) => Joins(r, live: true);

    /// <summary>The same, of a scene still dormant (<paramref name="live"/> false): what will be on once it wakes.</summary>
    private static bool Joins(MeshRenderer r, bool live) =>
        (live ? r.IsActiveAndEnabled : r.Enabled && r.GameObject.ActiveInHierarchy)
        && !r.GameObject.IsStatic && r.Material.Color.A == 255 && r.Transform.Parent is not null;

    /// <summary>
    /// Merges the groups of a scene built behind the live one, as they will be once it is live (renderers in
    /// the live scene's order); the first regroup after the switch takes those whose parts stayed as they were.
    /// </summary>
    public void Prepare(List<MeshRenderer> dormant)
    {
        UnloadPrepared();
        foreach (var ((parent, material, layer), members) in Candidates(dormant, live: false))
            if (Build(parent, material, layer, members) is { } group) _prepared.Add(group);
    }

    public void Sync(Scene scene, List<MeshRenderer> renderers)
    {
        var stale = false;
        foreach (var group in _groups) stale |= group.IsStale();
        if (!stale && scene.RenderingVersion == _renderingVersion) return;
        _renderingVersion = scene.RenderingVersion;
        // Something else changed (a static part, a part that joins no group): the groups hold.
        if (!stale && SameJoiners(renderers)) return;
        TakeJoiners(renderers);
        Regroups++;
        Regroup(renderers);
    }

    private void Regroup(List<MeshRenderer> renderers)
    {
        // Groups merged before a switch count as kept ones; those not taken go with the rest.
        var previous = _groups.Concat(_prepared).ToList();
        _prepared.Clear();
        _groups.Clear();
        _merged.Clear();
        LastBuilt = 0;
        foreach (var ((parent, material, layer), members) in Candidates(renderers, live: true))
        {
            // A group whose parts stayed as they were keeps its mesh: the tablet rising changes what is drawn, not the door.
            var same = previous.FirstOrDefault(g => g.Parent == parent && g.Material == material && g.Layer == layer && g.Members.SequenceEqual(members) && !g.IsStale());
            if (same is not null)
            {
                previous.Remove(same);
                Keep(same);
                continue;
            }
            if (Build(parent, material, layer, members) is not { } group) continue;
            Keep(group);
            LastBuilt++;
        }
        foreach (var gone in previous) Raylib.UnloadMesh(gone.Mesh);
    }

    /// <summary>The renderers that may share a mesh, by parent, surface and layer, in the order given; a lone part gains nothing from a mesh of its own.</summary>
    private static IEnumerable<KeyValuePair<(Transform, EngineMaterial, int), List<MeshRenderer>>> Candidates(List<MeshRenderer> renderers, bool live)
    {
        var index = new Dictionary<(Transform, EngineMaterial, int), List<MeshRenderer>>();
        foreach (var r in renderers)
        {
            if (!Joins(r, live)) continue;
            var key = (r.Transform.Parent!, StaticBatcher.Surface(r.Material), r.GameObject.Layer);
            if (!index.TryGetValue(key, out var members)) index[key] = members = new List<MeshRenderer>();
            members.Add(r);
        }
        return index.Where(entry => entry.Value.Count >= 2);
    }

    /// <summary>One mesh of the members in the parent's space; none for a group too large for one mesh, which stays drawn part by part.</summary>
    private Group? Build(Transform parent, EngineMaterial material, int layer, List<MeshRenderer> members)
    {
        _scratch.Clear();
        foreach (var r in members) _scratch.Append(primitives.Data(r.Mesh, coarse: false), r.Transform.LocalMatrix, StaticBatcher.PartColor(r.Material));
        Group? group = null;
        if (_scratch.VertexCount <= GpuMesh.MaxVertices)
        {
            var (center, radius) = _scratch.BoundingSphere();
            group = new Group(parent, material, layer, members, GpuMesh.Upload(_scratch), center, radius);
        }
        _scratch.Clear();
        return group;
    }

    private void UnloadPrepared()
    {
        foreach (var group in _prepared) Raylib.UnloadMesh(group.Mesh);
        _prepared.Clear();
    }

    private void Keep(Group group)
    {
        _groups.Add(group);
        foreach (var r in group.Members) _merged.Add(r);
    }

    private void Unload()
    {
        foreach (var group in _groups) Raylib.UnloadMesh(group.Mesh);
        _groups.Clear();
        _merged.Clear();
    }

    public void Dispose()
    {
        Unload();
        UnloadPrepared();
    }

    internal sealed class Group(Transform parent, EngineMaterial material, int layer, List<MeshRenderer> members, Mesh mesh, Vector3 center, float radius)
    {
        private readonly Matrix4x4[] _placements = members.Select(m => m.Transform.LocalMatrix).ToArray();
        private readonly EngineMaterial[] _materials = members.Select(m => m.Material).ToArray();

        public Transform Parent { get; } = parent;
        public List<MeshRenderer> Members { get; } = members;
        public EngineMaterial Material { get; } = material;
        public int Layer { get; } = layer;
        public Mesh Mesh { get; } = mesh;
        /// <summary>A sphere round the mesh, in the parent's space.</summary>
        public Vector3 Center { get; } = center;
        public float Radius { get; } = radius;

        /// <summary>Whether a member moved against the parent or took another material since the mesh was built.</summary>
        public bool IsStale()
        {
            for (var i = 0; i < Members.Count; i++)
            {
                var t = Members[i].Transform;
                if (t.Parent != Parent || t.LocalMatrix != _placements[i] || !ReferenceEquals(Members[i].Material, _materials[i])) return true;
            }
            return false;
        }
    }
}
