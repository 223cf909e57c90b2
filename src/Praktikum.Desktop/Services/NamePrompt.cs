using Praktikum.Classroom;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The sign-in name prompt as a state machine, apart from its screen: open with a suggested name,
/// edited, then submitted (accepted, or refused with the reason and left open) or cancelled.
/// </summary>
internal sealed class NamePrompt(Action<string> accepted, Action canceled)
{
    public bool IsOpen { get; private set; }
    public string Text { get; set; } = "";
    /// <summary>Why the last submitted name was refused; none while the text has not been refused.</summary>
    public string? Refusal { get; private set; }

    public void Open(string suggestion)
    {
        IsOpen = true;
        Text = suggestion;
        Refusal = null;
    }

    public void Submit()
    {
        if (!IsOpen) return;
        Refusal = PlayerNameRules.Check(Text, out var name);
        if (Refusal is not null) return;
        IsOpen = false;
        accepted(name);
    }

    public void Cancel()
    {
        if (!IsOpen) return;
        IsOpen = false;
        canceled();
    }
}
