namespace Praktikum.Engine;

/// <summary>
/// Raises <see cref="Selected"/> when the player taps its object's hit box, while it is enabled and
/// interactable; a tap that finds it enabled but not interactable, with nothing selectable behind it,
/// raises <see cref="Refused"/> instead, so the game can say why nothing happened.
/// </summary>
public sealed class TouchSelectable : Behaviour
{
    public bool Interactable { get; set; } = true;
    public GameEvent Selected { get; } = new();
    public GameEvent Refused { get; } = new();

    public bool CanBeSelected => IsActiveAndEnabled && Interactable;

    /// <summary>Raises <see cref="Selected"/>; a failing listener is logged and the others still run.</summary>
    public void Select() => Selected.InvokeGuarded(this, nameof(Selected));

    public void Refuse() => Refused.InvokeGuarded(this, nameof(Refused));
}
