/*
 * Checks the pixel rectangle that a particle's billboard takes on the screen. TryJoinBillboard
 * projects a centre and a size through the camera and widens the box passed by reference, or
 * returns false when the billboard cannot be placed; Within then cuts a box to the screen. The
 * tests compare the result with a square worked out by hand from the field of view.
 */
using System.Numerics;
using Praktikum.Desktop.Rendering;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Rendering;

/// <summary>Where a particle's billboard lands on a 1280x720 screen, for a camera at the origin looking along +z (60° high).</summary>
public class ScreenBoxTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly Camera _camera;

    public ScreenBoxTests()
    {
        // The camera projects with its scene's screen size, so this must be the same size that
        // Within is given later.
        var host = new HeadlessHost();
        host.Scene.ScreenSize = Screen;
        _camera = host.Scene.Create("camera").AddComponent<Camera>();
    }

    /// <summary>Half a side of 0.1 at 2 units: 0.1 / (2 tan 30°) of half the screen's height, about 31 pixels.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -0.3f)]
    public void A_billboard_in_view_gives_its_square_and_the_margin_joined_to_what_was_there(float x, float y)
    {
        var center = new Vector3(x, y, 2f);
        var projected = _camera.WorldToScreenPoint(center);
        var half = 0.1f / (2f * MathF.Tan(MathF.PI / 6f)) * 360f;
        var before = new ScreenBox(10, 10, 20, 20);
        var box = before;

        Assert.True(ScreenBox.TryJoinBillboard(_camera, center, 0.1f, ref box));

        // Joining the earlier box once more changes nothing, which shows that the result already
        // contains it.
        Assert.Equal(before.Join(box), box);
        var square = new ScreenBox(
            (int)MathF.Floor(projected.X - half) - ScreenBox.Margin, (int)MathF.Floor(projected.Y - half) - ScreenBox.Margin,
            (int)MathF.Ceiling(projected.X + half) + ScreenBox.Margin, (int)MathF.Ceiling(projected.Y + half) + ScreenBox.Margin);
        // One pixel either way allows for float rounding before the floor and the ceiling.
        Assert.InRange(box.Right, square.Right - 1, square.Right + 1);
        Assert.InRange(box.Bottom, square.Bottom - 1, square.Bottom + 1);
        // The square begins near x = 609 for the centred billboard, far right of and below the
        // earlier box, so the left and top edges stay that box's own.
        Assert.Equal((10, 10), (box.Left, box.Top));
        // Without the earlier box the square stands alone.
        var alone = ScreenBox.Empty;
        ScreenBox.TryJoinBillboard(_camera, center, 0.1f, ref alone);
        Assert.InRange(alone.Left, square.Left - 1, square.Left + 1);
        Assert.InRange(alone.Top, square.Top - 1, square.Top + 1);
        // Half a side is about 31.18 pixels, so the width is at least 62; rounding outward adds up
        // to 2 and the margin comes on both sides.
        Assert.InRange(alone.Width, 2 * (int)half, 2 * (int)half + 2 * ScreenBox.Margin + 2);
    }

    [Theory]
    [InlineData(-1f)]  // behind the eye
    [InlineData(0.03f)] // nearer than the near plane
    public void A_billboard_reaching_behind_the_near_plane_cannot_be_placed(float z)
    {
        var box = ScreenBox.Empty;
        Assert.False(ScreenBox.TryJoinBillboard(_camera, new Vector3(0, 0, z), 0.1f, ref box));
    }

    [Fact]
    public void Far_off_the_screen_a_box_is_held_to_it_and_may_be_empty()
    {
        var box = ScreenBox.Empty;
        // At depth 1 the centre lands about 50 / tan 30° * 360 = 31177 pixels from the middle.
        // Placing it still succeeds, as it lies in front of the near plane; only Within makes it
        // empty.
        Assert.True(ScreenBox.TryJoinBillboard(_camera, new Vector3(50f, 0, 1f), 0.1f, ref box));
        Assert.True(box.Within(Screen).IsEmpty);
        // Top goes from -5 to 0 and right from 1300 to 1280, while the edges already on the screen
        // stay.
        Assert.Equal(new ScreenBox(1270, 0, 1280, 30), new ScreenBox(1270, -5, 1300, 30).Within(Screen));
    }
}
