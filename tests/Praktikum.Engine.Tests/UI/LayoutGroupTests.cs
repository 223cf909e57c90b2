/*
 * Checks where layout groups put their children and what sizes they give them. Stack builds a
 * padded container with three children of known sizes; a test then changes the group or a child,
 * runs a frame so that the layout takes place, and compares rectangles in canvas pixels, y growing
 * downwards. Two tests go further: one shows which changes trigger a new layout, the other nests
 * one group in another. The expected numbers rest on the padding, the spacing and ChildSizes, so
 * changing any of these shifts them.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// Stacked vertically with two gaps of 5 they take 30 + 40 + 20 + 10 = 100 px, and the widest
    /// is 100 px.
    /// </summary>
    private static readonly Vector2[] ChildSizes = [new(100, 30), new(50, 40), new(80, 20)];

    /// <summary>A 300x200 container at the canvas's top left, padding 10 left and right, 20 top and bottom, spacing 5.</summary>
    private static (UiTestScene Ui, T Group, RectTransform[] Children) Stack<T>(Alignment alignment) where T : LayoutGroup, new()
    {
        var ui = new UiTestScene();
        var container = ui.Element("Container", ui.Root, new Rect(0, 0, 300, 200));
        var group = container.GameObject.AddComponent<T>();
        // The order is left, top, right, bottom, which leaves an inner box of 280x160 starting at
        // (10, 20).
        group.Padding = new Padding(10, 20, 10, 20);
        group.Spacing = 5;
        group.ChildAlignment = alignment;
        var children = ChildSizes.Select((s, i) => ui.Element($"C{i}", container.GameObject, new Rect(0, 0, s.X, s.Y))).ToArray();
        return (ui, group, children);
    }

    /// <summary>
    /// The array holds x, y pairs, one per child. For MiddleCenter the 100 px stack starts at 20 +
    /// (160 - 100) / 2 = 50, and each child is centred by its own width: the 50 px one at 10 + (280
    /// - 50) / 2 = 125.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, new[] { 10f, 20, 10, 55, 10, 100 })]
    [InlineData(Alignment.MiddleCenter, new[] { 100f, 50, 125, 85, 110, 130 })]
    [InlineData(Alignment.LowerRight, new[] { 190f, 80, 240, 115, 210, 160 })]
    public void Vertical_group_stacks_children_inside_padding_with_spacing(Alignment alignment, float[] topLefts)
    {
        var (ui, _, children) = Stack<VerticalLayoutGroup>(alignment);
        ui.Host.RunFrames(1);

        for (var i = 0; i < children.Length; i++)
            Assert.Equal(new Rect(topLefts[2 * i], topLefts[2 * i + 1], ChildSizes[i].X, ChildSizes[i].Y), children[i].Rect);
    }

    [Fact]
    public void Horizontal_group_stacks_left_to_right_and_can_fill_the_height()
    {
        var (ui, group, children) = Stack<HorizontalLayoutGroup>(Alignment.UpperLeft);
        group.ControlChildHeight = true;
        ui.Host.RunFrames(1);

        // The height is 200 less 20 above and below. Widths are not controlled, so each child
        // keeps its own and x runs 10, then 10 + 100 + 5 = 115, then 115 + 50 + 5 = 170.
        Assert.Equal(new Rect(10, 20, 100, 160), children[0].Rect);
        Assert.Equal(new Rect(115, 20, 50, 160), children[1].Rect);
        Assert.Equal(new Rect(170, 20, 80, 160), children[2].Rect);
    }

    [Fact]
    public void Inactive_and_ignored_children_take_no_place()
    {
        var (ui, _, children) = Stack<VerticalLayoutGroup>(Alignment.UpperLeft);
        children[0].GameObject.SetActive(false);
        children[1].GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Host.RunFrames(1);

        // The third child lands where the first would be, so the two skipped ones leave neither
        // their height nor their spacing behind.
        Assert.Equal(new Vector2(10, 20), children[2].Rect.Min);
    }

    [Fact]
    public void Controlled_sizes_use_the_width_across_and_the_content_height_along()
    {
        var (ui, group, children) = Stack<VerticalLayoutGroup>(Alignment.UpperLeft);
        group.ControlChildWidth = group.ControlChildHeight = true;
        var label = children[0].GameObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "twenty characters ab twenty characters ab";   // 41 characters: two lines at 280 px
        // A preferred height set on a LayoutElement decides the size here. The third child has
        // neither text nor a LayoutElement, so it keeps its own height of 20.
        children[1].GameObject.AddComponent<LayoutElement>().PreferredHeight = 12;
        ui.Host.RunFrames(1);

        // Two lines of 25 px give 50. The next tops follow as 20 + 50 + 5 = 75 and 75 + 12 + 5 =
        // 92.
        Assert.Equal(new Rect(10, 20, 280, 50), children[0].Rect);
        Assert.Equal(new Rect(10, 75, 280, 12), children[1].Rect);
        Assert.Equal(new Rect(10, 92, 280, 20), children[2].Rect);
    }

    [Fact]
    public void A_moved_child_stays_until_a_layout_input_changes()
    {
        var (ui, _, children) = Stack<VerticalLayoutGroup>(Alignment.UpperLeft);
        ui.Host.RunFrames(1);

        children[0].Position = new Vector3(200, 150, 0);
        // Moving a child is not a layout input, so the group must not pull it back even after two
        // frames.
        ui.Host.RunFrames(2);
        Assert.Equal(new Vector2(200, 150), children[0].PivotPoint);

        // A new sibling order is a layout input. The 40 px child now comes first at 20, and the
        // moved one follows at 20 + 40 + 5 = 65.
        children[0].Transform.SetSiblingIndex(1);
        ui.Host.RunFrames(1);
        Assert.Equal(new Vector2(10, 20), children[1].Rect.Min);
        Assert.Equal(new Vector2(10, 65), children[0].Rect.Min);
    }

    [Fact]
    public void Nested_group_answers_its_preferred_size_to_the_outer_one()
    {
        var ui = new UiTestScene();
        var outer = ui.Element("Outer", ui.Root, new Rect(0, 0, 300, 400));
        var outerGroup = outer.GameObject.AddComponent<VerticalLayoutGroup>();
        outerGroup.ControlChildWidth = outerGroup.ControlChildHeight = true;
        var inner = ui.Element("Inner", outer.GameObject, new Rect(0, 0, 10, 10));
        var innerGroup = inner.GameObject.AddComponent<VerticalLayoutGroup>();
        innerGroup.Padding = Padding.All(5);
        innerGroup.Spacing = 2;
        var a = ui.Element("A", inner.GameObject, new Rect(0, 0, 50, 30));
        var b = ui.Element("B", inner.GameObject, new Rect(0, 0, 50, 40));
        // A single frame has to settle both levels: the inner group's preferred height must be
        // known before the outer one sizes it, and its children are placed inside the result.
        ui.Host.RunFrames(1);

        // The inner group fills the outer width of 300 and asks for 82 px in height. It does not
        // control its children's sizes, so they stay 50 px wide.
        Assert.Equal(new Rect(0, 0, 300, 5 + 30 + 2 + 40 + 5), inner.Rect);
        Assert.Equal(new Rect(5, 5 + 30 + 2, 50, 40), b.Rect);
        Assert.Equal(new Vector2(5, 5), a.Rect.Min);
    }
}
