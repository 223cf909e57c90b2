using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main.Animation;

/// <summary>State machines that show and hide one child panel of the animated object.</summary>
internal static class PanelAnimation
{
    public const string Closed = "Panel_Closed";
    public const string Open = "Panel_Open";
    public const string Hidden = "Panel_Hidden";
    public const string Shown = "Panel_Shown";

    /// <summary>The panel is shown while the bool <paramref name="parameter"/> is true (the side bar's open flag).</summary>
    public static AnimatorController WhileBool(string panel, string parameter) => new(Closed,
        [
            new AnimatorState(Closed, 1f) { Motion = new Motion(MotionCurve.Active(panel, (0f, false))) },
            new AnimatorState(Open, 1f) { Motion = new Motion(MotionCurve.Active(panel, (0f, true))) },
        ],
        [AnimatorParameter.Bool(parameter)],
        [
            new AnimatorTransition(Closed, Open, new AnimatorCondition(parameter)),
            new AnimatorTransition(Open, Closed, new AnimatorCondition(parameter, false)),
        ]);

    /// <summary>The trigger <paramref name="trigger"/> shows the panel for <paramref name="seconds"/>; a new trigger starts it over.</summary>
    public static AnimatorController ForAWhile(string panel, string trigger, float seconds) => new(Hidden,
        [
            new AnimatorState(Hidden, 1f) { Motion = new Motion(MotionCurve.Active(panel, (0f, false))) },
            new AnimatorState(Shown, seconds) { Motion = new Motion(MotionCurve.Active(panel, (0f, true))) },
        ],
        [AnimatorParameter.Trigger(trigger)],
        [
            AnimatorTransition.FromAnyState(Shown, new AnimatorCondition(trigger)) with { CanTransitionToSelf = true },
            new AnimatorTransition(Shown, Hidden) { ExitTime = 1f },
        ]);
}
