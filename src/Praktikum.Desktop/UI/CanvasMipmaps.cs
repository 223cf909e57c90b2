using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Desktop.UI;

/// <summary>
/// Which world canvases are worth mipmaps: those a camera sees small, at fewer than <see cref="Below"/>
/// screen pixels to a canvas pixel along either side. One that has them keeps them until seen at
/// <see cref="PlainAbove"/>, so walking to and fro about one size does not switch them every frame.
/// </summary>
internal static class CanvasMipmaps
{
    public const float Below = 0.5f;
    public const float PlainAbove = 0.6f;

    /// <param name="quadToWorld">The canvas's unit quad in the world (<see cref="Engine.UI.Canvas.QuadToWorld"/>).</param>
    /// <param name="pixelSize">The canvas texture's size.</param>
    /// <param name="before">What was decided last time; kept while the canvas is behind the camera.</param>
    public static bool Wanted(Matrix4x4 quadToWorld, Vector2 pixelSize, Camera? camera, bool before)
    {
        if (camera is null) return true;
        var topLeft = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(-0.5f, 0.5f, 0f), quadToWorld));
        var topRight = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(0.5f, 0.5f, 0f), quadToWorld));
        var bottomLeft = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(-0.5f, -0.5f, 0f), quadToWorld));
        if (topLeft.Z <= 0 && topRight.Z <= 0 && bottomLeft.Z <= 0) return before;
        // Reaching past the eye, it fills the view.
        if (topLeft.Z <= 0 || topRight.Z <= 0 || bottomLeft.Z <= 0) return false;
        var scale = MathF.Min(Across(topLeft, topRight) / pixelSize.X, Across(topLeft, bottomLeft) / pixelSize.Y);
        return scale < (before ? PlainAbove : Below);
    }

    private static float Across(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
}
