namespace Praktikum.Engine;

/// <summary>Raises <see cref="Selected"/> when the player taps its object's hit box, while it is enabled and interactable.</summary>
public sealed class TouchSelectable : Behaviour
{
    public bool Interactable { get; set; } = true;
    public GameEvent Selected { get; } = new();

    public bool CanBeSelected => IsActiveAndEnabled && Interactable;

    public void Select() => Selected.Invoke();
}
