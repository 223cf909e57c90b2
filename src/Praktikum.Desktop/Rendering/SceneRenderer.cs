using System.Numerics;
using Praktikum.Content.Rooms;
using Praktikum.Desktop.Rendering.Culling;
using Praktikum.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene for every enabled camera in rising depth: static batches and the other mesh
/// renderers that the camera sees, then the world drawers (canvases, particles), then the
/// first-person hand's layer over a cleared depth buffer. In a scene with rooms, what lies in rooms
/// the camera cannot see into is skipped (<see cref="RoomSight"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>How long a frame of the splash screen may spend merging the scene to come: well under a hitch.</summary>
    private const double PrepareStepSeconds = 0.015;
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly LitShader _plainShader;
    private readonly LitShader _texturedShader;
    private readonly TextureCache _textures;
    private readonly PrimitiveLibrary _primitives;
    private readonly StaticBatcher _batcher;
    private readonly MovingGroups _groups;
    private readonly bool _batching;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<DirectionalLight> _lights = new();
    private readonly List<IWorldDrawer> _worldDrawers = new();
    private readonly RoomSight _rooms = new();
    private readonly Func<string, RoomPlan?> _roomPlans;
    private DrawEntry[] _opaque = new DrawEntry[256];
    private DrawEntry[] _transparent = new DrawEntry[64];
    private int _structureVersion = int.MinValue;
    private float _screenHeight;

    public SceneRenderer(Log log, bool batching, Func<string, RoomPlan?> roomPlans)
    {
        _batching = batching;
        _roomPlans = roomPlans;
        _plainShader = new LitShader(textured: false);
        _texturedShader = new LitShader(textured: true);
        _textures = new TextureCache(log);
        _primitives = new PrimitiveLibrary();
        _batcher = new StaticBatcher(_primitives);
        _groups = new MovingGroups(_primitives);
        Surfaces = new SurfaceDrawer(_plainShader, _texturedShader, _textures);
    }

    public SurfaceDrawer Surfaces { get; }
    public int DrawCalls => Surfaces.DrawCalls;

    public void AddWorldDrawer(IWorldDrawer drawer) => _worldDrawers.Add(drawer);

    /// <summary>The static batches now, and how many of them the last regroup had to merge (the rest were kept or merged before a switch).</summary>
    public (int Count, int Built) StaticBatches => (_batcher.Batches.Count, _batcher.LastBuilt);

    /// <summary>Merges the static parts of a scene built behind the live one, over a few frames, so its first frame finds them merged.</summary>
    public IEnumerable<bool> Prepare(Scene scene, string sceneName, IReadOnlyList<Behaviour> dormant)
    {
        if (!_batching) return [];
        var staged = new HashSet<Behaviour>(dormant);
        // In the live scene's order, in which the first regroup after the switch will meet them.
        var renderers = new List<MeshRenderer>();
        foreach (var b in scene.Behaviours)
            if (b is MeshRenderer r && staged.Contains(r)) renderers.Add(r);
        var rooms = new RoomSight();
        rooms.Use(_roomPlans(sceneName));
        return _batcher.Prepare(renderers, rooms, PrepareStepSeconds);
    }

    public void Draw(Scene scene)
    {
        Surfaces.BeginFrame();
        RefreshLists(scene);
        _rooms.Use(_roomPlans(scene.Name));
        if (_batching)
        {
            _batcher.Sync(scene, _renderers, _rooms);
            _groups.Sync(scene, _renderers);
        }
        SortCamerasByDepth();

        var any = false;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            DrawCamera(scene, camera);
            any = true;
        }
        if (!any) Raylib.ClearBackground(Color.Black);
    }

    private void DrawCamera(Scene scene, Camera camera)
    {
        var size = scene.ScreenSize;
        _screenHeight = size.Y;
        var aspect = size.Y <= 0 ? 1f : size.X / size.Y;
        if (camera.ClearDepthOnly) ClearDepth();
        else Raylib.ClearBackground(new Color(camera.ClearColor.R, camera.ClearColor.G, camera.ClearColor.B, (byte)255));

        Rlgl.DrawRenderBatchActive();
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(ClipSpace.ToRaylib(ClipSpace.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip)));
        Rlgl.SetMatrixModelView(ClipSpace.ToRaylib(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        SetLight(camera);

        var frustum = new ViewFrustum(camera, aspect);
        _rooms.Look(camera, aspect);
        DrawPass(scene, camera, new Sight(frustum, _rooms), new LayerFilter(camera, Hand: false));
        if (camera.DrawsLayer(Layers.Hand))
        {
            ClearDepth();
            // The hand is held before the eye, in whatever room.
            DrawPass(scene, camera, new Sight(frustum, null), new LayerFilter(camera, Hand: true));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelview);
    }

    private void DrawPass(Scene scene, Camera camera, in Sight sight, LayerFilter layers)
    {
        DrawMeshes(camera, sight, layers);
        foreach (var drawer in _worldDrawers) drawer.Draw(scene, camera, sight, Surfaces, layers);
    }

    private void DrawMeshes(Camera camera, in Sight sight, LayerFilter layers)
    {
        var eye = camera.Transform.Position;
        var opaque = 0;
        var transparent = 0;
        if (_batching)
            foreach (var batch in _batcher.Batches)
            {
                if (!layers.Wants(batch.Layer)) continue;
                var seeThrough = batch.Material.Color.A < 255;
                foreach (var chunk in batch.Chunks)
                {
                    if (!sight.Sees(chunk.Center, chunk.Radius, batch.Rooms)) continue;
                    var entry = new DrawEntry(chunk.Mesh, batch.Material, Matrix4x4.Identity, Vector3.DistanceSquared(eye, chunk.Center));
                    if (seeThrough) Add(ref _transparent, ref transparent, entry);
                    else Add(ref _opaque, ref opaque, entry);
                }
            }
        if (_batching)
            foreach (var group in _groups.Groups)
            {
                if (!layers.Wants(group.Layer)) continue;
                var world = group.Parent.LocalToWorldMatrix;
                var center = Vector3.Transform(group.Center, world);
                var radius = group.Radius * ViewFrustum.MaxScale(world);
                if (sight.Sees(center, radius, group.Parent.GameObject))
                    Add(ref _opaque, ref opaque, new DrawEntry(group.Mesh, group.Material, world, Vector3.DistanceSquared(eye, center)));
            }

        foreach (var r in _renderers)
        {
            if (!r.IsActiveAndEnabled || !layers.Wants(r.GameObject.Layer)) continue;
            if (_batching && (StaticBatcher.Merges(r) || _groups.Merges(r))) continue;
            var world = r.Transform.LocalToWorldMatrix;
            if (!sight.Sees(world, r.GameObject)) continue;
            var (center, radius) = ViewFrustum.UnitBounds(world);
            var see = r.Material.Color.A < 255;
            var entry = new DrawEntry(_primitives.Mesh(r.Mesh, coarse: !see && IsSmallOnScreen(camera, center, radius)), r.Material, world, Vector3.DistanceSquared(eye, center));
            if (see) Add(ref _transparent, ref transparent, entry);
            else Add(ref _opaque, ref opaque, entry);
        }

        // Near to far, so the depth test spares the shading of what is hidden; without blending,
        // since reading back every pixel is a large share of a software renderer's work.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        _opaque.AsSpan(0, opaque).Sort(DrawEntry.NearFirst);
        for (var i = 0; i < opaque; i++) Surfaces.Draw(_opaque[i].Mesh, _opaque[i].Material, _opaque[i].World);
        Array.Clear(_opaque, 0, opaque);

        // Far to near, so nearer glass blends over what lies behind it. Glass leaves depth alone: the
        // panes of one merged batch come in no order, and one must not hide another behind it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        _transparent.AsSpan(0, transparent).Sort(DrawEntry.FarFirst);
        for (var i = 0; i < transparent; i++) Surfaces.Draw(_transparent[i].Mesh, _transparent[i].Material, _transparent[i].World);
        Array.Clear(_transparent, 0, transparent);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Add(ref DrawEntry[] entries, ref int count, in DrawEntry entry)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = entry;
    }

    /// <summary>Whether a bounding sphere spans fewer than <see cref="PrimitiveLibrary.CoarseBelowPixels"/> on the screen.</summary>
    private bool IsSmallOnScreen(Camera camera, Vector3 center, float radius)
    {
        var distance = Vector3.Distance(camera.Transform.Position, center);
        if (distance <= radius) return false;
        var pixelsPerUnit = _screenHeight / (2f * MathF.Tan(camera.FieldOfView * Angles.Deg2Rad / 2f) * distance);
        return radius * 2 * pixelsPerUnit < PrimitiveLibrary.CoarseBelowPixels;
    }

    private void SetLight(Camera camera)
    {
        DirectionalLight? light = null;
        foreach (var l in _lights)
            if (l.IsActiveAndEnabled) { light = l; break; }
        var direction = light?.Transform.Forward ?? FallbackLightDirection;
        var color = light is null ? new Vector3(0.9f) : ToVector(light.Color) * light.Intensity;
        var ambient = light is null ? new Vector3(0.35f) : ToVector(light.Ambient);
        _plainShader.SetLight(direction, color, ambient, camera.Transform.Position);
        _texturedShader.SetLight(direction, color, ambient, camera.Transform.Position);
    }

    private static Vector3 ToVector(Engine.Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>Clears depth only: raylib clears colour and depth together, so colour writes are masked meanwhile.</summary>
    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void RefreshLists(Scene scene)
    {
        if (scene.StructureVersion == _structureVersion) return;
        _structureVersion = scene.StructureVersion;
        _renderers.Clear();
        _cameras.Clear();
        _lights.Clear();
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case MeshRenderer r: _renderers.Add(r); break;
                case Camera c: _cameras.Add(c); break;
                case DirectionalLight l: _lights.Add(l); break;
            }
        }
    }

    /// <summary>Insertion sort: stable, so cameras of equal depth keep creation order, and free of allocation.</summary>
    private void SortCamerasByDepth()
    {
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    public void Dispose()
    {
        _batcher.Dispose();
        _groups.Dispose();
        Surfaces.Dispose();
        _plainShader.Dispose();
        _texturedShader.Dispose();
        _primitives.Dispose();
        _textures.Dispose();
    }

    private readonly record struct DrawEntry(Mesh Mesh, Engine.Material Material, Matrix4x4 World, float DistanceSquared)
    {
        // Delegates made once: sorting with a comparer object would wrap it in a new delegate every call.
        public static readonly Comparison<DrawEntry> NearFirst = (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
        public static readonly Comparison<DrawEntry> FarFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
