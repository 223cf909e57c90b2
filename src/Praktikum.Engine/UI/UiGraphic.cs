namespace Praktikum.Engine.UI;

/// <summary>Something drawn in its rectangle: an image or a label. Graphics are what pointer hits find.</summary>
public abstract class UiGraphic : UiElement
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _raycastTarget = true;

    public Color Color { get => _color; set => Set(ref _color, value); }
    /// <summary>Multiplies <see cref="Color"/>; buttons and toggles set it for their hover, pressed and disabled looks.</summary>
    public Color Tint { get => _tint; set => Set(ref _tint, value); }
    /// <summary>Whether pointer hits stop at this graphic; a hit goes to the handlers on its object or above it.</summary>
    public bool RaycastTarget { get => _raycastTarget; set => Set(ref _raycastTarget, value); }
}
