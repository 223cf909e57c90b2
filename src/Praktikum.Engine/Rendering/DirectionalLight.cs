namespace Praktikum.Engine;

/// <summary>Sunlight along its object's forward axis, plus the ambient light of the whole scene.</summary>
public sealed class DirectionalLight : Behaviour, IRenderingComponent
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(90, 92, 100);
}
