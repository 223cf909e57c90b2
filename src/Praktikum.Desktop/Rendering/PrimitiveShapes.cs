/*
 * Generates the vertices, normals, texture coordinates and triangles of the basic shapes, each
 * within half a unit of the origin on every axis. Build picks a builder, which fills a new
 * MeshData and returns it to the caller. The builders rely on AddVertex returning consecutive
 * indices and on AddTriangle choosing the winding from the normals, so they must supply outward
 * normals but need not order triangles by facing.
 */
using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Desktop.Rendering;

/// <summary>The unit shapes of <see cref="PrimitiveMesh"/>, centred on the origin, in engine space. Texture v runs down the image.</summary>
internal static class PrimitiveShapes
{
    /// <summary>
    /// Must stay below 0.5: the flat core reaches 0.5 minus this, here 0.38, and RoundedBox clamps
    /// to that core.
    /// </summary>
    private const float RoundedBoxRadius = 0.12f;

    /// <summary>Builds a shape; <paramref name="coarse"/> gives round shapes fewer segments, for things too small on screen to show them.</summary>
    public static MeshData Build(PrimitiveMesh shape, bool coarse = false, bool flipTexture = false) => shape switch
    {
        PrimitiveMesh.Box => Box(),
        PrimitiveMesh.RoundedBox => RoundedBox(RoundedBoxRadius, coarse ? 1 : 2),
        PrimitiveMesh.Cylinder => Cylinder(coarse ? 6 : 20),
        PrimitiveMesh.Sphere => coarse ? Sphere(6, 4) : Sphere(16, 10),
        PrimitiveMesh.Plane => Plane(),
        PrimitiveMesh.Quad => Quad(flipTexture),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>The six faces of a cube: (normal, right, up) seen from outside.</summary>
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up)[] CubeFaces =
    [
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>
    /// Corners are not shared between faces, because each face needs its own normal and texture
    /// corners: 6 faces of 4 vertices make 24. The four go round the perimeter, as AddQuad splits
    /// along the diagonal from first to third.
    /// </summary>
    private static MeshData Box()
    {
        var mesh = new MeshData();
        foreach (var (n, r, u) in CubeFaces)
        {
            var c = n * 0.5f;
            var a = mesh.AddVertex(c - r * 0.5f - u * 0.5f, n, new Vector2(0, 1));
            var b = mesh.AddVertex(c + r * 0.5f - u * 0.5f, n, new Vector2(1, 1));
            var d = mesh.AddVertex(c + r * 0.5f + u * 0.5f, n, new Vector2(1, 0));
            var e = mesh.AddVertex(c - r * 0.5f + u * 0.5f, n, new Vector2(0, 0));
            mesh.AddQuad(a, b, d, e);
        }
        return mesh;
    }

    /// <summary>A cube whose edges are rounded with <paramref name="radius"/>; each face grid crowds its samples into the rounded rim.</summary>
    private static MeshData RoundedBox(float radius, int rimSteps)
    {
        var stops = new List<float>();
        // Grid positions along one face axis, spaced by a cosine. With radius 0.12 and 2 steps
        // they are about -0.5, -0.465, -0.38, then mirrored 0.38, 0.465, 0.5, so the flat middle
        // is a single cell and a face has 36 vertices.
        for (var i = 0; i <= rimSteps; i++) stops.Add(-0.5f + radius * (1 - MathF.Cos(i / (float)rimSteps * MathF.PI / 2)));
        for (var i = rimSteps; i >= 0; i--) stops.Add(0.5f - radius * (1 - MathF.Cos(i / (float)rimSteps * MathF.PI / 2)));
        var inner = new Vector3(0.5f - radius);
        var mesh = new MeshData();
        var n = stops.Count;
        foreach (var (normal, right, up) in CubeFaces)
        {
            var first = mesh.VertexCount;
            for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                var onCube = normal * 0.5f + right * stops[x] + up * stops[y];
                // The nearest point of the inner box is the centre of the rounding. Along the face
                // normal the two differ by the radius, so the vector normalized next is not zero.
                // A cube corner at 0.5 on each axis has its core at 0.38 and ends near 0.449,
                // while points over the flat middle stay on the cube. Neighbouring faces get
                // matching positions and normals along their common edge, so no seam shows.
                var core = Vector3.Clamp(onCube, -inner, inner);
                var outward = Vector3.Normalize(onCube - core);
                mesh.AddVertex(core + outward * radius, outward, new Vector2(stops[x] + 0.5f, 0.5f - stops[y]));
            }
            for (var y = 0; y < n - 1; y++)
            for (var x = 0; x < n - 1; x++)
            {
                var i = first + y * n + x;
                mesh.AddQuad(i, i + 1, i + n + 1, i + n);
            }
        }
        return mesh;
    }

