namespace Praktikum.Engine.UI;

/// <summary>
/// A message shown for a while: <see cref="Show(string, float)"/> writes it into the message label,
/// shows the panel, and hides it again in the first frame that begins once the time is up. A new
/// message replaces the one on show and starts its own time. The component sits on an object that
/// stays active; the panel is hidden when it wakes.
/// </summary>
public sealed class PopupNotification : Behaviour
{
    private const double Tolerance = 1e-6;
    private double _hideAt = double.NegativeInfinity;
    private Label? _message;

    /// <summary>Seconds a message stays when none are given.</summary>
    public float DefaultDuration { get; set; } = 3f;
    /// <summary>What is shown and hidden; its first child when not set.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>The label of the message; the first label under the panel when not set.</summary>
    public Label? Message
    {
        get => _message ??= Panel?.GetComponentInChildren<Label>(includeInactive: true);
        set => _message = value;
    }

    public bool IsShowing { get; private set; }
    public string Text { get; private set; } = "";

    public void Show(string text) => Show(text, DefaultDuration);

    public void Show(string text, float seconds)
    {
        Text = text;
        if (Message is { } label) label.Text = text;
        else Log.Error($"PopupNotification '{Name}' has no message label for '{text}'.", this);
        _hideAt = Time.Time + seconds;
        IsShowing = true;
        Panel?.SetActive(true);
    }

    public void Hide()
    {
        IsShowing = false;
        Panel?.SetActive(false);
    }

    protected override void Awake()
    {
        Panel ??= Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        if (!IsShowing) Panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (IsShowing && Time.Time + Tolerance >= _hideAt) Hide();
    }
}
