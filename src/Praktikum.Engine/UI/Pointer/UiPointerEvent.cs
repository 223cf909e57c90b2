using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// A pointer event as UI handlers see it. One instance is reused for every event, so a handler
/// reads what it needs and keeps no reference to it.
/// </summary>
public sealed class UiPointerEvent
{
    public PointerButton Button { get; internal set; }
    /// <summary>Where the pointer is, in screen pixels from the top left.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    /// <summary>Screen pixels moved since the previous event of the gesture.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The canvas that was pressed.</summary>
    public Canvas? Canvas { get; internal set; }
    /// <summary>The pointer on <see cref="Canvas"/> in canvas pixels (on a world-space canvas: where its ray meets the quad's plane).</summary>
    public Vector2 CanvasPosition { get; internal set; }
    /// <summary>The object whose graphic was hit by the press.</summary>
    public GameObject? PressedObject { get; internal set; }
}
