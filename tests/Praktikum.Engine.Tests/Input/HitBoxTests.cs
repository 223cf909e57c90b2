/*
 * Tests the distance HitBox.Raycast returns for boxes that are moved, turned, scaled or offset. A
 * table of named cases feeds one theory, which builds a box in a new host and casts a ray along
 * +z; a second test puts the box under a turned and scaled parent. No frame is run, so the ray
 * test has to work from the current transform.
 */
using System.Numerics;

namespace Praktikum.Engine.Tests.Input;

public class HitBoxTests
{
    /// <summary>
    /// Expected is the distance to the entry point: null means no hit, and 0 means that the ray
    /// starts inside the box.
    /// </summary>
    public record Case(Vector3 Position, float Yaw, Vector3 Scale, Vector3 Center, Vector3 RayOrigin, float? Expected);

    /// <summary>
    /// Centre to corner of a unit square, about 0.707. Turned 45 degrees, the box reaches that far
    /// sideways, so a ray at x = 0.6 hits, where the unturned half width of 0.5 misses. The surface
    /// there lies 0.707 - 0.6 = 0.107 before the centre, at about 4.893.
    /// </summary>
    private static readonly float HalfDiagonal = MathF.Sqrt(2f) / 2f;

    // Unit boxes looked at along +z unless the case says otherwise.
    public static TheoryData<string, Case> Cases => new()
    {
        { "straight on", new(new(0, 0, 5), 0, Vector3.One, Vector3.Zero, Vector3.Zero, 4.5f) },
        { "scaled up", new(new(0, 0, 5), 0, new(2, 2, 2), Vector3.Zero, Vector3.Zero, 4f) },
        { "wide box, off-centre ray", new(new(0, 0, 5), 0, new(4, 1, 1), Vector3.Zero, new(1.5f, 0, 0), 4.5f) },
        { "thin box misses an off-centre ray", new(new(0, 0, 5), 0, Vector3.One, Vector3.Zero, new(0.6f, 0, 0), null) },
        { "turned box meets it with its corner", new(new(0, 0, 5), 45, Vector3.One, Vector3.Zero, Vector3.Zero, 5f - HalfDiagonal) },
        { "turned box reaches an off-centre ray", new(new(0, 0, 5), 45, Vector3.One, Vector3.Zero, new(0.6f, 0, 0), 5f - (HalfDiagonal - 0.6f)) },
        { "turned box, ray near its side", new(new(0, 0, 5), 45, Vector3.One, Vector3.Zero, new(0.45f, 0, 0), 5f - (HalfDiagonal - 0.45f)) },
        { "centre offset is scaled", new(new(0, 0, 5), 0, new(2, 2, 2), new(0, 0, 1), Vector3.Zero, 6f) },
        { "turned and scaled centre offset", new(new(0, 0, 5), 90, new(2, 2, 2), new(1, 0, 0), new(0, 0, 0), 2f) },
        { "box behind the ray", new(new(0, 0, -5), 0, Vector3.One, Vector3.Zero, Vector3.Zero, null) },
        { "ray starts inside", new(new(0, 0, 0.2f), 0, Vector3.One, Vector3.Zero, Vector3.Zero, 0f) },
        { "flattened box", new(new(0, 0, 5), 0, new(1, 1, 0), Vector3.Zero, Vector3.Zero, null) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_hits_the_box_in_its_object_space(string what, Case c)
    {
        var box = new HeadlessHost().Scene.Create("Box").AddComponent<HitBox>();
        box.Transform.Position = c.Position;
        box.Transform.Rotation = Angles.FromEuler(0, c.Yaw);
        box.Transform.LocalScale = c.Scale;
        // The offset is in object space, so scale and turn apply to it. With scale 2 and yaw 90,
        // (1, 0, 0) becomes (0, 0, -2): the centre moves from z = 5 to 3, and a half depth of 1
        // gives a hit at 2.
        box.Center = c.Center;

        var distance = box.Raycast(new Ray(c.RayOrigin, Vector3.UnitZ));

        // A miss and a hit at 0 are different results, so null is tested separately; the case name
        // goes into the message to identify the row.
        if (c.Expected is null) Assert.True(distance is null, $"{what}: hit at {distance}");
        else
        {
            Assert.True(distance is not null, $"{what}: missed");
            Assert.Equal(c.Expected.Value, distance.Value, 4);
        }
    }

    [Fact]
    public void A_child_box_takes_its_parents_turn_and_scale()
    {
        var scene = new HeadlessHost().Scene;
        var parent = scene.Create("Bench");
        parent.Transform.Position = new Vector3(0, 0, 5);
        parent.Transform.Rotation = Angles.FromEuler(0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = scene.Create("Drawer", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0); // turned to world -z, doubled: (0, 0, 3)
        var box = child.AddComponent<HitBox>();

        // The box centre is at z = 3 and the inherited scale doubles its half depth to 1, so the
        // ray enters at 3 - 1 = 2.
        Assert.Equal(2f, box.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ))!.Value, 4);
    }
}
