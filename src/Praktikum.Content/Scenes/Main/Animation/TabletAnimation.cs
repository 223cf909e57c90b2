using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main.Animation;

/// <summary>
/// The tablet's state machine on the bool "on", run by the rig that carries the tablet: it rests
/// lowered out of view ("Phone_Start"), rises into view and stays up, and lowers again. Rising and
/// lowering are states of their own, so the tablet counts as up from the frame it starts to rise until
/// it is back at rest. While the tablet is out the hand is put away: its camera is off.
/// </summary>
internal static class TabletAnimation
{
    public const string Rest = PhoneManager.k_RestState;
    public const string Rising = "Phone_Rising";
    public const string Up = "Phone_Up";
    public const string Lowering = "Phone_Lowering";
    public const float MoveSeconds = 0.35f;
    /// <summary>The backdrop's veil, a child of the tablet's "BehindUI", shown only while the tablet is raised.</summary>
    public const string Veil = "Veil";
    public const string Tablet = "Tablet";
    public const string HandCamera = "Hand Camera";
    /// <summary>The hand under the hand camera; put away while the tablet is out, the camera itself left alone.</summary>
    private const string HandPath = HandCamera + "/" + Hand.TargetName;
    private const string VeilPath = Tablet + "/BehindUI/" + Veil;

    /// <summary>The tablet's local pose under the rig: up in front of the eyes, or lowered below the view and tilted away.</summary>
    public static readonly Vector3 UpPosition = new(0, -0.01f, 0.46f);
    public static readonly Vector3 RestPosition = new(0, -0.75f, 0.3f);
    private static readonly Vector3 UpRotation = Vector3.Zero;
    private static readonly Vector3 RestRotation = new(80f, 0, 0);

    public static AnimatorController Create()
    {
        Motion Hold(Vector3 position, Vector3 rotation, bool up) => new(
            MotionCurve.Position(Tablet, new MotionKey(0, position)), MotionCurve.Rotation(Tablet, new MotionKey(0, rotation)),
            MotionCurve.Active(VeilPath, (0f, up)), MotionCurve.Active(HandPath, (0f, !up)));
        Motion Move(Vector3 fromPosition, Vector3 fromRotation, Vector3 toPosition, Vector3 toRotation) => new(
            MotionCurve.Position(Tablet, new MotionKey(0, fromPosition), new MotionKey(MoveSeconds * 0.6f, Vector3.Lerp(fromPosition, toPosition, 0.85f)), new MotionKey(MoveSeconds, toPosition)),
            MotionCurve.Rotation(Tablet, new MotionKey(0, fromRotation), new MotionKey(MoveSeconds * 0.6f, Vector3.Lerp(fromRotation, toRotation, 0.85f)), new MotionKey(MoveSeconds, toRotation)),
            MotionCurve.Active(VeilPath, (0f, true)), MotionCurve.Active(HandPath, (0f, false)));

        return new AnimatorController(Rest,
            [
                new AnimatorState(Rest, 1f) { Motion = Hold(RestPosition, RestRotation, up: false) },
                new AnimatorState(Rising, MoveSeconds) { Motion = Move(RestPosition, RestRotation, UpPosition, UpRotation) },
                new AnimatorState(Up, 1f) { Motion = Hold(UpPosition, UpRotation, up: true) },
                new AnimatorState(Lowering, MoveSeconds) { Motion = Move(UpPosition, UpRotation, RestPosition, RestRotation) },
            ],
            [AnimatorParameter.Bool(PhoneManager.k_on)],
            [
                new AnimatorTransition(Rest, Rising, new AnimatorCondition(PhoneManager.k_on)),
                new AnimatorTransition(Rising, Up) { ExitTime = 1f },
                new AnimatorTransition(Up, Lowering, new AnimatorCondition(PhoneManager.k_on, false)),
                new AnimatorTransition(Lowering, Rest) { ExitTime = 1f },
            ]);
    }
}
