/*
 * Checks the geometry of the built-in shapes: size, detail, texture directions and which side of a
 * triangle is its front. AssertFrontsOutward holds the front-face rule and serves both the plain
 * shapes and a merged, mirrored one. A triangle turned the wrong way would vanish under back-face
 * culling.
 */
using System.Numerics;
using Praktikum.Desktop.Rendering;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Rendering;

public class PrimitiveShapesTests
{
    public static TheoryData<PrimitiveMesh, bool> Shapes()
    {
        var data = new TheoryData<PrimitiveMesh, bool>();
        // Walks the enum itself, so a new shape is tested in both levels of detail without a
        // change here.
        foreach (var shape in Enum.GetValues<PrimitiveMesh>())
        {
            data.Add(shape, false);
            data.Add(shape, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_shows_its_outer_side_and_the_shape_fits_the_unit_cube(PrimitiveMesh shape, bool coarse)
    {
        var mesh = PrimitiveShapes.Build(shape, coarse);
        Assert.NotEmpty(mesh.Indices);
        Assert.All(mesh.Positions, p => Assert.True(Vector3.Abs(p).X <= 0.5001f && Vector3.Abs(p).Y <= 0.5001f && Vector3.Abs(p).Z <= 0.5001f, $"{p} leaves the unit cube"));
        AssertFrontsOutward(mesh, shape);
    }

    [Fact]
    public void Coarse_round_shapes_have_fewer_vertices()
    {
        foreach (var shape in new[] { PrimitiveMesh.Sphere, PrimitiveMesh.Cylinder, PrimitiveMesh.RoundedBox })
            Assert.True(PrimitiveShapes.Build(shape, coarse: true).VertexCount * 2 < PrimitiveShapes.Build(shape).VertexCount, $"{shape}");
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void The_quad_shows_the_picture_upright_seen_from_minus_z(bool flipTexture, float bottomV)
    {
        var quad = PrimitiveShapes.Build(PrimitiveMesh.Quad, flipTexture: flipTexture);
        for (var i = 0; i < quad.VertexCount; i++)
        {
            Assert.Equal(quad.Positions[i].X > 0 ? 1f : 0f, quad.TexCoords[i].X);
            // Without the flip the bottom edge has V = 1 and the top 0; with it they change
            // places.
            Assert.Equal(quad.Positions[i].Y < 0 ? bottomV : 1 - bottomV, quad.TexCoords[i].Y);
            Assert.Equal(-Vector3.UnitZ, quad.Normals[i]);
        }
    }

    [Fact]
    public void Merging_under_a_mirroring_scale_keeps_fronts_outward()
    {
        var merged = new MeshData();
        // A negative scale on one axis reverses the winding, so Append has to turn the triangles
        // back. The box's x of -0.5..0.5 becomes -1..1 and, moved by 3, ends at 2..4.
        merged.Append(PrimitiveShapes.Build(PrimitiveMesh.Box), Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(3, 0, 0), Color.White);
        Assert.All(merged.Positions, p => Assert.InRange(p.X, 1.999f, 4.001f));
        AssertFrontsOutward(merged, PrimitiveMesh.Box, center: new Vector3(3, 0, 0));
    }

    /// <summary>
    /// The front-face rule of the left-handed engine space: cross(b - a, c - a) points inward, i.e.
    /// clockwise seen from outside, which the mirroring projection turns into OpenGL's counter-clockwise.
    /// </summary>
    private static void AssertFrontsOutward(MeshData mesh, PrimitiveMesh shape, Vector3 center = default)
    {
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            var cross = Vector3.Cross(b - a, c - a);
            // A triangle without area has no direction to test.
            if (cross.LengthSquared() < 1e-12f) continue;
            // Plane and quad are flat and have no inside, so their facing is fixed: up, and
            // towards minus z. For the others, the way from the centre to the middle of the
            // triangle points outward, which needs a shape that bulges around its centre.
            var outward = shape is PrimitiveMesh.Plane ? Vector3.UnitY
                : shape is PrimitiveMesh.Quad ? -Vector3.UnitZ
                : (a + b + c) / 3 - center;
            Assert.True(Vector3.Dot(cross, outward) < 0, $"{shape}: triangle {i / 3} faces inward");
        }
    }
}
