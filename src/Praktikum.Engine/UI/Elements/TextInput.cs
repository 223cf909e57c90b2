using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// A one-line text field. A click focuses it (a press anywhere else takes the focus away); while
/// focused it takes the keys typed in the frame: characters are inserted at the caret up to
/// <see cref="MaxLength"/>, backspaces delete before it, Enter submits and lets go of the focus. Its
/// label shows the text as typed (no tags); the placeholder label shows while the text is empty; a
/// caret image blinks at the insertion point while focused.
/// </summary>
public sealed class TextInput : Selectable
{
    /// <summary>Seconds per blink: the caret is shown for the first half of each.</summary>
    public const float BlinkPeriod = 1f;

    private string _text = "";
    private string _placeholder = "";
    private int _caret;
    private double _focusTime;
    private Label? _textLabel;
    private Label? _placeholderLabel;
    private RectTransform? _caretRect;
    private char? _mask;

    public GameEvent<string> OnValueChanged { get; } = new();
    public GameEvent<string> OnSubmit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(Limit(value ?? ""), _caret);
    }

    public string Placeholder
    {
        get => _placeholder;
        set { if (Set(ref _placeholder, value ?? "")) ShowText(); }
    }

    /// <summary>Characters allowed at most; 0 or less allows any number.</summary>
    public int MaxLength { get; set; }

    /// <summary>Shown in place of each character typed (a PIN's dots); none shows the text itself.</summary>
    public char? MaskCharacter
    {
        get => _mask;
        set { _mask = value; ShowText(); }
    }

    /// <summary>Which typed characters the field takes (digits only, say); none takes any that is not a control character.</summary>
    public Func<char, bool>? Accepts { get; set; }

    /// <summary>Index in <see cref="Text"/> where typing goes.</summary>
    public int CaretPosition
    {
        get => _caret;
        set { if (Set(ref _caret, Math.Clamp(value, 0, _text.Length))) PlaceCaret(); }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Shows the text; found among the children when not set (or made, filling the field).</summary>
    public Label? TextLabel
    {
        get => _textLabel;
        set { _textLabel = value; ShowText(); }
    }

    public Label? PlaceholderLabel
    {
        get => _placeholderLabel;
        set { _placeholderLabel = value; ShowText(); }
    }

    /// <summary>The caret's image, made under the text label.</summary>
    public RectTransform? Caret => _caretRect;

    public void Focus()
    {
        if (IsFocused || !IsInteractable) return;
        IsFocused = true;
        _focusTime = Time.Time;
        _caret = _text.Length;
        Scene.Input.Layer<UiPointerLayer>()?.Focus(this);
        MarkChanged();
        PlaceCaret();
    }

    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Scene.Input.Layer<UiPointerLayer>()?.ReleaseFocus(this);
        MarkChanged();
        PlaceCaret();
    }

    protected override void Clicked() => Focus();

    protected override void Awake()
    {
        base.Awake();
        _textLabel ??= FindTextLabel() ?? MakeTextLabel();
        _textLabel.RichTextEnabled = false;
        _textLabel.WordWrap = false;
        var caret = Scene.Create("Caret", _textLabel.GameObject);
        _caretRect = caret.AddComponent<RectTransform>();
        caret.AddComponent<Image>().RaycastTarget = false;
        ShowText();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable) { Unfocus(); return; }
        var input = Scene.Input;
        if (input.BackspacesTyped > 0 && _caret > 0)
        {
            var count = Math.Min(input.BackspacesTyped, _caret);
            SetText(_text.Remove(_caret - count, count), _caret - count);
        }
        if (input.TypedText.Length > 0) Insert(input.TypedText.ToString());
        if (input.EnterTyped)
        {
            Unfocus();
            OnSubmit.Invoke(_text);
            return;
        }
        PlaceCaret();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    private void Insert(string typed)
    {
        var room = MaxLength > 0 ? MaxLength - _text.Length : int.MaxValue;
        var accepted = new System.Text.StringBuilder();
        foreach (var c in typed)
        {
            if (accepted.Length >= room) break;
            if (!char.IsControl(c) && Accepts?.Invoke(c) != false) accepted.Append(c);
        }
        if (accepted.Length == 0) return;
        SetText(_text.Insert(_caret, accepted.ToString()), _caret + accepted.Length);
    }

    private void SetText(string text, int caret)
    {
        var changed = Set(ref _text, text);
        _caret = Math.Clamp(caret, 0, _text.Length);
        ShowText();
        if (changed) OnValueChanged.Invoke(_text);
    }

    private string Shown => _mask is { } mask ? new string(mask, _text.Length) : _text;

    private string Limit(string text) => MaxLength > 0 && text.Length > MaxLength ? text[..MaxLength] : text;

    private void ShowText()
    {
        if (_textLabel is not null) _textLabel.Text = Shown;
        if (_placeholderLabel is not null)
        {
            _placeholderLabel.Text = _placeholder;
            _placeholderLabel.Enabled = _text.Length == 0;
        }
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        if (_caretRect is null || _textLabel is null) return;
        var visible = IsFocused && (Time.Time - _focusTime) % BlinkPeriod < BlinkPeriod / 2;
        if (_caretRect.GameObject.ActiveSelf != visible) _caretRect.GameObject.SetActive(visible);
        if (!visible) return;
        var layout = _textLabel.Layout;
        var line = layout.Lines[0];
        var measurer = Scene.Platform.TextMeasurer;
        var x = line.Left + measurer.MeasureWidth(Shown.AsSpan(0, _caret), _textLabel.FontSize, _textLabel.Bold);
        _caretRect.Place(Vector2.Zero, new Vector2(x, line.Top), new Vector2(2f, line.Height), Vector2.Zero);
        _caretRect.GetComponent<Image>()!.Color = _textLabel.Color;
    }

    private Label? FindTextLabel()
    {
        foreach (var label in GameObject.GetComponentsInChildren<Label>(includeInactive: true))
            if (label != _placeholderLabel) return label;
        return null;
    }

    private Label MakeTextLabel()
    {
        var go = Scene.Create("Text", GameObject);
        go.AddComponent<RectTransform>().Stretch(new Padding(8, 4, 8, 4));
        var label = go.AddComponent<Label>();
        label.Alignment = Alignment.MiddleLeft;
        label.Color = Color.Black;
        return label;
    }
}
