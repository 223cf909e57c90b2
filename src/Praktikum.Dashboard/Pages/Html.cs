using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.RegularExpressions;

namespace Praktikum.Dashboard.Pages;

/// <summary>
/// Text into the teacher's pages. Everything a page shows that did not come from the page itself (names, class
/// names, question and option texts, all of which a student's machine can send) goes through <see cref="Text"/>.
/// </summary>
internal static partial class Html
{
    private static readonly HtmlEncoder Encoder = HtmlEncoder.Default;

    /// <summary><paramref name="text"/> encoded for an element's content or a quoted attribute.</summary>
    public static string Text(string? text) => Encoder.Encode(text ?? "");

    /// <summary>A question or option text of the game's banks as plain text, its rich-text tags dropped, encoded.</summary>
    public static string GameText(string? text) => Text(RichTag().Replace(text ?? "", "").Replace("\\n", " ", StringComparison.Ordinal));

    /// <summary>A path segment of a link: a student's name or a class code as one encoded segment.</summary>
    public static string Segment(string value) => Text(Uri.EscapeDataString(value));

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Percent(double share) => Math.Round(share * 100).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>A duration as h:mm:ss, or mm:ss under an hour.</summary>
    public static string Duration(TimeSpan span) => span.TotalHours >= 1
        ? string.Create(CultureInfo.InvariantCulture, $"{(long)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}")
        : string.Create(CultureInfo.InvariantCulture, $"{span.Minutes:00}:{span.Seconds:00}");

    public static string Seconds(double seconds) => seconds.ToString("0.#", CultureInfo.InvariantCulture) + " dtk";

    /// <summary>A moment in the teacher's zone as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string Time(DateTime utc, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), zone).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>A number for a sort key attribute, invariant and padded so that text order is number order.</summary>
    public static string SortKey(double value) => value.ToString("000000000000.000", CultureInfo.InvariantCulture);

    /// <summary>The hidden field that carries the anti-forgery token of a form.</summary>
    public static string Token(FormToken token) => $"<input type=\"hidden\" name=\"{Text(token.Field)}\" value=\"{Text(token.Value)}\">";

    public static StringBuilder Line(this StringBuilder html, string text) => html.Append(text).Append('\n');

    // The three tags the banks may use, and the game's link tag.
    [GeneratedRegex("</?(b|sup|size(=[^>]*)?|link(=[^>]*)?)>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTag();
}

/// <summary>The anti-forgery token of one page's forms: the field's name and its value.</summary>
public readonly record struct FormToken(string Field, string Value);
