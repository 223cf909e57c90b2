namespace Praktikum.Engine.UI;

/// <summary>
/// A control the player presses: it tints its target graphic for its state and reacts to a primary
/// click while interactable. It is not interactable while <see cref="Interactable"/> is off, it is
/// disabled, or a canvas group above it is not interactable.
/// </summary>
public abstract class Selectable : UiElement, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private SelectableColors _colors = SelectableColors.Default;
    private UiGraphic? _targetGraphic;

    public bool Interactable
    {
        get => _interactable;
        set { if (Set(ref _interactable, value)) ApplyLook(); }
    }

    public SelectableColors Colors
    {
        get => _colors;
        set { if (Set(ref _colors, value)) ApplyLook(); }
    }

    /// <summary>The graphic tinted for the state; by default the first graphic on this object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => _targetGraphic ??= GetComponent<UiGraphic>();
        set { _targetGraphic = value; ApplyLook(); }
    }

    /// <summary>Whether Tab stops at this control; off for controls that only show a state.</summary>
    public bool Focusable { get; set; } = true;

    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }
    public bool IsInteractable => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState SelectionState =>
        !IsInteractable ? SelectionState.Disabled
        : IsPressed && IsHovered ? SelectionState.Pressed
        : IsHovered ? SelectionState.Hover
        : SelectionState.Normal;

    public void OnPointerDown(UiPointerEvent e)
    {
        if (e.Button != PointerButton.Primary || !IsInteractable) return;
        IsPressed = true;
        ApplyLook();
    }

    public void OnPointerUp(UiPointerEvent e)
    {
        IsPressed = false;
        ApplyLook();
    }

    public void OnPointerClick(UiPointerEvent e)
    {
        if (e.Button != PointerButton.Primary || !IsInteractable) return;
        Clicked();
    }

    /// <summary>Does what a click does, for the keyboard: nothing while not interactable.</summary>
    public void Press()
    {
        if (IsInteractable) Clicked();
    }

    /// <summary>A primary click while interactable.</summary>
    protected abstract void Clicked();

    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered) return;
        IsHovered = hovered;
        ApplyLook();
    }

    /// <summary>Tints the target graphic for the current state; the canvas also calls it before each look at its tree, so group changes show.</summary>
    internal void ApplyLook()
    {
        if (TargetGraphic is { } graphic && !graphic.GameObject.IsDestroyed) graphic.Tint = _colors.For(SelectionState);
    }

    protected override void OnEnable() => ApplyLook();

    protected override void OnDisable()
    {
        IsPressed = IsHovered = false;
        ApplyLook();
    }
}
