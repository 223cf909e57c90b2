/*
 * Checks the projection and the culling against the engine's camera, without a window.
 * ClipSpace.Perspective must put a point on the same pixel as Camera.WorldToScreenPoint and spread
 * depth from -1 to 1. ViewFrustum must keep spheres that reach into view, and its bounds must
 * enclose the shape they stand for.
 */
using System.Numerics;
using Praktikum.Desktop.Rendering;
using Praktikum.Desktop.Rendering.Culling;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Rendering;

public class ClipSpaceTests
{
    /// <summary>
    /// The camera is moved and turned about two axes, so a mistake in the view matrix cannot hide
    /// behind zeros.
    /// </summary>
    private static Camera PlacedCamera(out HeadlessHost host)
    {
        host = new HeadlessHost();
        host.Scene.ScreenSize = new Vector2(1280, 720);
        var go = host.Scene.Create("Camera");
        go.Transform.Position = new Vector3(1, 2, -3);
        go.Transform.LocalEulerAngles = new Vector3(15, 30, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(2f, 1f, 4f)]
    [InlineData(-3f, 2.5f, 8f)]
    [InlineData(0.5f, -1.5f, 0.5f)]
    public void The_renderer_projects_where_the_engine_camera_says(float x, float y, float z)
    {
        var camera = PlacedCamera(out _);
        var world = new Vector3(x, y, z);
        var expected = camera.WorldToScreenPoint(world);
        Assert.True(expected.Z > 0);

        // System.Numerics multiplies row vectors, so the view comes before the projection. The
        // aspect must match the ScreenSize set on the host.
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewMatrix * ClipSpace.Perspective(camera.FieldOfView, 1280f / 720f, camera.NearClip, camera.FarClip));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        // Maps -1..1 to pixels with y turned over, since screen rows count downwards: (0, 0)
        // becomes (640, 360) and y = 1 becomes row 0.
        var screen = new Vector2((ndc.X + 1) / 2 * 1280, (1 - ndc.Y) / 2 * 720);

        Assert.Equal(expected.X, screen.X, 0.01f);
        Assert.Equal(expected.Y, screen.Y, 0.01f);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Near_and_far_planes_meet_the_ends_of_the_depth_range()
    {
        var p = ClipSpace.Perspective(60, 1.5f, 0.1f, 50f);
        // Depth after the division by W, for a point straight ahead in camera space.
        float Depth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), p);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(0.1f), 1e-4f);
        Assert.Equal(1f, Depth(50f), 1e-4f);
        Assert.True(Depth(1f) < Depth(2f));
    }

    /// <summary>
    /// The sphere counts, not just its centre: x = 7.5 with radius 2 is seen, x = 40 with radius 1
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0.1f, true)]
    [InlineData(0f, 0f, -5f, 0.5f, false)]
    [InlineData(40f, 0f, 5f, 1f, false)]
    [InlineData(0f, -40f, 5f, 1f, false)]
    [InlineData(0f, 0f, 200f, 1f, false)]
    [InlineData(7.5f, 0f, 5f, 2f, true)]
    public void The_frustum_skips_only_what_the_camera_cannot_see(float x, float y, float z, float radius, bool seen)
    {
        var host = new HeadlessHost();
        var camera = host.Scene.Create("Camera").AddComponent<Camera>();
        var frustum = new ViewFrustum(camera, 16f / 9f);
        Assert.Equal(seen, frustum.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Unit_bounds_hold_a_turned_and_stretched_cube()
    {
        var world = Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, 0.1f) * Matrix4x4.CreateTranslation(4, 5, 6);
        // The sphere must hold each corner of the transformed box; 1e-4 allows for rounding.
        var (center, radius) = ViewFrustum.UnitBounds(world);
        foreach (var box in PrimitiveShapes.Build(PrimitiveMesh.Box).Positions)
            Assert.True(Vector3.Distance(Vector3.Transform(box, world), center) <= radius + 1e-4f);
    }
}
