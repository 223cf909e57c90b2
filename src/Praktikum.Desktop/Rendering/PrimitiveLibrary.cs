using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Each primitive shape built and uploaded once, in a fine and a coarse detail, shared by every
/// renderer that uses it. Vertices are the costly part on a software renderer, and small things
/// (bottles on a far shelf) look the same with fewer segments.
/// </summary>
internal sealed class PrimitiveLibrary : IDisposable
{
    /// <summary>Screen pixels across below which a shape is drawn coarse.</summary>
    public const float CoarseBelowPixels = 48f;
    /// <summary>World size below which a merged static part is built coarse.</summary>
    public const float CoarseBelowUnits = 0.2f;

    private readonly MeshData[,] _data;
    private readonly Mesh[,] _meshes;

    public PrimitiveLibrary()
    {
        var shapes = Enum.GetValues<PrimitiveMesh>();
        _data = new MeshData[shapes.Length, 2];
        _meshes = new Mesh[shapes.Length, 2];
        foreach (var shape in shapes)
            for (var detail = 0; detail < 2; detail++)
            {
                _data[(int)shape, detail] = PrimitiveShapes.Build(shape, coarse: detail == 1);
                _meshes[(int)shape, detail] = GpuMesh.Upload(_data[(int)shape, detail]);
            }
    }

    public ref readonly Mesh Mesh(PrimitiveMesh shape, bool coarse) => ref _meshes[(int)shape, coarse ? 1 : 0];

    /// <summary>The CPU copy, for merging into static batches.</summary>
    public MeshData Data(PrimitiveMesh shape, bool coarse) => _data[(int)shape, coarse ? 1 : 0];

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
