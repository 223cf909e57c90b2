using System.Numerics;
using Praktikum.Desktop.UI;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Rendering;

/// <summary>Which world canvases get mipmaps: a camera at the origin looking along +z at a 100 by 100 pixel canvas of 1 by 1 unit.</summary>
public class CanvasMipmapsTests
{
    private static readonly Vector2 Pixels = new(100, 100);
    private readonly Camera _camera;

    public CanvasMipmapsTests()
    {
        var host = new HeadlessHost();
        host.Scene.ScreenSize = new Vector2(1280, 720);
        _camera = host.Scene.Create("camera").AddComponent<Camera>();
    }

    /// <summary>Screen pixels per canvas pixel fall with the distance: 720 / (2 d tan 30°) / 100.</summary>
    private static float DistanceFor(float scale) => 720f / (2f * MathF.Tan(MathF.PI / 6f) * 100f * scale);

    private bool Wanted(Matrix4x4 quad, bool before) => CanvasMipmaps.Wanted(quad, Pixels, _camera, before);

    [Theory]
    [InlineData(3f, false, false)]   // seen three times its size, as the tablet about its own
    [InlineData(3f, true, false)]
    [InlineData(0.3f, false, true)]  // a poster across the room
    [InlineData(0.55f, false, false)] // between the two thresholds: it stays as it was
    [InlineData(0.55f, true, true)]
    public void A_canvas_seen_small_wants_mipmaps_and_keeps_them_until_seen_clearly_larger(float scale, bool before, bool wanted)
    {
        var quad = Matrix4x4.CreateTranslation(0, 0, DistanceFor(scale));
        Assert.Equal(wanted, Wanted(quad, before));
    }

    [Fact]
    public void Seen_at_a_grazing_angle_its_narrow_side_counts()
    {
        var near = DistanceFor(2f);
        Assert.False(Wanted(Matrix4x4.CreateTranslation(0, 0, near), before: false));
        Assert.True(Wanted(Matrix4x4.CreateRotationY(1.5f) * Matrix4x4.CreateTranslation(0, 0, near), before: false));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Behind_the_camera_the_last_choice_holds_and_without_a_camera_it_has_mipmaps(bool before)
    {
        Assert.Equal(before, Wanted(Matrix4x4.CreateTranslation(0, 0, -5f), before));
        Assert.True(CanvasMipmaps.Wanted(Matrix4x4.Identity, Pixels, null, before));
    }
}
