using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// Triangles in engine space (left-handed), built on the CPU before upload. Every triangle is
/// stored with the winding that shows its outer side once the projection mirrors z for OpenGL:
/// clockwise seen from outside, as in the engine's convention.
/// </summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> TexCoords { get; } = new();
    /// <summary>White for a shape; in a merged batch each part's own: rgb tints the material's colour, alpha scales its highlight.</summary>
    public List<Color> Colors { get; } = new();
    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        TexCoords.Add(texCoord);
        Colors.Add(Color.White);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle, turning it if needed so that its front is the side its vertex normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        var outward = Normals[a] + Normals[b] + Normals[c];
        // Front faces satisfy cross(b - a, c - a) . n < 0 in the engine's left-handed space.
        if (Vector3.Dot(face, outward) > 0) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Appends <paramref name="source"/> placed by <paramref name="world"/> and coloured <paramref name="color"/>,
    /// keeping fronts outward even under mirroring scales.
    /// </summary>
    public void Append(MeshData source, Matrix4x4 world, Color color)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var offset = VertexCount;
        for (var i = 0; i < source.VertexCount; i++)
        {
            Positions.Add(Vector3.Transform(source.Positions[i], world));
            Normals.Add(Vector3.Normalize(Vector3.TransformNormal(source.Normals[i], normalMatrix)));
            TexCoords.Add(source.TexCoords[i]);
            Colors.Add(color);
        }
        for (var i = 0; i < source.Indices.Count; i += 3)
            AddTriangle(offset + source.Indices[i], offset + source.Indices[i + 1], offset + source.Indices[i + 2]);
    }

    public void Clear()
    {
        Positions.Clear();
        Normals.Clear();
        TexCoords.Clear();
        Colors.Clear();
        Indices.Clear();
    }

    /// <summary>A sphere holding every vertex: the centre of the bounding box and its half diagonal.</summary>
    public (Vector3 Center, float Radius) BoundingSphere()
    {
        if (VertexCount == 0) return (Vector3.Zero, 0);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return ((min + max) / 2, Vector3.Distance(min, max) / 2);
    }
}
