namespace Praktikum.Engine;

/// <summary>What an animator reports about one of its states: name, length in seconds and progress (1 is one full play).</summary>
public readonly struct AnimatorStateInfo(string name, float length, float normalizedTime, bool loop)
{
    private readonly string? _name = name;

    public string Name => _name ?? "";
    public float Length { get; } = length;
    /// <summary>Seconds in the state divided by its length; it passes 1 in a looping state.</summary>
    public float NormalizedTime { get; } = normalizedTime;
    public bool Loop { get; } = loop;

    public bool IsName(string name) => Name == name;

    public override string ToString() => $"{Name} ({NormalizedTime:0.###} of {Length:0.###} s)";
}
