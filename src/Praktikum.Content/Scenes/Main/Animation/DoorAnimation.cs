using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Navigation;

namespace Praktikum.Content.Scenes.Main.Animation;

/// <summary>
/// A door's state machine: it rests closed; "open" swings it open over a second and leaves it open;
/// "opened" shows it open at once. The door's wait before it carries the player is the length of
/// the state it was tapped in, so the closed state lasts a second too.
/// </summary>
internal static class DoorAnimation
{
    public const string Closed = "Door_Closed";
    public const string Opening = "Door_Opening";
    public const string Open = "Door_Open";
    public const float OpeningSeconds = 1f;
    public const string OpenTrigger = DoorsController.k_open;
    public const string OpenedTrigger = DoorsController.k_opened;

    /// <summary>The controller for a door whose child <paramref name="leaf"/> turns <paramref name="swing"/> degrees about its hinge to open.</summary>
    public static AnimatorController Create(string leaf, float swing)
    {
        var closed = Vector3.Zero;
        var open = new Vector3(0, swing, 0);
        return new AnimatorController(Closed,
            [
                new AnimatorState(Closed, OpeningSeconds) { Motion = new Motion(MotionCurve.Rotation(leaf, new MotionKey(0, closed))) },
                new AnimatorState(Opening, OpeningSeconds)
                {
                    // Eased: most of the swing early, settling gently against the stop.
                    Motion = new Motion(MotionCurve.Rotation(leaf,
                        new MotionKey(0, closed), new MotionKey(0.35f, Vector3.Lerp(closed, open, 0.6f)),
                        new MotionKey(0.7f, Vector3.Lerp(closed, open, 0.92f)), new MotionKey(OpeningSeconds, open))),
                },
                new AnimatorState(Open, OpeningSeconds) { Motion = new Motion(MotionCurve.Rotation(leaf, new MotionKey(0, open))) },
            ],
            [AnimatorParameter.Trigger(OpenTrigger), AnimatorParameter.Trigger(OpenedTrigger)],
            [
                new AnimatorTransition(Closed, Opening, new AnimatorCondition(OpenTrigger)),
                new AnimatorTransition(Opening, Open) { ExitTime = 1f },
                AnimatorTransition.FromAnyState(Open, new AnimatorCondition(OpenedTrigger)),
            ]);
    }
}
