using System.Globalization;
using Praktikum.Engine;

namespace Praktikum.Desktop.Cli;

/// <summary>How much larger the overlays are drawn: <c>--ui-scale</c>, else <c>uiScale</c> in settings.json, else 1.</summary>
internal static class UiScaleSetting
{
    public const float Min = 1f;
    public const float Max = 2f;

    /// <summary>
    /// Reads a point as the decimal sign in every locale: "1.5" gives 1.5, while "1,5", "-1" and
    /// "2.5" give null.
    /// </summary>
    public static float? Parse(string text) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var scale) && InRange(scale) ? scale : null;

    /// <summary>The option, else the setting (its range checked where it is read), else 1.</summary>
    public static float Resolve(float? option, Platform platform) => option ?? (float?)platform.Settings.UiScale ?? Min;

    private static bool InRange(float scale) => scale is >= Min and <= Max;
}
