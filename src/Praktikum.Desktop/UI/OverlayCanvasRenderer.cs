using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.UI;

/// <summary>Screen-overlay canvases, drawn last over the 3D view in their sort order, scaled by the screen's height.</summary>
internal sealed class OverlayCanvasRenderer(UiPainter painter)
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<(Canvas Canvas, int Version, float Scale)> _shown = new();

    /// <summary>Whether the overlays would draw otherwise than when last drawn: one came, went or changed.</summary>
    public bool Changed(Scene scene)
    {
        Canvas.CollectActive(scene, CanvasRenderMode.ScreenOverlay, _canvases);
        var changed = _canvases.Count != _shown.Count;
        for (var i = 0; i < _canvases.Count && !changed; i++)
        {
            var canvas = _canvases[i];
            // A late change after the canvas's own LateUpdate shows in its version only after a refresh.
            canvas.Refresh();
            changed = !ReferenceEquals(canvas, _shown[i].Canvas) || canvas.Version != _shown[i].Version || canvas.ScaleFactor != _shown[i].Scale;
        }
        _canvases.Clear();
        return changed;
    }

    public void Draw(Scene scene)
    {
        Canvas.CollectActive(scene, CanvasRenderMode.ScreenOverlay, _canvases);
        _shown.Clear();
        foreach (var canvas in _canvases)
        {
            painter.Paint(canvas, canvas.ScaleFactor);
            _shown.Add((canvas, canvas.Version, canvas.ScaleFactor));
        }
        _canvases.Clear();
    }
}
