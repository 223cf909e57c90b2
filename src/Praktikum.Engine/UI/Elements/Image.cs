namespace Praktikum.Engine.UI;

/// <summary>A filled rectangle, with rounded corners, an outline or a picture from an image file: backgrounds, panels, icons.</summary>
public sealed class Image : UiGraphic
{
    private string? _imageFile;
    private float _cornerRadius;
    private Color _outlineColor = Color.Clear;
    private float _outlineWidth;

    /// <summary>Name of the image file drawn tinted by the colour, or none for a plain fill.</summary>
    public string? ImageFile { get => _imageFile; set => Set(ref _imageFile, value); }
    /// <summary>In canvas pixels.</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }
    public Color OutlineColor { get => _outlineColor; set => Set(ref _outlineColor, value); }
    /// <summary>In canvas pixels, drawn inside the rectangle; 0 draws no outline.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, value); }
}
