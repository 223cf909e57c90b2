using System.Diagnostics;
using System.Numerics;
using Praktikum.Desktop.Rendering;
using Praktikum.Desktop.Rendering.Culling;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Raylib_cs;

namespace Praktikum.Desktop.UI;

/// <summary>
/// World-space canvases (the tablet, signs, posters): each is painted into a texture of its pixel size
/// times its <see cref="Canvas.TextureScale"/>, again only when its version says the picture changed, and the texture is shown on the canvas's quad
/// in the 3D view. A frame paints the canvases nearest the camera first and stops after
/// <see cref="PaintBudgetSeconds"/>, so a scene of many new canvases shows them over a few frames instead
/// of stalling one; a canvas not yet painted is not drawn. Only a canvas the main camera sees small (under
/// half a screen pixel to a canvas pixel) gets mipmaps, made within the same budget: on software GL they
/// cost as much as the paint itself (the tablet's first ones a tenth of a second), and one seen about its
/// own size, as the tablet always is, is sampled from its picture alone.
/// </summary>
internal sealed class WorldCanvasRenderer : IWorldDrawer, IDisposable
{
    private readonly UiPainter _painter;
    private readonly List<Canvas> _canvases = new();
    private readonly Dictionary<Canvas, Target> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Mesh _quad;
    /// <summary>
    /// Software GL builds a shader the first time it gives mipmaps to a texture of a new shape (sides a
    /// power of two or not), up to a tenth of a second each, and again the first time it makes a level from
    /// a smaller one than the picture itself: so each shape here has at least three levels.
    /// </summary>
    private static readonly (int Width, int Height)[] TextureShapes = [(6, 6), (4, 4), (6, 4), (4, 6)];
    private const double PaintBudgetSeconds = 0.006;

    private readonly List<Canvas> _stale = new();
    private int _shownCount;
    private int _forgotAt = int.MinValue;
    private long _frame;
    private readonly Comparison<Canvas> _nearerFirst;
    private Vector3 _eye;
    private long _started;
    private bool _worked;

    private readonly bool _paintBudget;

