using Praktikum.Engine;
using Praktikum.Game.Online;

namespace Praktikum.Game.UI;

/// <summary>
/// Whether the question panels explain each answer: <c>showExplanations</c> in <c>settings.json</c> in
/// the data folder, on unless a teacher turns it off for a bare test.
/// </summary>
public static class ExplanationSettings
{
    public const string SettingName = "showExplanations";

    public static bool ShowExplanations(Platform platform) => ShowExplanations(platform.Files, platform.DataPath, platform.Log);

    public static bool ShowExplanations(IFileSystem files, string dataPath, Log log) =>
        SettingsFile.Switch(files, dataPath, SettingName, log, "explanations are shown") ?? true;
}