    /// <summary>
    /// The first column is repeated at the end with u = 1, so the texture does not run backwards
    /// across the last segment. Side vertices come in pairs, bottom at even and top at odd indices,
    /// starting from 0; the side quads depend on that.
    /// </summary>
    private static MeshData Cylinder(int segments)
    {
        var mesh = new MeshData();
        for (var s = 0; s <= segments; s++)
        {
            var angle = s / (float)segments * MathF.Tau;
            var side = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            mesh.AddVertex(side * 0.5f + new Vector3(0, -0.5f, 0), side, new Vector2(s / (float)segments, 1));
            mesh.AddVertex(side * 0.5f + new Vector3(0, 0.5f, 0), side, new Vector2(s / (float)segments, 0));
        }
        for (var s = 0; s < segments; s++) mesh.AddQuad(2 * s, 2 * s + 2, 2 * s + 3, 2 * s + 1);
        // The caps get vertices of their own with vertical normals, which keeps the rim a hard
        // edge in the lighting.
        foreach (var y in new[] { -0.5f, 0.5f })
        {
            var normal = new Vector3(0, MathF.Sign(y), 0);
            var centre = mesh.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
            for (var s = 0; s <= segments; s++)
            {
                var angle = s / (float)segments * MathF.Tau;
                var (sin, cos) = MathF.SinCos(angle);
                mesh.AddVertex(new Vector3(cos * 0.5f, y, sin * 0.5f), normal, new Vector2(0.5f + cos * 0.5f, 0.5f - sin * 0.5f));
            }
            // A fan that needs the ring stored directly after its centre; the ring's repeated last
            // point closes it.
            for (var s = 0; s < segments; s++) mesh.AddTriangle(centre, centre + 1 + s, centre + 2 + s);
        }
        return mesh;
    }

    /// <summary>
    /// Rows run from the top pole to the bottom one, each with its first column repeated for the
    /// texture seam: 16 slices and 10 stacks give 11 rows of 17, or 187 vertices.
    /// </summary>
    private static MeshData Sphere(int slices, int stacks)
    {
        var mesh = new MeshData();
        for (var st = 0; st <= stacks; st++)
        {
            var polar = st / (float)stacks * MathF.PI;
            for (var sl = 0; sl <= slices; sl++)
            {
                var azimuth = sl / (float)slices * MathF.Tau;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                mesh.AddVertex(n * 0.5f, n, new Vector2(sl / (float)slices, st / (float)stacks));
            }
        }
        var row = slices + 1;
        for (var st = 0; st < stacks; st++)
        for (var sl = 0; sl < slices; sl++)
        {
            var i = st * row + sl;
            // At a pole a whole row falls on one point, so one triangle of each cell there would
            // have no area and is left out: 320 less 32 leaves 288 for the fine sphere.
            if (st > 0) mesh.AddTriangle(i, i + 1, i + row + 1);
            if (st < stacks - 1) mesh.AddTriangle(i, i + row + 1, i + row);
        }
        return mesh;
    }

    /// <summary>
    /// One-sided, facing +y, with the top of the image towards +z.
    /// </summary>
    private static MeshData Plane()
    {
        var mesh = new MeshData();
        var up = Vector3.UnitY;
        var a = mesh.AddVertex(new Vector3(-0.5f, 0, -0.5f), up, new Vector2(0, 1));
        var b = mesh.AddVertex(new Vector3(0.5f, 0, -0.5f), up, new Vector2(1, 1));
        var c = mesh.AddVertex(new Vector3(0.5f, 0, 0.5f), up, new Vector2(1, 0));
        var d = mesh.AddVertex(new Vector3(-0.5f, 0, 0.5f), up, new Vector2(0, 0));
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    /// <summary>Seen from the side it faces (-z), u runs right along +x and v down along -y (up with <paramref name="flipTexture"/>).</summary>
    private static MeshData Quad(bool flipTexture)
    {
        var mesh = new MeshData();
        var toward = -Vector3.UnitZ;
        // The v of the lower and upper edges: 1 and 0 normally, 0 and 1 when flipped.
        float bottom = flipTexture ? 0 : 1, top = 1 - bottom;
        var a = mesh.AddVertex(new Vector3(-0.5f, -0.5f, 0), toward, new Vector2(0, bottom));
        var b = mesh.AddVertex(new Vector3(0.5f, -0.5f, 0), toward, new Vector2(1, bottom));
        var c = mesh.AddVertex(new Vector3(0.5f, 0.5f, 0), toward, new Vector2(1, top));
        var d = mesh.AddVertex(new Vector3(-0.5f, 0.5f, 0), toward, new Vector2(0, top));
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }
}
