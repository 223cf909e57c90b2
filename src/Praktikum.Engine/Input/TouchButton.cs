namespace Praktikum.Engine;

/// <summary>
/// A button with no shape of its own that lies behind the UI and in front of the scene: while it can be
/// pressed, a tap that no UI element takes presses it instead of reaching the scene. A UI element may
/// also press it through <see cref="Press"/>. It starts not pressable, since it would otherwise take
/// every tap meant for the scene.
/// </summary>
public sealed class TouchButton : Behaviour
{
    public bool Pressable { get; set; }
    public GameEvent Pressed { get; } = new();

    public bool CanBePressed => IsActiveAndEnabled && Pressable;

    /// <summary>Raises <see cref="Pressed"/> when the button can be pressed (a failing listener is logged, the others still run); says whether it did.</summary>
    public bool Press()
    {
        if (!CanBePressed) return false;
        Pressed.InvokeGuarded(this, nameof(Pressed));
        return true;
    }

    /// <summary>The first button in creation order that can be pressed, if any.</summary>
    internal static TouchButton? FirstPressable(Scene scene)
    {
        var behaviours = scene.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is TouchButton { CanBePressed: true } button) return button;
        return null;
    }
}
