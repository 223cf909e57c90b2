using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.UI;

/// <summary>Screen-overlay canvases, drawn last over the 3D view in their sort order, scaled by the screen's height.</summary>
internal sealed class OverlayCanvasRenderer(UiPainter painter)
{
    private readonly List<Canvas> _canvases = new();

    public void Draw(Scene scene)
    {
        Canvas.CollectActive(scene, CanvasRenderMode.ScreenOverlay, _canvases);
        foreach (var canvas in _canvases) painter.Paint(canvas, canvas.ScaleFactor);
        _canvases.Clear();
    }
}
