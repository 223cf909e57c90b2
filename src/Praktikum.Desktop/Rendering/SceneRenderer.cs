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
/// The first camera's picture comes in two parts that add up to the whole: the still room (opaque things
/// that have not moved lately, <see cref="MotionWatch"/>), which may be kept from an earlier frame, and
/// what is drawn over it every time (what moves, glass, canvases, particles, the hand).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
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
    private readonly bool _roomCulling;
    private int _planVersion = int.MinValue;
    private RoomPlan? _plan;
    private DrawEntry[] _opaque = new DrawEntry[256];
    private DrawEntry[] _transparent = new DrawEntry[64];
    private readonly MotionWatch _motion = new();
    private int _structureVersion = int.MinValue;
    private int _watchedRenderingVersion = int.MinValue;
    private float _screenHeight;
    private Part _part = Part.Whole;
    private RoomKey _roomKey;
    private MovingKey _movingKey;

    public SceneRenderer(Log log, bool batching, bool roomCulling)
    {
        _batching = batching;
        _roomCulling = roomCulling;
        _plainShader = new LitShader(textured: false);
        _texturedShader = new LitShader(textured: true);
        _textures = new TextureCache(log);
        _primitives = new PrimitiveLibrary();
        _batcher = new StaticBatcher(_primitives);
        _groups = new MovingGroups(_primitives);
        Surfaces = new SurfaceDrawer(_plainShader, _texturedShader, _textures);
    }

    public SurfaceDrawer Surfaces { get; }
    /// <summary>The scene's cameras in the order they draw, as of the last <see cref="BeginFrame"/>.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;
    public int DrawCalls => Surfaces.DrawCalls;

    public void AddWorldDrawer(IWorldDrawer drawer) => _worldDrawers.Add(drawer);

    /// <summary>The static batches now, and how many of them the last regroup had to merge (the rest were kept or merged before a switch).</summary>
    public (int Count, int Built) StaticBatches => (_batcher.Batches.Count, _batcher.LastBuilt);

    /// <summary>The moving groups now, and how many of them the last regroup had to merge.</summary>
    public (int Count, int Built) MovingGroups => (_groups.Groups.Count, _groups.LastBuilt);

    /// <summary>Merges the static parts and moving groups of a scene built behind the live one, over a few frames, so its first frame finds them merged.</summary>
    public IEnumerable<bool> Prepare(Scene scene, string sceneName, IReadOnlyList<Behaviour> dormant)
    {
        if (!_batching) return [];
        var staged = new HashSet<Behaviour>(dormant);
        // In the live scene's order, in which the first regroup after the switch will meet them.
        var renderers = new List<MeshRenderer>();
        foreach (var b in scene.Behaviours)
            if (b is MeshRenderer r && staged.Contains(r)) renderers.Add(r);
        var rooms = new RoomSight();
        rooms.Use(_roomCulling ? RoomLayout.Of(dormant) : null);
        return PrepareMerges(renderers, rooms);
    }

    private IEnumerable<bool> PrepareMerges(List<MeshRenderer> renderers, RoomSight rooms)
    {
        foreach (var step in _batcher.Prepare(renderers, rooms)) yield return step;
        _groups.Prepare(renderers);
        yield return true;
    }

    /// <summary>The room plan the scene holds, looked for again only when its objects changed.</summary>
    private RoomPlan? PlanOf(Scene scene)
    {
        if (!_roomCulling) return null;
        if (scene.StructureVersion != _planVersion)
        {
            _planVersion = scene.StructureVersion;
            _plan = RoomLayout.Of(scene);
        }
        return _plan;
    }

    /// <summary>Gets the lists, batches and groups up to date for this frame and sees what changed since the last.</summary>
    public void BeginFrame(Scene scene)
    {
        Surfaces.BeginFrame();
        RefreshLists(scene);
        _rooms.Use(PlanOf(scene));
        if (_batching)
        {
            _batcher.Sync(scene, _renderers, _rooms);
            _groups.Sync(scene, _renderers);
        }
        SortCamerasByDepth();
        WatchMotion(scene);
    }

    /// <summary>
    /// Whether the still room must be drawn again: the first camera, the light, the screen, what is merged
    /// or which things move changed. Asking takes the change as seen.
    /// </summary>
    public bool TakeRoomChanged(Scene scene)
    {
        var key = new RoomKey(scene.Name, scene.RenderingVersion, scene.ScreenSize, _batcher.Regroups, _groups.Regroups, BaseCamera() is { } c ? new CameraKey(c) : default, LightKey());
        var changed = key != _roomKey || _motion.MembershipChanged;
        _roomKey = key;
        return changed;
    }

    /// <summary>Whether what is drawn over the room changed: something moving moved, or another camera turned. Asking takes the change as seen.</summary>
    public bool TakeMovingChanged()
    {
        var key = default(MovingKey);
        foreach (var camera in _cameras)
            if (camera.IsActiveAndEnabled && camera != BaseCamera()) key = key.With(new CameraKey(camera));
        var changed = _motion.Moved || key != _movingKey;
        _movingKey = key;
        return changed;
    }

    /// <summary>The whole 3D picture, after <see cref="BeginFrame"/>.</summary>
    public void Draw(Scene scene)
    {
        _part = Part.Whole;
        var any = false;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            DrawCamera(scene, camera);
            any = true;
        }
        if (!any) Raylib.ClearBackground(Color.Black);
    }

    /// <summary>The still room seen by the first camera, colour and depth, after <see cref="BeginFrame"/>.</summary>
    public void DrawStill(Scene scene)
    {
        _part = Part.Still;
        if (BaseCamera() is { } camera) DrawCamera(scene, camera);
        else Raylib.ClearBackground(Color.Black);
        _part = Part.Whole;
    }

    /// <summary>What <see cref="Draw"/> adds to the still room: the rest of the first camera's picture and every other camera.</summary>
    public void DrawOverStill(Scene scene)
    {
        var first = BaseCamera();
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            _part = camera == first ? Part.Moving : Part.Whole;
            DrawCamera(scene, camera);
        }
        _part = Part.Whole;
    }

    /// <summary>The camera whose room is kept: the first that is on, when it paints the background (a depth-only camera draws over another).</summary>
    private Camera? BaseCamera()
    {
        foreach (var camera in _cameras)
            if (camera.IsActiveAndEnabled) return camera.ClearDepthOnly ? null : camera;
        return null;
    }

    private void WatchMotion(Scene scene)
    {
        _motion.BeginFrame();
        foreach (var r in _renderers)
            if (!_batching || !(StaticBatcher.Merges(r) || _groups.Merges(r))) _motion.Watch(r, r.Transform);
        if (_batching)
            foreach (var group in _groups.Groups) _motion.Watch(group, group.Parent);
        if (scene.RenderingVersion == _watchedRenderingVersion) return;
        _watchedRenderingVersion = scene.RenderingVersion;
        _motion.Forget();
    }

    private (Vector3, Vector3, Vector3) LightKey()
    {
        foreach (var l in _lights)
            if (l.IsActiveAndEnabled) return (l.Transform.Forward, ToVector(l.Color) * l.Intensity, ToVector(l.Ambient));
        return default;
    }

    private void DrawCamera(Scene scene, Camera camera)
    {
        var size = scene.ScreenSize;
        _screenHeight = size.Y;
        var aspect = size.Y <= 0 ? 1f : size.X / size.Y;
        if (_part == Part.Moving) { }
        else if (camera.ClearDepthOnly) ClearDepth();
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
        if (_part != Part.Still && camera.DrawsLayer(Layers.Hand))
        {
            ClearDepth();
            // The hand is held before the eye, in whatever room; it is drawn over the depth of nothing else, so never kept.
            var part = _part;
            _part = Part.Whole;
            DrawPass(scene, camera, new Sight(frustum, null), new LayerFilter(camera, Hand: true));
            _part = part;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelview);
    }

    private void DrawPass(Scene scene, Camera camera, in Sight sight, LayerFilter layers)
    {
        DrawMeshes(camera, sight, layers);
        if (_part == Part.Still) return;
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
                if (!Drawn(still: !seeThrough)) continue;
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
                if (!layers.Wants(group.Layer) || !Drawn(still: !_motion.IsMoving(group))) continue;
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
            if (!Drawn(still: r.Material.Color.A == 255 && !_motion.IsMoving(r))) continue;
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

    /// <summary>Whether this part of the picture draws a thing that belongs to the still room or not.</summary>
    private bool Drawn(bool still) => _part switch
    {
        Part.Still => still,
        Part.Moving => !still,
        _ => true,
    };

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

    private enum Part { Whole, Still, Moving }

    private readonly record struct CameraKey(Camera? Camera, Matrix4x4 View, float FieldOfView, float Near, float Far, Engine.Color Clear, int Mask, float Depth)
    {
        public CameraKey(Camera camera) : this(camera, camera.ViewMatrix, camera.FieldOfView, camera.NearClip, camera.FarClip, camera.ClearColor, camera.CullingMask, camera.Depth) { }
    }

    private readonly record struct RoomKey(string Scene, int RenderingVersion, Vector2 Screen, int Batches, int Groups, CameraKey Camera, (Vector3, Vector3, Vector3) Light);

    /// <summary>The cameras besides the first, folded into one value (a scene has one or two).</summary>
    private readonly record struct MovingKey(int Count, CameraKey First, int Rest)
    {
        public MovingKey With(CameraKey camera) => Count == 0
            ? new MovingKey(1, camera, 0)
            : new MovingKey(Count + 1, First, HashCode.Combine(Rest, camera));
    }

    private readonly record struct DrawEntry(Mesh Mesh, Engine.Material Material, Matrix4x4 World, float DistanceSquared)
    {
        // Delegates made once: sorting with a comparer object would wrap it in a new delegate every call.
        public static readonly Comparison<DrawEntry> NearFirst = (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
        public static readonly Comparison<DrawEntry> FarFirst = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