    /// <param name="paintBudget">Whether a frame stops painting after its budget; a screenshot wants every canvas painted.</param>
    public WorldCanvasRenderer(UiPainter painter, bool paintBudget)
    {
        _painter = painter;
        _paintBudget = paintBudget;
        _nearerFirst = (a, b) => Vector3.DistanceSquared(a.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, _eye));
        // A canvas texture has its first row at the bottom, so this quad reads v upward.
        _quad = GpuMesh.Upload(PrimitiveShapes.Build(PrimitiveMesh.Quad, flipTexture: true));
    }

    /// <summary>Whether the last <see cref="Update"/> painted a canvas, or a canvas came, went or moved: the 3D view shows otherwise.</summary>
    public bool Changed { get; private set; }

    /// <summary>Told of each canvas painted and how many milliseconds it took, when someone listens (the slow-frame log).</summary>
    public Action<Canvas, double>? Painted { get; set; }

    /// <summary>Paints the textures of changed canvases; call outside any other drawing target.</summary>
    public void Update(Scene scene)
    {
        Canvas.CollectActive(scene, CanvasRenderMode.WorldSpace, _canvases);
        Changed = _canvases.Count != _shownCount;
        _shownCount = _canvases.Count;
        var camera = Camera.Main(scene);
        foreach (var canvas in _canvases)
        {
            var target = TargetFor(canvas);
            if (target.Version != canvas.Version) _stale.Add(canvas);
            var flat = canvas.PaintedOnScreenWhenFacing && camera is not null && canvas.FacesSquarely(camera);
            if (flat != target.Flat) Changed = true;
            target.Flat = flat;
            // Painted on the screen on every drawn frame, so a change shows as one of the view.
            if (flat && target.Version != canvas.Version) Changed = true;
            var quad = canvas.QuadToWorld;
            if (quad != target.Quad || canvas.GameObject.Layer != target.Layer || target.Shown != _frame - 1) Changed = true;
            target.Quad = quad;
            target.Layer = canvas.GameObject.Layer;
            target.Shown = _frame;
        }
        _frame++;
        _started = Stopwatch.GetTimestamp();
        _worked = false;
        if (_stale.Count > 0)
        {
            Changed = true;
            _eye = camera?.Transform.Position ?? Vector3.Zero;
            _stale.Sort(_nearerFirst);
            foreach (var canvas in _stale)
            {
                if (!MayWork()) break;
                var target = _targets[canvas];
                target.Version = canvas.Version;
                target.Painted = true;
                target.MipmapsFresh = false;
                var began = Stopwatch.GetTimestamp();
                Paint(canvas, target.Texture);
                Painted?.Invoke(canvas, Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                _worked = true;
            }
            _stale.Clear();
        }
        foreach (var canvas in _canvases)
            if (_targets[canvas] is { Painted: true } target && Sample(canvas, target, camera)) Changed = true;
        ForgetGone(scene);
    }

    /// <summary>Whether this frame may take on more canvas work: the first piece always, more while the budget lasts.</summary>
    private bool MayWork() => !_paintBudget || !_worked || Stopwatch.GetElapsedTime(_started).TotalSeconds <= PaintBudgetSeconds;

    /// <summary>
    /// Makes a canvas's mipmaps when it is seen small and they are out of date (budget allowing), and
    /// samples it with them only while they are fresh; true when the way it is sampled changed.
    /// </summary>
    private bool Sample(Canvas canvas, Target target, Camera? camera)
    {
        target.WantsMipmaps = CanvasMipmaps.Wanted(canvas.QuadToWorld, target.Size, camera, target.WantsMipmaps);
        if (target.WantsMipmaps && !target.MipmapsFresh && MayWork())
        {
            var texture = target.Texture.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            target.MipmapsFresh = true;
            _worked = true;
            // The filter is set below from what the texture has now.
            target.Trilinear = null;
        }
        var trilinear = target.WantsMipmaps && target.MipmapsFresh;
        if (target.Trilinear == trilinear) return false;
        var color = target.Texture.Texture;
        // raylib sets the mipmap filter only for a texture that says it has mipmaps.
        color.Mipmaps = trilinear ? Math.Max(2, color.Mipmaps) : 1;
        Raylib.SetTextureFilter(color, trilinear ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        target.Trilinear = trilinear;
        return true;
    }

    /// <summary>Makes the texture of a canvas of a scene still dormant, so its first frame does not make them all at once.</summary>
    public void Prepare(Canvas canvas) => TargetFor(canvas);

    /// <summary>Paints a tiny canvas of every texture shape, so the driver has built what painting and mipmaps need.</summary>
    public void WarmUp()
    {
        foreach (var (width, height) in TextureShapes) WarmUp(width, height);
    }

    public void Draw(Scene scene, Camera camera, in Sight sight, SurfaceDrawer surfaces, LayerFilter layers)
    {
        foreach (var canvas in _canvases)
        {
            if (!layers.Wants(canvas.GameObject.Layer) || !_targets.TryGetValue(canvas, out var target) || !target.Painted || target.Flat) continue;
            var world = canvas.QuadToWorld;
            if (!sight.Sees(world, canvas.GameObject)) continue;
            surfaces.DrawTextured(_quad, target.Texture.Texture, Engine.Color.White, world);
        }
    }

    /// <summary>
    /// Paints the canvases that face the camera square on straight onto the current target, over the 3D
    /// view: at the size their quad is seen at, from a whole pixel, so their letters are as sharp as an overlay's.
    /// </summary>
    public void DrawFlat()
    {
        foreach (var canvas in _canvases)
        {
            if (!_targets.TryGetValue(canvas, out var target) || !target.Flat) continue;
            if (canvas.CanvasToScreen(Vector2.Zero) is not { } topLeft || canvas.CanvasToScreen(canvas.PixelSize) is not { } bottomRight) continue;
            var scale = (bottomRight.X - topLeft.X) / MathF.Max(1f, canvas.PixelSize.X);
            if (scale <= 0f) continue;
            Rlgl.PushMatrix();
            Rlgl.Translatef(MathF.Round(topLeft.X), MathF.Round(topLeft.Y), 0f);
            _painter.Paint(canvas, scale);
            Rlgl.PopMatrix();
        }
    }

    private void Paint(Canvas canvas, RenderTexture2D texture)
    {
        BeginPaint(texture);
        _painter.Paint(canvas, texture.Texture.Width / MathF.Max(1f, canvas.PixelSize.X));
        EndPaint();
    }

    private void WarmUp(int width, int height)
    {
        var texture = LoadColourTarget(width, height);
        BeginPaint(texture);
        _painter.PaintSample();
        EndPaint();
        var color = texture.Texture;
        Raylib.GenTextureMipmaps(ref color);
        Raylib.SetTextureFilter(color, TextureFilter.Trilinear);
        Raylib.UnloadRenderTexture(texture);
    }

    private static void BeginPaint(RenderTexture2D texture)
    {
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Alpha adds up the way a picture over a clear background should, so the quad blends right.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void EndPaint()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private Target TargetFor(Canvas canvas)
    {
        var scale = canvas.TextureScale > 0f ? canvas.TextureScale : 1f;
        var size = new Vector2(MathF.Max(1, MathF.Round(canvas.PixelSize.X * scale)), MathF.Max(1, MathF.Round(canvas.PixelSize.Y * scale)));
        if (_targets.TryGetValue(canvas, out var target) && target.Size == size) return target;
        if (target is not null) Raylib.UnloadRenderTexture(target.Texture);
        target = new Target(LoadColourTarget((int)size.X, (int)size.Y), size);
        _targets[canvas] = target;
        return target;
    }

    /// <summary>
    /// A render texture with a colour attachment only: a canvas is painted flat, and raylib's own render
    /// texture would add a depth buffer of four bytes a pixel that nothing reads.
    /// </summary>
    private static unsafe RenderTexture2D LoadColourTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id)) throw new InvalidOperationException($"A {width}x{height} canvas texture could not be made.");
        return target;
    }

    private void ForgetGone(Scene scene)
    {
        // A canvas is only destroyed as components go, and one switched off keeps its texture.
        if (_targets.Count <= _canvases.Count || scene.StructureVersion == _forgotAt) return;
        _forgotAt = scene.StructureVersion;
        foreach (var canvas in _targets.Keys.ToArray())
        {
            if (!canvas.GameObject.IsDestroyed) continue;
            Raylib.UnloadRenderTexture(_targets[canvas].Texture);
            _targets.Remove(canvas);
        }
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target.Texture);
        _targets.Clear();
        Raylib.UnloadMesh(_quad);
    }

    private sealed class Target(RenderTexture2D texture, Vector2 size)
    {
        public RenderTexture2D Texture { get; } = texture;
        public Vector2 Size { get; } = size;
        public int Version { get; set; } = int.MinValue;
        public System.Numerics.Matrix4x4 Quad { get; set; }
        public int Layer { get; set; }
        /// <summary>The update that last found the canvas on; one that was off in between shows as a change.</summary>
        public long Shown { get; set; } = -2;
        /// <summary>Whether the texture holds a picture yet; a new one holds whatever the driver left in it.</summary>
        public bool Painted { get; set; }
        /// <summary>Whether the canvas faces the camera square on this frame, so it is painted on the screen and its quad is left out.</summary>
        public bool Flat { get; set; }
        /// <summary>Whether the mipmaps were made from the picture as last painted.</summary>
        public bool MipmapsFresh { get; set; }
        /// <summary>Whether the main camera sees the canvas small enough for mipmaps, as last looked at.</summary>
        public bool WantsMipmaps { get; set; }
        /// <summary>How the texture is sampled now: with its mipmaps, from its picture alone, or not yet set (a new texture samples its nearest pixel).</summary>
        public bool? Trilinear { get; set; }
    }
}
