namespace Praktikum.Engine.UI;

/// <summary>A labelled button: a primary click while interactable raises <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    private Label? _label;

    public GameEvent OnClick { get; } = new();

    /// <summary>The label showing the button's text; by default the first label on this object or under it.</summary>
    public Label? Label
    {
        get => _label ??= GetComponentInChildren<Label>(includeInactive: true);
        set => _label = value;
    }

    public string Text
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label is { } label) label.Text = value;
            else Log.Error($"Button '{Name}' has no label to show '{value}'.", this);
        }
    }

    protected override void Clicked() => OnClick.InvokeGuarded(this, nameof(OnClick));
}
