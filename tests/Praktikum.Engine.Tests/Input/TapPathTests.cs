/*
 * Tests how one pointer gesture is shared out between touch buttons, selectable boxes and the drag
 * look. Lab sets up a player rig with a camera and both look components, adds boxes on the
 * camera's axis and replays gestures through the host. Results are read from selection counters
 * and from the look's target angles. The tests cover which receiver gets a press, when a moved
 * press stops being a tap and how pixels become degrees.
 */
using System.Numerics;

namespace Praktikum.Engine.Tests.Input;

/// <summary>Taps and drags through the host's input queue, as a player's pointer travels.</summary>
public class TapPathTests
{
    /// <summary>
    /// Away from the screen centre, where the boxes appear, so a gesture from here does not start
    /// on one.
    /// </summary>
    private static readonly Vector2 EmptyView = new(100, 100);

    private sealed class Lab
    {
        public readonly HeadlessHost Host = new();
        public readonly FirstPersonLook Look;
        public readonly CameraDragLook DragLook;

        public Lab()
        {
            (Look, DragLook) = Host.Scene.Build(() =>
            {
                var rig = Host.Scene.Create("Player");
                rig.Tag = Tags.MainCamera;
                rig.AddComponent<Camera>();
                // Both sit on the same object; the tests see what the drag component does through
                // the look's targets.
                return (rig.AddComponent<FirstPersonLook>(), rig.AddComponent<CameraDragLook>());
            });
            // Runs the rig's first frame, so that tests begin with started components.
            Host.Step();
        }

        /// <summary>A unit box straight ahead at <paramref name="distance"/>, counting its selections.</summary>
        public (GameObject Box, Func<int> Selections) Box(string name, float distance)
        {
            // The listener and the returned function capture the same variable, so callers read
            // the current count instead of a copy from the time of building.
            var count = 0;
            var box = Host.Scene.Build(() =>
            {
                var go = Host.Scene.Create(name);
                go.Transform.Position = new Vector3(0, 0, distance);
                go.AddComponent<HitBox>();
                go.AddComponent<TouchSelectable>().Selected.AddListener(() => count++);
                return go;
            });
            return (box, () => count);
        }

        public void Gesture(Vector2 from, params Vector2[] moves)
        {
            Host.Press(from);
            foreach (var m in moves) Host.Drag(m);
            // Released at the last move, or at the press point when there are none, so that
            // letting go adds no movement of its own.
            Host.Release(moves.Length == 0 ? from : moves[^1]);
            Host.Step();
        }
    }

    [Fact]
    public void A_tap_on_a_box_selects_it_once()
    {
        var lab = new Lab();
        var (box, selections) = lab.Box("Goggles", 4);
        lab.Host.Tap(box);
        Assert.Equal(1, selections());
        // Further frames without input must not raise the selection again.
        lab.Host.RunFrames(3);
        Assert.Equal(1, selections());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nearest_of_two_boxes_wins_whatever_their_order(bool nearFirst)
    {
        var lab = new Lab();
        // When the far box has to be created first, these stay at their defaults until the near
        // one is built two lines down.
        var (near, nearSelections) = nearFirst ? lab.Box("Near", 3) : default;
        var (far, farSelections) = lab.Box("Far", 6);
        if (!nearFirst) (near, nearSelections) = lab.Box("Near", 3);

        // Both boxes lie on the camera's axis, so the far one's screen point is also covered by
        // the near one.
        lab.Host.Tap(far);
        Assert.Equal((1, 0), (nearSelections(), farSelections()));
    }

    /// <summary>
    /// Each row switches off one condition for being selected. In the first two the near hit box
    /// itself stays enabled, and it still must not hide the box behind it.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Skipped => new()
    {
        { "not interactable", go => go.GetComponent<TouchSelectable>()!.Interactable = false },
        { "selectable disabled", go => go.GetComponent<TouchSelectable>()!.Enabled = false },
        { "hit box disabled", go => go.GetComponent<HitBox>()!.Enabled = false },
        { "object inactive", go => go.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Skipped))]
    public void A_box_that_cannot_be_selected_lets_the_tap_through(string what, Action<GameObject> disable)
    {
        var lab = new Lab();
        var (near, nearSelections) = lab.Box("Near", 3);
        var (far, farSelections) = lab.Box("Far", 6);
        disable(near);

        lab.Host.Tap(far);
        Assert.True((0, 1) == (nearSelections(), farSelections()), $"{what}: {nearSelections()} {farSelections()}");
    }

