/*
 * Finds the overlay scale, with Parse checking text from the command line and Resolve choosing
 * between that result and the settings file.
 */
using System.Globalization;
using Praktikum.Engine;
using Praktikum.Game.Online;

namespace Praktikum.Desktop.Cli;

/// <summary>How much larger the overlays are drawn: <c>--ui-scale</c>, else <c>uiScale</c> in settings.json, else 1.</summary>
internal static class UiScaleSetting
{
    public const float Min = 1f;
    public const float Max = 2f;
    public const string Name = "uiScale";

    /// <summary>
    /// Reads a point as the decimal sign in every locale: "1.5" gives 1.5, while "1,5", "-1" and
    /// "2.5" give null.
    /// </summary>
    public static float? Parse(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var scale) && InRange(scale) ? scale : null;

    /// <summary>
    /// The option is used unchecked, since Parse has already limited it. A bad setting is logged
    /// and falls back to Min instead of stopping the game.
    /// </summary>
    public static float Resolve(float? option, Platform platform)
    {
        if (option is { } chosen) return chosen;
        var setting = SettingsFile.Number(platform.Files, platform.DataPath, Name, platform.Log, "the overlays keep their size");
        if (setting is null) return Min;
        if (InRange((float)setting.Value)) return (float)setting.Value;
        platform.Log.Error($"{SettingsFile.FileName}: '{Name}' must lie from {Min} to {Max}; the overlays keep their size.");
        return Min;
    }

    private static bool InRange(float scale) => scale is >= Min and <= Max;
}
