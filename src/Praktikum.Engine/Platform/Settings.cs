namespace Praktikum.Engine;

/// <summary>
/// <c>settings.json</c> in the data folder, read once (<see cref="SettingsFile.Read"/>): every key is one
/// property here, named as in the file in camel case, with what the game does when its value is faulty.
/// A key that is absent or faulty is none, and the caller's default holds.
/// </summary>
public sealed record Settings
{
    [Setting("using the default leaderboard")] public string? LeaderboardId { get; init; }
    [Setting("playing on this machine only")] public string? Server { get; init; }
    [Setting("playing on this machine only")] public string? Class { get; init; }
    [Setting("explanations are shown")] public bool? ShowExplanations { get; init; }
    [Setting("the overlays keep their size", Min = 1, Max = 2)] public double? UiScale { get; init; }
    [Setting("each student sees a drawn order")] public bool? FixedOrder { get; init; }
    [Setting("no pre-test or post-test is given")] public bool? PrePostTest { get; init; }
}

/// <summary>
/// How a <see cref="Settings"/> key is read: a text (trimmed, not empty), a switch, a number or a whole
/// number (within <see cref="Min"/> and <see cref="Max"/> when given); <see cref="Otherwise"/> ends the error line.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SettingAttribute(string otherwise) : Attribute
{
    public string Otherwise { get; } = otherwise;
    public double Min { get; init; } = double.NegativeInfinity;
    public double Max { get; init; } = double.PositiveInfinity;
}
