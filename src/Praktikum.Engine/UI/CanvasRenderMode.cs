namespace Praktikum.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the whole screen, after the 3D view, at the reference resolution scaled by the screen's height.</summary>
    ScreenOverlay,
    /// <summary>Drawn into a texture of <see cref="Canvas.PixelSize"/> shown on a quad in the 3D scene.</summary>
    WorldSpace,
}
