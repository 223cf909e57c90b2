namespace Praktikum.Engine.UI;

/// <summary>
/// An on/off control: a click flips <see cref="IsOn"/>; the checkmark graphic, and what lies under it
/// (the strokes of a tick), is shown while it is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private UiGraphic? _checkmark;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes, by a click or by code.</summary>
    public GameEvent<bool> OnValueChanged { get; } = new();

    public UiGraphic? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowCheckmark(); }
    }

    public bool IsOn
    {
        get => _isOn;
        set { if (SetIsOnWithoutNotify(value)) OnValueChanged.Invoke(value); }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>; true when it changed.</summary>
    public bool SetIsOnWithoutNotify(bool value)
    {
        if (!Set(ref _isOn, value)) return false;
        ShowCheckmark();
        return true;
    }

    protected override void Clicked() => IsOn = !IsOn;

    private void ShowCheckmark()
    {
        if (_checkmark is null) return;
        _checkmark.Enabled = _isOn;
        var children = _checkmark.Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.SetActive(_isOn);
    }
}