    [Theory]
    [InlineData(3f, 1)]
    [InlineData(10f, 0)]
    public void A_press_that_moves_past_the_tap_slop_selects_nothing(float moved, int expected)
    {
        var lab = new Lab();
        var (_, selections) = lab.Box("Goggles", 4);
        var centre = lab.Host.Scene.ScreenSize / 2;
        // The pointer returns to where it started, so what counts is how far it strayed during the
        // press, not where it was released.
        lab.Gesture(centre, centre + new Vector2(moved, 0), centre);
        Assert.Equal(expected, selections());
    }

    [Fact]
    public void A_drag_on_the_empty_view_turns_the_look_only_while_drag_look_is_enabled()
    {
        var lab = new Lab();
        // The turn comes from the second move: 50 and -25 pixels at 0.2 degrees each are 10 and
        // -5. The 2 pixels before it are not counted, as 52 would give 10.4.
        lab.Gesture(EmptyView, EmptyView + new Vector2(2, 0), EmptyView + new Vector2(52, -25));
        Assert.Equal((10f, -5f), (lab.Look.TargetYaw, lab.Look.TargetPitch));
        Assert.Equal(10f, Angles.ToEuler(lab.Look.Transform.Rotation).Y, 3);

        lab.DragLook.Enabled = false;
        // With the component disabled the targets keep their last values; they are not reset.
        lab.Gesture(EmptyView, EmptyView + new Vector2(100, 100));
        Assert.Equal((10f, -5f), (lab.Look.TargetYaw, lab.Look.TargetPitch));
    }

    [Fact]
    public void Drag_look_keeps_pitch_within_its_limits()
    {
        var lab = new Lab();
        lab.DragLook.MaxPitch = 30;
        // The second move alone spans 490 pixels, 98 degrees at 0.2 a pixel, so the target stops
        // at the limit of 30.
        lab.Gesture(EmptyView, EmptyView + new Vector2(0, 10), EmptyView + new Vector2(0, 500));
        Assert.Equal(30f, lab.Look.TargetPitch);
    }

    /// <summary>
    /// A primary press on the box belongs to the box, so dragging turns nothing, and it has moved
    /// too far to select. The secondary button ignores the box: 100 pixels at 0.2 degrees give 20.
    /// </summary>
    [Theory]
    [InlineData(PointerButton.Primary, 0f)]
    [InlineData(PointerButton.Secondary, 20f)]
    public void A_drag_that_starts_on_a_box_turns_the_view_only_with_the_secondary_button(PointerButton button, float expectedYaw)
    {
        var lab = new Lab();
        var (_, selections) = lab.Box("Goggles", 4);
        var centre = lab.Host.Scene.ScreenSize / 2;
        lab.Host.Press(centre, button);
        lab.Host.Drag(centre + new Vector2(2, 0), button);
        lab.Host.Drag(centre + new Vector2(102, 0), button);
        lab.Host.Release(centre + new Vector2(102, 0), button);
        lab.Host.Step();
        Assert.Equal((expectedYaw, 0), (lab.Look.TargetYaw, selections()));
    }

    [Fact]
    public void A_pressable_touch_button_takes_the_tap_before_the_scene()
    {
        var lab = new Lab();
        var (box, selections) = lab.Box("Goggles", 4);
        var presses = 0;
        var button = lab.Host.Scene.Build(() => lab.Host.Scene.Create("Background").AddComponent<TouchButton>());
        button.Pressed.AddListener(() => presses++);

        // The button exists but is not yet pressable, so the tap goes through to the box.
        lab.Host.Tap(box);
        Assert.Equal((0, 1), (presses, selections()));

        button.Pressable = true;
        lab.Host.Tap(box);
        // A pressable button also claims drags: this one turns nothing, and it does not count as a
        // press either.
        lab.Gesture(EmptyView, EmptyView + new Vector2(50, 0));
        Assert.Equal((1, 1, 0f), (presses, selections(), lab.Look.TargetYaw));

        button.Enabled = false;
        // Pressable is still true, but a disabled button refuses even a direct Press, and the
        // following tap reaches the box again.
        Assert.False(button.Press());
        lab.Host.Tap(box);
        Assert.Equal((1, 2), (presses, selections()));
    }
}
