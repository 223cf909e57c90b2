using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>Each primitive shape built and uploaded once, shared by every renderer that uses it.</summary>
internal sealed class PrimitiveLibrary : IDisposable
{
    private readonly MeshData[] _data;
    private readonly Mesh[] _meshes;

    public PrimitiveLibrary()
    {
        var shapes = Enum.GetValues<PrimitiveMesh>();
        _data = new MeshData[shapes.Length];
        _meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
        {
            _data[(int)shape] = PrimitiveShapes.Build(shape);
            _meshes[(int)shape] = GpuMesh.Upload(_data[(int)shape]);
        }
    }

    public ref readonly Mesh Mesh(PrimitiveMesh shape) => ref _meshes[(int)shape];

    /// <summary>The CPU copy, for merging into static batches.</summary>
    public MeshData Data(PrimitiveMesh shape) => _data[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
