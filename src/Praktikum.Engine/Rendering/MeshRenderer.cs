namespace Praktikum.Engine;

/// <summary>The primitive shapes the renderer knows, each a unit shape centred on the origin.</summary>
public enum PrimitiveMesh
{
    /// <summary>1x1x1 cube.</summary>
    Box,
    /// <summary>Cube with rounded edges.</summary>
    RoundedBox,
    /// <summary>Diameter 1, height 1, axis along y.</summary>
    Cylinder,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>1x1 in the xz plane, facing +y.</summary>
    Plane,
    /// <summary>1x1 in the xy plane, facing -z (toward a camera that looks along +z).</summary>
    Quad,
}

/// <summary>What a surface looks like: a base colour, an optional texture, and how shiny it is.</summary>
public sealed record Material(Color Color)
{
    /// <summary>Image file of the texture, or none.</summary>
    public string? Texture { get; init; }
    /// <summary>0 is matte, 1 a strong highlight.</summary>
    public float Specular { get; init; } = 0.25f;
    /// <summary>Drawn without lighting (signs, screens, markers).</summary>
    public bool Unlit { get; init; }
}

/// <summary>Draws a primitive mesh with a material at its object's world placement.</summary>
public sealed class MeshRenderer : Behaviour, IRenderingComponent
{
    private Material _material = new(Color.White);
    private PrimitiveMesh _mesh;

    public PrimitiveMesh Mesh { get => _mesh; set { _mesh = value; Scene.MarkRenderingDirty(); } }
    public Material Material { get => _material; set { _material = value; Scene.MarkRenderingDirty(); } }

    protected override void OnEnable() => Scene.MarkRenderingDirty();
    protected override void OnDisable() => Scene.MarkRenderingDirty();
}
