namespace Praktikum.Desktop.Text;

/// <summary>The TrueType files of one family: a regular face and, when the system has it, a bold one.</summary>
internal sealed record FontFiles(string Regular, string? Bold);
