using System.Diagnostics;
using Praktikum.Content.Rooms;
using Praktikum.Desktop.Text;
using Praktikum.Desktop.UI;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Everything drawn in one frame, in order: canvas textures that changed, the 3D view of every
/// camera (meshes, canvas quads, particles, the hand) unless an opaque overlay hides it, then the overlay
/// canvases, then the keyboard's focus ring. With keeping on, a frame where nothing changed shows the last
/// one again, one where only what moves changed draws it over the kept still room (<see cref="KeptPicture"/>),
/// and one where only particles changed (steam rising over a still view) does that only in the screen's box
/// around where they are and were.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly SceneRenderer _scene;
    private readonly ParticleRenderer _particles;
    private readonly TextureCache _uiTextures;
    private readonly WorldCanvasRenderer _worldCanvases;
    private readonly OverlayCanvasRenderer _overlays;
    private readonly KeptPicture? _kept;
    private bool _wasCovered;
    private bool _keptStale;
    private (bool, Engine.UI.Rect) _ring;

    public FrameRenderer(Log log, FontFiles? fontFiles, bool batching, bool roomCulling, bool paintBudget, bool keep, bool checkKept = false)
    {
        _kept = keep ? new KeptPicture() : null;
        Check = keep && checkKept ? new KeptPictureCheck() : null;
        _fonts = new FontLibrary(fontFiles, log);
        var measurer = new FontTextMeasurer(_fonts);
        Measurer = measurer;
        _scene = new SceneRenderer(log, batching, roomCulling);
        _particles = new ParticleRenderer();
        _uiTextures = new TextureCache(log);
        var painter = new UiPainter(new TextPainter(_fonts, measurer), _uiTextures);
        _worldCanvases = new WorldCanvasRenderer(painter, paintBudget);
        _overlays = new OverlayCanvasRenderer(painter);
        _scene.AddWorldDrawer(_worldCanvases);
        _scene.AddWorldDrawer(_particles);
    }

    /// <summary>The text metrics the engine's layout must use, so what is measured is what is drawn.</summary>
    public ITextMeasurer Measurer { get; }

    public int DrawCalls => _scene.DrawCalls;
    /// <summary>How long the last frame spent painting world canvases into their textures.</summary>
    public double CanvasMilliseconds { get; private set; }
    /// <summary>Told of each world canvas painted and its milliseconds.</summary>
    public Action<Canvas, double>? CanvasPainted { set => _worldCanvases.Painted = value; }
    /// <summary>How the frames so far were made: shown again as kept, drawn over the kept room, or with the room drawn anew.</summary>
    public KeepCounts Counts { get; private set; }
    /// <summary>When asked for, compares every kept frame with the same frame drawn whole.</summary>
    public KeptPictureCheck? Check { get; }
    public (int Count, int Built) StaticBatches => _scene.StaticBatches;
    public (int Count, int Built) MovingGroups => _scene.MovingGroups;

    /// <summary>Work on a scene built behind the live one before it switches in (see <see cref="SceneManager.Preparing"/>).</summary>
    public IEnumerable<bool> Prepare(Scene scene, string sceneName, IReadOnlyList<Behaviour> dormant)
    {
        foreach (var step in _scene.Prepare(scene, sceneName, dormant)) yield return step;
        // Loading a picture or uploading a font size is the dearest part of a canvas's first paint; making
        // every world canvas's texture in one frame costs a frame too. Each is a step of its own, which the
        // load runs as many of in a frame as its budget allows.
        foreach (var b in dormant)
        {
            if (b is Engine.UI.Image { ImageFile: { } file }) _uiTextures.Get(file);
            else if (b is Label label) _fonts.Face(label.Bold, label.FontSize);
            else if (b is Canvas { RenderMode: CanvasRenderMode.WorldSpace } canvas) _worldCanvases.Prepare(canvas);
            else continue;
            yield return true;
        }
    }

    /// <summary>
    /// Puts the last frame on the back buffer again without drawing the scene, for a frame whose scene is
    /// not ready to be seen; false when no picture of it is kept.
    /// </summary>
    public bool ShowAgain(Scene scene)
    {
        if (_kept is null || _keptStale || !_kept.Holds((int)scene.ScreenSize.X, (int)scene.ScreenSize.Y)) return false;
        Raylib.BeginDrawing();
        _kept.Show();
        return true;
    }

    /// <summary>Draws the frame into the back buffer; the caller presents it (after a screenshot, if one is due).</summary>
    public void Draw(Scene scene)
    {
        var began = Stopwatch.GetTimestamp();
        _worldCanvases.Update(scene);
        CanvasMilliseconds = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        Raylib.BeginDrawing();
        // Behind an opaque overlay the 3D view would be painted over whole: its pixels are the dearest part of a frame.
        var covered = Canvas.ViewIsCovered(scene);
        if (!covered) _scene.BeginFrame(scene);
        // A minimised window may report no size: nothing to keep a picture of.
        if (_kept is null || scene.ScreenSize.X < 1 || scene.ScreenSize.Y < 1)
        {
            DrawWhole(scene, covered);
            // What changed meanwhile was taken as seen without reaching the kept pictures.
            _keptStale = true;
            return;
        }

        var fresh = _kept.Fit((int)scene.ScreenSize.X, (int)scene.ScreenSize.Y) | _keptStale;
        _keptStale = false;
        // Every question is asked each frame, so each takes what changed since the frame before.
        var room = !covered && _scene.TakeRoomChanged(scene);
        var moved = !covered && (_scene.TakeMovingChanged() | _worldCanvases.Changed);
        var around = ScreenBox.Empty;
        var particles = !covered && _particles.Changed(scene, _scene.Cameras, out around);
        var ring = scene.Input.Focus.TryGetRing(scene, out var rect) ? (true, rect) : (false, default);
        var others = fresh | room | moved | covered != _wasCovered | _overlays.Changed(scene) | ring != _ring;
        var changed = others | particles;
        _wasCovered = covered;
        _ring = ring;
        // When only particles changed, the kept frame is right but where they are and were: only there is drawn again.
        var part = !others && particles;
        Counts = Counts.Add(changed, !covered && (room || fresh), part);
        if (changed)
        {
            if (!covered && (room || fresh))
            {
                _kept.BeginRoom();
                _scene.DrawStill(scene);
            }
            if (part) _kept.BeginFrame(fromRoom: true, around);
            else _kept.BeginFrame(fromRoom: !covered);
            if (covered) Raylib.ClearBackground(Raylib_cs.Color.Black);
            else _scene.DrawOverStill(scene);
            DrawOverlays(scene);
        }
        _kept.Show();
        if (Check is not null) CompareWithWhole(scene, covered, Check, _kept);
    }

    /// <summary>Draws the frame whole into the same kind of picture as the kept one, so only what keeping does can differ.</summary>
    private void CompareWithWhole(Scene scene, bool covered, KeptPictureCheck check, KeptPicture kept) =>
        check.Compare((int)scene.ScreenSize.X, (int)scene.ScreenSize.Y, () =>
        {
            kept.BeginFrame(fromRoom: false);
            DrawWhole(scene, covered);
        }, kept.Show);

    private void DrawWhole(Scene scene, bool covered)
    {
        if (covered) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else _scene.Draw(scene);
        DrawOverlays(scene);
    }

    private void DrawOverlays(Scene scene)
    {
        // Around a thing in the view the ring lies under the overlays, so a marker's name over it stays
        // readable; around a control it is the top-most mark.
        var onThing = scene.Input.Focus.Current is TouchSelectable;
        // The raised tablet lies before everything in the view, under the overlays.
        _worldCanvases.DrawFlat();
        if (onThing) FocusRingPainter.Draw(scene);
        _overlays.Draw(scene);
        if (!onThing) FocusRingPainter.Draw(scene);
    }

    /// <summary>
    /// Draws a scene of one thing of each kind (see <see cref="Scenes.WarmUpScene"/>) and paints canvases
    /// of every texture shape, so software GL builds its shaders before anything is on screen.
    /// </summary>
    public void WarmUp(Scene scene)
    {
        _worldCanvases.WarmUp();
        Draw(scene);
    }

    public void Dispose()
    {
        _kept?.Dispose();
        _worldCanvases.Dispose();
        _uiTextures.Dispose();
        _particles.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
    }
}

/// <summary>Frames shown again unchanged, frames drawn over the kept room (some only around the particles), frames whose room was drawn anew.</summary>
internal readonly record struct KeepCounts(int Shown, int Over, int Room, int Around = 0)
{
    public KeepCounts Add(bool changed, bool room, bool around) =>
        !changed ? this with { Shown = Shown + 1 }
        : room ? this with { Room = Room + 1 }
        : this with { Over = Over + 1, Around = Around + (around ? 1 : 0) };

    public override string ToString() => $"{Shown} shown as kept, {Over} drawn over the kept room ({Around} of them only around the particles), {Room} with the room drawn anew";
}
