/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a rectangle, first
 * against a plain parent rectangle and then in a real canvas. Rectangles are in canvas pixels with
 * y growing downwards, while Position and ScreenCenter are in screen pixels; the canvas scale
 * factor, the screen height divided by 720 here, links the two. No frame is run, so every value
 * has to be worked out when it is read.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

public class RectTransformTests
{
    private static readonly Rect Parent = new(0, 0, 400, 200);

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot point sits at that share of the
    /// rectangle. For the margins case, 400 - 20 = 380 wide with the pivot at x 200 gives a left
    /// edge of 200 - 0.5 * 380 = 10.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 150, 75, 100, 50)]     // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 30, 40, 10, 20, 30, 40)]                        // top-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 50, 50, 340, 140, 50, 50)]                    // bottom-right corner, inset
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, 10, 5, 380, 190)]                 // stretched with margins
    [InlineData(0, 0, 1, 0, 0.5f, 0, 0, 5, -40, 30, 20, 5, 360, 30)]                      // stretched across the top
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 100, 50, 200, 50, 100, 50)]           // pivot at its bottom-left
    [InlineData(0, 0, 0, 1, 0, 0, 0, 0, 330, 0, 0, 0, 330, 200)]                          // a band down the left edge
    public void Rect_follows_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var ui = new UiTestScene();
        var rt = ui.Scene.Create("E").AddComponent<RectTransform>();
        rt.Span(new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(posX, posY), new Vector2(sizeX, sizeY), new Vector2(pivotX, pivotY));

        Assert.Equal(new Rect(x, y, width, height), rt.ComputeRect(Parent));
    }

    [Fact]
    public void Nested_rects_build_on_the_parent_chain_and_skip_plain_objects()
    {
        var ui = new UiTestScene();
        var panel = ui.Scene.Create("Panel", ui.Root).AddComponent<RectTransform>();
        panel.Stretch(new Padding(100, 50, 80, 70));
        var plain = ui.Scene.Create("Plain", panel.GameObject);
        var child = ui.Scene.Create("Child", plain).AddComponent<RectTransform>();
        // Anchored to the panel's top-right corner (1200, 50), with the same corner as pivot: the
        // right edge is at 1190, so the left is 1150 and the top 60. The plain object between has
        // no rectangle and is passed over.
        child.Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(40, 20));

        Assert.Equal(new Rect(100, 50, 1100, 600), panel.Rect);
        Assert.Equal(new Rect(1150, 60, 40, 20), child.Rect);
    }

    [Fact]
    public void Position_on_an_overlay_is_in_screen_pixels_and_moves_the_element_when_set()
    {
        var ui = new UiTestScene();
        ui.Scene.ScreenSize = new Vector2(1920, 1080);   // 1.5 screen pixels per canvas pixel
        var rt = ui.Element("E", ui.Root, new Rect(100, 200, 50, 40));
        rt.Pivot = new Vector2(0.5f, 0.5f);   // the pivot stays at (100, 200): the rectangle is centred on it

        Assert.Equal(new Vector3(150, 300, 0), rt.Position);
        // The setter goes the other way, from screen to canvas: 300 / 1.5 = 200 and 600 / 1.5 =
        // 400. ScreenCenter equals Position only because the pivot is in the middle.
        rt.Position = new Vector3(300, 600, 0);
        Assert.Equal(new Vector2(200, 400), rt.PivotPoint);
        Assert.Equal(new Vector2(300, 600), rt.ScreenCenter);
    }

    [Fact]
    public void Overlay_canvas_is_scaled_by_the_screen_height()
    {
        var ui = new UiTestScene();
        ui.Scene.ScreenSize = new Vector2(2560, 1080);

        Assert.Equal(1.5f, ui.Canvas.ScaleFactor);
        // A wider screen does not change the scale; it gives the canvas more width, about 1707
        // instead of 1280, while the height stays 720.
        Assert.Equal(new Vector2(2560 / 1.5f, 720), ui.Canvas.Size);
    }
}
