using System.Numerics;
using Praktikum.Content.Scenes.Main.Stations;
using Praktikum.Engine;
using Praktikum.Game.Interaction;

namespace Praktikum.Content.Scenes.Main.Animation;

/// <summary>
/// A machine's state machine: off at rest; "turnOn" plays its switching on and leaves it on; "on"
/// shows it on at once. The on state's look comes from the machine's own curves.
/// </summary>
internal static class MachineAnimation
{
    public const string Off = "Machine_Off";
    public const string TurningOn = "Machine_TurningOn";
    public const string On = "Machine_On";

    /// <param name="turningOn">The curves of the switching on, over <paramref name="seconds"/>.</param>
    /// <param name="on">The curves that hold the switched-on look, looping over <paramref name="onSeconds"/>.</param>
    public static AnimatorController Create(float seconds, Motion turningOn, Motion on, float onSeconds = 1f) => new(Off,
        [
            new AnimatorState(Off, 1f),
            new AnimatorState(TurningOn, seconds) { Motion = turningOn },
            new AnimatorState(On, onSeconds) { Motion = on, Loop = true },
        ],
        [AnimatorParameter.Trigger(MachineItem.k_turnOn), AnimatorParameter.Trigger(MachineItem.k_on)],
        [
            new AnimatorTransition(Off, TurningOn, new AnimatorCondition(MachineItem.k_turnOn)),
            new AnimatorTransition(TurningOn, On) { ExitTime = 1f },
            AnimatorTransition.FromAnyState(On, new AnimatorCondition(MachineItem.k_on)),
        ]);

    /// <summary>The lamp and display of a machine: the lamp blinks once, then lamp and display stay lit, with <paramref name="whileOn"/> looping over <paramref name="onSeconds"/>.</summary>
    public static AnimatorController LampAndDisplay(MachineHandles machine, float onSeconds = 1f, params MotionCurve[] whileOn) =>
        Create(0.5f, new Motion(LampTurningOn(machine)), new Motion([.. LampOn(machine), .. whileOn]), onSeconds);

    /// <summary>The fume hood: lamp and chamber light come on while the sash rises to its working height.</summary>
    public static AnimatorController WithSash(MachineHandles machine, string sash, Vector3 closed, Vector3 working)
    {
        const float seconds = 1.2f;
        var rise = MotionCurve.Position(sash, new MotionKey(0, closed), new MotionKey(0.3f, closed), new MotionKey(seconds, working));
        return Create(seconds, new Motion([.. LampTurningOn(machine), rise]),
            new Motion([.. LampOn(machine), MotionCurve.Position(sash, new MotionKey(0, working))]));
    }

    private static MotionCurve[] LampTurningOn(MachineHandles machine) =>
    [
        MotionCurve.Active(machine.LampOff.Name, (0f, false)),
        MotionCurve.Active(machine.LampOn.Name, (0f, true), (0.15f, false), (0.3f, true)),
        MotionCurve.Active(machine.DisplayOn.Name, (0f, false), (0.3f, true)),
    ];

    private static MotionCurve[] LampOn(MachineHandles machine) =>
    [
        MotionCurve.Active(machine.LampOff.Name, (0f, false)),
        MotionCurve.Active(machine.LampOn.Name, (0f, true)),
        MotionCurve.Active(machine.DisplayOn.Name, (0f, true)),
    ];
}
