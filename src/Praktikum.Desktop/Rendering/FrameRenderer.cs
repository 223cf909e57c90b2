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
/// canvases, then the keyboard's focus ring.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly SceneRenderer _scene;
    private readonly ParticleRenderer _particles;
    private readonly TextureCache _uiTextures;
    private readonly WorldCanvasRenderer _worldCanvases;
    private readonly OverlayCanvasRenderer _overlays;

    public FrameRenderer(Log log, FontFiles? fontFiles, bool batching, bool roomCulling, bool paintBudget)
    {
        _fonts = new FontLibrary(fontFiles, log);
        var measurer = new FontTextMeasurer(_fonts);
        Measurer = measurer;
        _scene = new SceneRenderer(log, batching, roomCulling ? RoomPlans.For : _ => null);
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
    public (int Count, int Built) StaticBatches => _scene.StaticBatches;

    /// <summary>Work on a scene built behind the live one before it switches in (see <see cref="SceneManager.Preparing"/>).</summary>
    public IEnumerable<bool> Prepare(Scene scene, string sceneName, IReadOnlyList<Behaviour> dormant)
    {
        foreach (var step in _scene.Prepare(scene, sceneName, dormant)) yield return step;
        // Loading a picture or uploading a font size is the dearest part of a canvas's first paint.
        foreach (var b in dormant)
        {
            if (b is Engine.UI.Image { ImageFile: { } file }) _uiTextures.Get(file);
            else if (b is Label label) _fonts.Face(label.Bold, label.FontSize);
        }
        yield return true;
    }

    /// <summary>Draws the frame into the back buffer; the caller presents it (after a screenshot, if one is due).</summary>
    public void Draw(Scene scene)
    {
        _worldCanvases.Update(scene);
        Raylib.BeginDrawing();
        // Behind an opaque overlay the 3D view would be painted over whole: its pixels are the dearest part of a frame.
        if (Canvas.ViewIsCovered(scene)) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else _scene.Draw(scene);
        _overlays.Draw(scene);
        FocusRingPainter.Draw(scene);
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
        _worldCanvases.Dispose();
        _uiTextures.Dispose();
        _particles.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
    }
}
