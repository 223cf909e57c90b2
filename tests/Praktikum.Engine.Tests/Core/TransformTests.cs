/*
 * Tests how transforms combine a parent's position, rotation and scale with a child's local
 * values, and how the hierarchy is edited. Each test builds a small tree in a fresh scene and
 * needs no frame, because placement is read back directly after it is set. Vectors are compared
 * through Near, as rotations bring rounding errors.
 */
using System.Numerics;

namespace Praktikum.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The tolerance is a distance in whatever unit the vectors carry: world units for positions,
    /// degrees for Euler angles.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_follows_the_parent_chain()
    {
        var scene = Fixture.Host().Scene;
        var parent = scene.Create("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.Create("child", parent.GameObject).Transform;
        // Scale, then turn, then shift: (0, 0, 1) doubles to (0, 0, 2), yaw 90 makes it (2, 0, 0),
        // and the parent's position gives (12, 0, 0).
        child.LocalPosition = new Vector3(0, 0, 1);

        // Positive yaw turns +z toward +x.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // Setting a world position runs the chain backwards: (10, 4, 0) less the parent's (10, 0,
        // 0) is (0, 4, 0), and halving for the scale gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_or_local_placement(bool keepWorld)
    {
        var scene = Fixture.Host().Scene;
        var parent = scene.Create("parent").Transform;
        parent.LocalPosition = new Vector3(0, 5, 0);
        var child = scene.Create("child").Transform;
        child.LocalPosition = new Vector3(1, 1, 1);

        child.SetParent(parent, keepWorld);

        // The parent is 5 up. Keeping the world place needs a local y of 1 - 5 = -4; keeping the
        // local place moves the world y to 1 + 5 = 6.
        if (keepWorld) { Near(new Vector3(1, 1, 1), child.Position); Near(new Vector3(1, -4, 1), child.LocalPosition); }
        else { Near(new Vector3(1, 6, 1), child.Position); Near(new Vector3(1, 1, 1), child.LocalPosition); }
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.GameObject, scene.RootObjects);
    }

    [Fact]
    public void Children_keep_their_order_and_sibling_index_can_move_them()
    {
        var scene = Fixture.Host().Scene;
        var parent = scene.Create("p");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) scene.Create(n, parent);
        // Moves "c" from the end to the front; the other two shift down one place and keep their
        // relative order.
        parent.Transform.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], parent.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(1, parent.Transform.Find("a")!.SiblingIndex);
        // Hanging a transform under its own child would close a loop in the tree, so it is refused
        // with an exception.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform.GetChild(0)));
    }

    [Fact]
    public void Euler_angles_round_trip()
    {
        var scene = Fixture.Host().Scene;
        var t = scene.Create("t").Transform;
        t.LocalEulerAngles = new Vector3(30, -45, 10);
        // The negative yaw must come back as -45, not as the equivalent 315.
        Near(new Vector3(30, -45, 10), t.LocalEulerAngles);
    }
}
