using Praktikum.Classroom;

namespace Praktikum.Desktop.Services;

/// <summary>Where the sign-in prompt stands: the name, then in a class the student's PIN, to type or to choose and type again.</summary>
internal enum PromptStage { Name, EnterPin, ChoosePin, ConfirmPin, Waiting }

/// <summary>What a class asks of a name before it signs in: the student's PIN, checked or chosen off the frame.</summary>
internal interface IPinGate
{
    /// <summary>The name is chosen: answer with <see cref="NamePrompt.AskPin"/> or <see cref="NamePrompt.RefuseName"/>, on a later frame.</summary>
    void Begin(NamePrompt prompt, string name);

    /// <summary>The PIN is typed (<paramref name="chosen"/>: chosen and typed twice): answer with <see cref="NamePrompt.Accept"/> or a refusal.</summary>
    void Check(NamePrompt prompt, string name, string pin, bool chosen);
}

/// <summary>
/// The sign-in prompt as a state machine, apart from its screen: open with a suggested name, edited, then
/// submitted (accepted, or refused with the reason and left open) or cancelled. With a <see cref="Gate"/> (a
/// class) a name goes on to its PIN: typed, or chosen and typed twice at the student's first sign-in; Cancel
/// there goes back to the name.
/// </summary>
internal sealed class NamePrompt(Action<string> accepted, Action canceled)
{
    private string? _firstPin;

    public bool IsOpen { get; private set; }
    public PromptStage Stage { get; private set; }
    public string Text { get; set; } = "";
    /// <summary>The PIN as typed so far; never shown, never logged.</summary>
    public string Pin { get; set; } = "";
    /// <summary>The student whose PIN is asked for.</summary>
    public string Student { get; private set; } = "";
    private string? _refusal;
    private (string Text, string Pin) _refused;
    /// <summary>Why the last submitted name or PIN was refused; none once either is edited again, or while nothing was refused.</summary>
    public string? Refusal
    {
        get => _refusal is not null && (Text, Pin) == _refused ? _refusal : null;
        private set => (_refusal, _refused) = (value, (Text, Pin));
    }
    /// <summary>The students with progress on this PC, the latest first, to choose from instead of typing.</summary>
    public IReadOnlyList<string> Profiles { get; private set; } = [];
    /// <summary>Asks for a PIN after the name; none signs in on the name alone.</summary>
    public IPinGate? Gate { get; set; }
    /// <summary>A PIN given on the command line: typed (and typed again) by itself whenever one is asked for; a refusal cancels.</summary>
    public string? ScriptedPin { get; set; }
    /// <summary>Why the prompt was last cancelled by a refusal of <see cref="ScriptedPin"/>; none otherwise.</summary>
    public string? ScriptedRefusal { get; private set; }

    public void Open(string suggestion, IReadOnlyList<string>? profiles = null)
    {
        IsOpen = true;
        Stage = PromptStage.Name;
        Text = suggestion;
        Pin = "";
        Refusal = null;
        Profiles = profiles ?? [];
    }

    /// <summary>Signs in as one of <see cref="Profiles"/>, as if the name had been typed.</summary>
    public void Choose(string profile)
    {
        if (!IsOpen || Stage != PromptStage.Name) return;
        Text = profile;
        Submit();
    }

    /// <summary>Submits what the current stage asks for: the name, or the PIN.</summary>
    public void Submit()
    {
        if (!IsOpen) return;
        switch (Stage)
        {
            case PromptStage.Name:
                Refusal = PlayerNameRules.Check(Text, out var name);
                if (Refusal is not null) return;
                if (Gate is null)
                {
                    Close();
                    accepted(name);
                    return;
                }
                Student = name;
                Stage = PromptStage.Waiting;
                Gate.Begin(this, name);
                break;
            case PromptStage.EnterPin or PromptStage.ChoosePin or PromptStage.ConfirmPin:
                SubmitPin();
                break;
        }
    }

    /// <summary>Cancel: from a PIN back to the name, from the name out of the prompt.</summary>
    public void Cancel()
    {
        if (!IsOpen) return;
        if (Stage != PromptStage.Name)
        {
            Stage = PromptStage.Name;
            Pin = "";
            Refusal = null;
            return;
        }
        Close();
        canceled();
    }

    /// <summary>The gate asks for <see cref="Student"/>'s PIN: to type (<paramref name="choose"/> false) or to choose.</summary>
    public void AskPin(bool choose, string? why = null)
    {
        if (!IsOpen || Stage != PromptStage.Waiting) return;
        Stage = choose ? PromptStage.ChoosePin : PromptStage.EnterPin;
        Pin = "";
        Refusal = why;
        if (ScriptedPin is not { } pin) return;
        for (var typed = 0; typed < 2 && Stage is PromptStage.ChoosePin or PromptStage.ConfirmPin or PromptStage.EnterPin; typed++)
        {
            Pin = pin;
            SubmitPin();
        }
    }

    /// <summary>The gate refuses the PIN: it is asked for again, the same way.</summary>
    public void RefusePin(string why, bool choose = false)
    {
        if (!IsOpen) return;
        Stage = choose ? PromptStage.ChoosePin : PromptStage.EnterPin;
        Pin = "";
        Refusal = why;
        if (ScriptedPin is not null) ScriptedFailed(why);
    }

    /// <summary>The gate refuses the name (locked, say): back to the name, with why.</summary>
    public void RefuseName(string why)
    {
        if (!IsOpen) return;
        Stage = PromptStage.Name;
        Pin = "";
        Refusal = why;
        if (ScriptedPin is not null) ScriptedFailed(why);
    }

    private void ScriptedFailed(string why)
    {
        ScriptedRefusal = why;
        Close();
        canceled();
    }

    /// <summary>The gate accepts <see cref="Student"/>: the prompt closes and they sign in.</summary>
    public void Accept()
    {
        if (!IsOpen || Stage != PromptStage.Waiting) return;
        Close();
        accepted(Student);
    }

    private void SubmitPin()
    {
        if (!Pins.IsWellFormed(Pin))
        {
            Pin = "";
            Refusal = "A PIN is four digits.";
            return;
        }
        switch (Stage)
        {
            case PromptStage.ChoosePin:
                _firstPin = Pin;
                Pin = "";
                Refusal = null;
                Stage = PromptStage.ConfirmPin;
                return;
            case PromptStage.ConfirmPin when Pin != _firstPin:
                _firstPin = null;
                Pin = "";
                Refusal = "The two PINs differ; choose one again.";
                Stage = PromptStage.ChoosePin;
                return;
        }
        var pin = Pin;
        var chosen = Stage == PromptStage.ConfirmPin;
        _firstPin = null;
        Pin = "";
        Refusal = null;
        Stage = PromptStage.Waiting;
        Gate!.Check(this, Student, pin, chosen);
    }

    private void Close()
    {
        IsOpen = false;
        Stage = PromptStage.Name;
        Pin = "";
        _firstPin = null;
    }
}
