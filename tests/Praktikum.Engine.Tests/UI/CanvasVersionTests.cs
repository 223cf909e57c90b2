/*
 * Checks that Canvas.Version rises by exactly one for each listed kind of change and otherwise
 * stands still, and that canvas geometry and draw items follow the object tree. Changes is a table
 * of named mutations; the theory builds a label and an image, lets them settle, applies one
 * mutation and compares the versions. The other tests switch the render mode there and back, and
 * collect draw items from a small tree.
 */
using System.Numerics;
using Praktikum.Engine.UI;

namespace Praktikum.Engine.Tests.UI;

public class CanvasVersionTests
{
    /// <summary>
    /// A new row must really alter the starting state, or the version will not rise. The image is
    /// created after the label, for example, so making it the first sibling does move it.
    /// </summary>
    public static TheoryData<string, Action<UiTestScene, Label, Image>> Changes => new()
    {
        { "new text", (_, label, _) => label.Text = "other" },
        { "colour", (_, _, image) => image.Color = new Color(1, 2, 3) },
        { "moved", (_, _, image) => image.RectTransform.AnchoredPosition += Vector2.One },
        { "hidden", (_, _, image) => image.GameObject.SetActive(false) },
        { "disabled", (_, label, _) => label.Enabled = false },
        { "reordered", (_, _, image) => image.Transform.SetAsFirstSibling() },
        { "group alpha", (ui, _, _) => ui.Root.AddComponent<CanvasGroup>().Alpha = 0.5f },
        { "new child", (ui, _, image) => ui.Panel("New", image.GameObject, new Rect(0, 0, 5, 5)) },
        { "destroyed", (_, _, image) => image.GameObject.Destroy() },
        { "screen size", (ui, _, _) => ui.Scene.ScreenSize = new Vector2(1000, 1000) },
        { "reparented", (_, label, image) => label.Transform.SetParent(image.Transform, keepWorld: false) },
        { "other fonts", (ui, _, _) => ui.Scene.Platform.TextMeasurer = new FixedWidthTextMeasurer() },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Version_rises_once_for_a_change_and_stays_while_nothing_changes(string change, Action<UiTestScene, Label, Image> apply)
    {
        var ui = new UiTestScene();
        var label = ui.Element("Label", ui.Root, new Rect(0, 0, 100, 30)).GameObject.AddComponent<Label>();
        label.Text = "text";
        var image = ui.Panel("Image", ui.Root, new Rect(0, 40, 100, 30));
        // Lets the canvas take in the newly built elements, so that their creation is not counted
        // as part of the change under test.
        ui.Host.RunFrames(1);
        var before = ui.Canvas.Version;
        label.Text = "text";                       // same value: no change
        ui.Host.RunFrames(2);
        Assert.Equal(before, ui.Canvas.Version);

        apply(ui, label, image);
        // Two frames, so that a change counted again in the second one would show as a rise of
        // two.
        ui.Host.RunFrames(2);

        Assert.True(ui.Canvas.Version == before + 1, $"{change}: version {ui.Canvas.Version}, was {before}");
    }

    [Fact]
    public void Switching_render_mode_keeps_the_world_placement_and_size()
    {
        var ui = new UiTestScene();
        var canvas = ui.NewCanvas("Tablet", mode: CanvasRenderMode.WorldSpace);
        canvas.Transform.LocalPosition = new Vector3(0.1f, 1.2f, 0.5f);
        canvas.Transform.LocalScale = new Vector3(2, 2, 2);
        canvas.PixelSize = new Vector2(800, 1000);
        // Taken with the position, scale and pixel size just set, so the comparison at the end
        // notices if one of them is lost.
        var corner = canvas.CanvasToWorld(Vector2.Zero);

        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        // As an overlay the canvas has the screen's size; the 800 by 1000 must survive this and
        // return with the world mode.
        Assert.Equal(new Vector2(1280, 720), canvas.Size);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;

        Assert.Equal(new Vector2(800, 1000), canvas.Size);
        Assert.Equal(corner, canvas.CanvasToWorld(Vector2.Zero));
        Assert.Equal(new Vector3(0.1f, 1.2f, 0.5f), canvas.Transform.LocalPosition);
    }

    [Fact]
    public void Draw_items_come_in_tree_order_with_group_opacity_and_tint()
    {
        var ui = new UiTestScene();
        var back = ui.Panel("Back", ui.Root, new Rect(0, 0, 200, 200));
        back.Color = new Color(200, 100, 50);
        var group = back.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var front = ui.Panel("Front", back.GameObject, new Rect(10, 10, 20, 20));
        front.Tint = new Color(128, 255, 255);
        var hidden = ui.Panel("Hidden", ui.Root, new Rect(0, 0, 5, 5));
        hidden.GameObject.SetActive(false);
        var items = new List<UiDrawItem>();

        ui.Canvas.CollectDrawItems(items);

        Assert.Equal([back, front], items.Select(i => (UiGraphic)i.Graphic));
        // The group sits on Back itself and fades it as well as its child: half of 255 is 127.5,
        // which comes out as 128.
        Assert.Equal(new Color(200, 100, 50, 128), items[0].Color);
        // Front has only a tint, which shows as its colour, and takes its opacity from the group
        // on its parent.
        Assert.Equal(new Color(128, 255, 255, 128), items[1].Color);
        Assert.Equal(new Rect(10, 10, 20, 20), items[1].Rect);
    }
}
