using System.Numerics;
using Praktikum.Desktop.Scenes;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Tests.Support;

/// <summary>Where things of the preview scene are on a 1280x720 screen, computed from the scene itself without a window.</summary>
internal sealed class PreviewLayout
{
    private readonly HeadlessHost _host = new();

    public PreviewLayout()
    {
        _host.Scene.ScreenSize = new Vector2(DisplayFixture.Width, DisplayFixture.Height);
        BuiltInScenes.Register(_host.Scene.SceneManager);
        _host.Scene.SceneManager.LoadScene(BuiltInScenes.Preview);
        _host.RunFrames(2);
    }

    private Camera Camera => Engine.Camera.Main(_host.Scene)!;

    /// <summary>The pixel where the camera sees the centre of the named object.</summary>
    public (int X, int Y) ObjectCenter(string name)
    {
        return WorldPoint(_host.Scene.Find(name)!.Transform.Position);
    }

    public (int X, int Y) WorldPoint(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>The pixel where a point of the tablet's canvas is seen.</summary>
    public (int X, int Y) TabletPoint(Vector2 canvasPoint)
    {
        var p = _host.Scene.Find(PreviewScene.Tablet)!.GetComponent<Canvas>()!.CanvasToScreen(canvasPoint)!.Value;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>The centre of a named UI element on the screen (overlay or tablet).</summary>
    public (int X, int Y) ElementCenter(string name)
    {
        var p = _host.Scene.Find(name)!.GetComponent<RectTransform>()!.ScreenCenter!.Value;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    /// <summary>A named overlay element's rectangle in screen pixels.</summary>
    public (int X, int Y, int Width, int Height) OverlayRect(string name)
    {
        var rect = _host.Scene.Find(name)!.GetComponent<RectTransform>()!;
        var scale = rect.Canvas!.ScaleFactor;
        var r = rect.Rect;
        return ((int)(r.X * scale), (int)(r.Y * scale), (int)(r.Width * scale), (int)(r.Height * scale));
    }
}
