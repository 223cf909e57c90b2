namespace Praktikum.Desktop.Text;

/// <summary>The TrueType files of one family: a regular face and, when the system has it, a bold one.</summary>
internal sealed record FontFiles(string Regular, string? Bold)
{
    /// <summary>Where letters beyond the family's Latin come from, such as a name in Arabic, Hebrew or Chinese.</summary>
    public ExtraFontFiles Extras { get; init; } = ExtraFontFiles.None;

    /// <summary>The same family: the same two files, whatever other scripts are drawn from.</summary>
    public bool Equals(FontFiles? other) => other is not null && Regular == other.Regular && Bold == other.Bold;

    public override int GetHashCode() => HashCode.Combine(Regular, Bold);
}

/// <summary>
/// The faces other scripts are drawn from: DejaVu Sans (Arabic, Hebrew, Greek, Cyrillic and more) and
/// Noto Sans CJK (Chinese, Japanese, Korean) where the system has them; each a regular and maybe a bold file.
/// </summary>
internal sealed record ExtraFontFiles((string Regular, string? Bold)? Broad, (string Regular, string? Bold)? Cjk)
{
    public static readonly ExtraFontFiles None = new(null, null);
}
