/*
 * Copies a MeshData into native arrays and has raylib upload them to the GPU. Upload allocates one
 * array per attribute, fills them vertex by vertex, and after the upload frees all but the
 * indices. The caller owns the returned mesh and releases it with UnloadMesh.
 */
using System.Numerics;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>Uploads <see cref="MeshData"/> into a raylib mesh. Raylib meshes index with 16 bits, so one holds at most <see cref="MaxVertices"/>.</summary>
internal static unsafe class GpuMesh
{
    /// <summary>
    /// Indices run from 0 to 65535, hence one more than the largest ushort.
    /// </summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static Mesh Upload(MeshData data)
    {
        // Thrown before anything is allocated; past this limit the ushort cast below could not
        // hold every index.
        if (data.VertexCount > MaxVertices) throw new ArgumentException($"{data.VertexCount} vertices do not fit one mesh.", nameof(data));
        // For example, 24 vertices and 36 indices give 12 triangles, 72 position floats and 96
        // colour bytes.
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.Indices.Count / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(data.VertexCount * 4)),
            // The index array stays: DrawMesh draws indexed only while it is there; UnloadMesh frees it.
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        try
        {
            // The attribute lists run in parallel, so each needs an entry for every vertex.
            for (var i = 0; i < data.VertexCount; i++)
            {
                Write3(mesh.Vertices, i, data.Positions[i]);
                Write3(mesh.Normals, i, data.Normals[i]);
                mesh.TexCoords[i * 2] = data.TexCoords[i].X;
                mesh.TexCoords[i * 2 + 1] = data.TexCoords[i].Y;
                var c = data.Colors[i];
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
            for (var i = 0; i < data.Indices.Count; i++) mesh.Indices[i] = (ushort)data.Indices[i];
            Raylib.UploadMesh(ref mesh, false);
        }
        finally
        {
            // The GPU holds the vertices now; raylib's UnloadMesh skips null arrays.
            Raylib.MemFree(mesh.Vertices);
            Raylib.MemFree(mesh.Normals);
            Raylib.MemFree(mesh.TexCoords);
            Raylib.MemFree(mesh.Colors);
            // Left set, these pointers would make UnloadMesh free the same memory twice.
            mesh.Vertices = mesh.Normals = mesh.TexCoords = null;
            mesh.Colors = null;
        }
        return mesh;
    }

    /// <summary>
    /// The index counts vertices, not floats: vertex 2 fills floats 6, 7 and 8.
    /// </summary>
    private static void Write3(float* target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[index * 3 + 1] = value.Y;
        target[index * 3 + 2] = value.Z;
    }
}
