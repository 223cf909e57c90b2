/*
 * Tests a door that opens on a tap once the player wears the protective gear. Door builds one with
 * or without an animator and wires it as a scene would: the tap calls OpenDoor, and OnClick adds
 * to a counter. WearGearDuringAFrame unlocks it. A plain door raises OnClick within the tap, an
 * animated one only after a wait, so the tests step the host's clock and compare the counter.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Navigation;

[Collection(GameCollection.Name)]
public sealed class DoorsControllerTests : GameSlotsTest
{
    private const float ClosedLength = 0.7f;

    private readonly ShellScene _shell;
    /// <summary>
    /// Counts OnClick runs. The test framework creates a new instance for each test, so it starts
    /// at 0 every time.
    /// </summary>
    private int _opened;

    public DoorsControllerTests()
    {
        _shell = new ShellScene();
        _shell.Add<Camera>("Camera");
    }

    // Closed (0.7 s) -> Opening (2 s) on "open"; any state -> Opened on "opened".
    private static AnimatorController DoorStates() => new(
        "Closed",
        [new AnimatorState("Closed", ClosedLength), new AnimatorState("Opening", 2f), new AnimatorState("Opened", 1f)],
        [AnimatorParameter.Trigger("open"), AnimatorParameter.Trigger("opened")],
        [new AnimatorTransition("Closed", "Opening", new AnimatorCondition("open")), AnimatorTransition.FromAnyState("Opened", new AnimatorCondition("opened"))]);

    private DoorsController Door(bool animated, float x = 0f) => _shell.Scene.Build(() =>
    {
        var go = _shell.Object("door");
        go.Transform.Position = new Vector3(x, 0, 5);
        go.AddComponent<HitBox>();
        var selectable = go.AddComponent<TouchSelectable>();
        if (animated) go.AddComponent<Animator>().Controller = DoorStates();
        var door = go.AddComponent<DoorsController>();
        // The scene wires the door's tap to OpenDoor and OnClick to what carries the player on.
        selectable.Selected.AddSceneListener(door.OpenDoor);
        door.OnClick.AddSceneListener(() => _opened++);
        return door;
    });

    /// <summary>
    /// The flag changes inside a frame's update, as it would in play, and not between frames. That
    /// frame is over when the method returns, so a tap made afterwards counts.
    /// </summary>
    private void WearGearDuringAFrame()
    {
        _shell.Add<FrameHook>("gear").OnUpdate = () => _shell.Progress(p => p.missionStartCompleted = true);
        _shell.Host.RunFrames(1);
    }

    [Fact]
    public void Taps_count_only_from_the_frame_after_the_gear_is_on()
    {
        var door = Door(animated: false);
        _shell.Host.RunFrames(1);
        _shell.Host.Tap(door.GameObject);
        Assert.Equal(0, _opened);

        WearGearDuringAFrame();
        _shell.Host.Tap(door.GameObject);

        // Without an animator the door opens within the tap.
        Assert.Equal(1, _opened);
    }

    [Fact]
    public void An_animated_door_waits_the_length_of_the_state_it_was_tapped_in_and_each_tap_raises_its_own_event()
    {
        var door = Door(animated: true);
        WearGearDuringAFrame();

        _shell.Host.Tap(door.GameObject);
        // Stops one step before the 0.7 seconds of the Closed state are over; the step that
        // follows raises the event. The wait is not the 2 seconds of Opening, the state that the
        // tap leads to.
        _shell.Host.RunSeconds(ClosedLength - ShellScene.Step);
        Assert.Equal(0, _opened);
        _shell.Host.RunSeconds(ShellScene.Step);
        Assert.Equal(1, _opened);

        // The door is now in Opening, so both taps wait 2 seconds, which the 2.5 below cover.
        // Neither tap replaces the other: 1 + 2 = 3.
        _shell.Host.Tap(door.GameObject);
        _shell.Host.Tap(door.GameObject);
        _shell.Host.RunSeconds(2.5);
        Assert.Equal(3, _opened);
    }

    [Fact]
    public void SetOpen_shows_the_door_open_and_runs_no_listener()
    {
        var door = Door(animated: true);
        _shell.Host.RunFrames(1);

        door.SetOpen();
        // Longer than the waits for Closed and Opening, 0.7 and 2 seconds, so an event that was
        // merely delayed would have been counted by now.
        _shell.Host.RunSeconds(3);

        Assert.Equal("Opened", door.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(0, _opened);
    }
}
