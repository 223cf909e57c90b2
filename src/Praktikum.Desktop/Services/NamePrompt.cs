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
    /// <summary>The students with progress on this PC, the latest first, to choose from instead of typing.</summary>
    public IReadOnlyList<string> Profiles { get; private set; } = [];

    public void Open(string suggestion, IReadOnlyList<string>? profiles = null)
    {
        IsOpen = true;
        Text = suggestion;
        Refusal = null;
        Profiles = profiles ?? [];
    }

    /// <summary>Signs in as one of <see cref="Profiles"/>, as if the name had been typed.</summary>
    public void Choose(string profile)
    {
        if (!IsOpen) return;
        Text = profile;
        Submit();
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
